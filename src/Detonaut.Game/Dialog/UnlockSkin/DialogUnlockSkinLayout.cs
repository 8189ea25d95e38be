/*
 * Builds the unlock confirmation and wires its two buttons to the DialogUnlockSkin it adds.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The unlock confirmation: a medal, the question, No and Yes.</summary>
public static class DialogUnlockSkinLayout
{
    private static readonly Vector2 ButtonSize = new(360f, 120f);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogUnlockSkin>();
        var panel = parts.Panel(root, new Vector2(1000f, 640f));
        parts.Title(panel, "UNLOCK HERO", 220f);
        parts.Icon(panel, "Medal", "Ui/Medal", new Vector2(30f * DialogParts.PixelScale), new Vector2(0f, 60f));
        // The question is fixed text and names neither a hero nor a price, so nothing has to be
        // filled in when the dialog opens.
        parts.Label(panel, "Question", "Spend your medals on this hero?", 48f, new Vector2(0f, -80f), 880f, wrap: true, lines: 2f);
        // With a width of 360 and centres at -220 and 220, the two buttons leave a gap of 80
        // between them.
        parts.Button(panel, "NoButton", "NO", ButtonSize, new Vector2(-220f, -220f), dialog.OnNoClicked);
        parts.Button(panel, "YesButton", "YES", ButtonSize, new Vector2(220f, -220f), dialog.OnYesClicked);
    }
}
