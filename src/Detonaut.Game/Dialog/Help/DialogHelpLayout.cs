/*
 * Builds two panels of equal size under one root: the instructions, taken from
 * DialogHelp.HowToPlay, and the boosters page. The buttons call DialogHelp's handlers, and those
 * that open and close the boosters page pass its object along.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The help page and its boosters page, which opens over it.</summary>
public static class DialogHelpLayout
{
    private static readonly Vector2 HelpPanel = new(1300f, 860f);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogHelp>();
        var panel = parts.Panel(root, HelpPanel);
        parts.Title(panel, "HOW TO PLAY", 330f);
        string[] lines = DialogHelp.HowToPlay;
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines step down by 61 from 222, so the eighth sits at -205, above the buttons at
            // -320. More lines need a smaller step or they run into the buttons.
            parts.Label(panel, "Line" + i, lines[i], 38f, new Vector2(0f, 222f - (i * 61f)), 1160f);
        }

        // The page is the help panel's own size, so nothing of the page under it shows round it.
        var detail = parts.Panel(root, HelpPanel, name: "Boosters");
        parts.Title(detail, "BOOSTERS", 330f);
        string[] boosters =
        [
            "Buy boosters before a level starts.",
            "Extra life: one more try.",
            "Fire: longer flames.",
            "Speed: quicker steps.",
            "Kick: kick bombs away.",
        ];
        for (int i = 0; i < boosters.Length; i++)
        {
            // Five lines run from 200 down to -120 in steps of 80.
            parts.Label(detail, "Line" + i, boosters[i], 40f, new Vector2(0f, 200f - (i * 80f)), 1160f);
        }

        parts.Button(detail, "CloseDetailButton", "BACK", DialogParts.SmallButton, new Vector2(0f, -320f), () => dialog.OnCloseDetailClicked(detail.GameObject));
        // Made after the detail page because its handler captures that page's object.
        parts.Button(panel, "BoostersButton", "BOOSTERS", DialogParts.WideButton, new Vector2(-300f, -320f), () => dialog.OnShowDetailClicked(detail.GameObject));
        parts.Button(panel, "CloseButton", "CLOSE", DialogParts.WideButton, new Vector2(300f, -320f), dialog.OnCloseClicked);
        // The boosters page starts inactive, so the dialog opens on the instructions.
        detail.GameObject.SetActive(false);
    }
}
