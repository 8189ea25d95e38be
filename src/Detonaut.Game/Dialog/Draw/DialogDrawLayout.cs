/*
 * Builds the draw result's panel and attaches DialogDraw, whose handler the Retry button calls.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The draw result: its title and hint over Retry.</summary>
public static class DialogDrawLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogDraw>();
        var panel = parts.Panel(root, new Vector2(1000f, 640f));
        parts.Title(panel, "DRAW", 200f, 96f);
        parts.Label(panel, "Hint", "Both fell at the same moment!", 48f, new Vector2(0f, 20f), 900f);
        // The handler ignores presses until the dialog has shown and again once it is hiding, so
        // the button needs no check here.
        parts.Button(panel, "RetryButton", "RETRY", DialogParts.PlayWideButton, new Vector2(0f, -170f), dialog.OnRetryButtonClicked);
    }
}
