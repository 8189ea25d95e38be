using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The notice: its description over one OK button, which opens once the notice has shown.</summary>
public static class DialogNotificationLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogNotification>();
        var panel = parts.Panel(root, new Vector2(920f, 500f));
        dialog.DescriptionText = parts.Label(panel, "Description", string.Empty, 56f, new Vector2(0f, 70f), 800f, wrap: true, lines: 3f);
        dialog.OkButton = parts.Button(panel, "OkButton", "OK", DialogParts.SmallButton, new Vector2(0f, -150f), dialog.OnOkButtonClicked);
        dialog.OkButton.Interactable = false;
    }
}
