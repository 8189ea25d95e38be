/*
 * Builds the defeat panel and binds Retry to a DialogDefeat, which is added before the button so
 * that its handler exists to be passed. The dialog keeps no reference to these controls, so
 * captions and positions can change here alone.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The defeat result: its title and hint over Retry.</summary>
public static class DialogDefeatLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogDefeat>();
        var panel = parts.Panel(root, new Vector2(1000f, 640f));
        parts.Title(panel, "DEFEATED", 200f, 96f);
        parts.Label(panel, "Hint", "Don't give up - try again!", 48f, new Vector2(0f, 20f), 900f);
        parts.Button(panel, "RetryButton", "RETRY", DialogParts.PlayWideButton, new Vector2(0f, -170f), dialog.OnRetryButtonClicked);
    }
}
