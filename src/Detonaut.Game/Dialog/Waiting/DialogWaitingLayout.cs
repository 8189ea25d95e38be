using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The waiting dialog: a lighter dim and the spinner, tagged so a screen can find and close it.</summary>
public static class DialogWaitingLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go, dim: 0.35f);
        go.Tag = Manager.Utils.LoadingTag;
        var dialog = go.AddComponent<DialogWaiting>();
        dialog.WaitingRun = parts.Icon(root, "WaitingRun", "Ui/Spinner", new Vector2(32f * DialogParts.PixelScale), Vector2.Zero).RectTransform;
    }
}
