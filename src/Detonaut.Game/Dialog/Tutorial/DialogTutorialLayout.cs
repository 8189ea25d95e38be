/*
 * Builds the tutorial offer, a title, one wrapped line of text and two buttons, and wires the
 * buttons to the DialogTutorial it adds.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The tutorial offer: skip or go.</summary>
public static class DialogTutorialLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogTutorial>();
        var panel = parts.Panel(root, new Vector2(1000f, 600f));
        parts.Title(panel, "TUTORIAL", 200f);
        parts.Label(panel, "Offer", "New here? Learn to play in a short tutorial.", 48f, new Vector2(0f, 40f), 860f, wrap: true, lines: 2f);
        // The button positions mirror each other around the centre, at -220 and 220; both handlers
        // lead to the dialog's Answer, so whichever is clicked first decides.
        parts.Button(panel, "SkipButton", "SKIP", DialogParts.SmallButton, new Vector2(-220f, -180f), dialog.OnNoClicked);
        parts.Button(panel, "LetsGoButton", "LET'S GO", DialogParts.SmallButton, new Vector2(220f, -180f), dialog.OnYesClicked);
    }
}
