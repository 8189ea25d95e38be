/*
 * Adds shared pieces to a panel the caller has already built: a row of stars, and an icon with an
 * outlined amount beside it. Neither method returns what it creates.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The pieces the two victory dialogs share: the row of stars and the reward won.</summary>
public static class ResultDialogParts
{
    public static void Stars(RectTransform panel, DialogParts parts)
    {
        for (int i = 0; i < 3; i++)
        {
            // Only the middle star is raised: the three sit at x -200, 0 and 200, with y 110, 140
            // and 110.
            float lift = i == 1 ? 30f : 0f;
            parts.Icon(panel, "Star" + i, "Ui/Star", new Vector2(26f * 6f), new Vector2((i - 1) * 200f, 110f + lift));
        }
    }

    public static void Reward(RectTransform panel, DialogParts parts, string icon, string amount)
    {
        parts.Icon(panel, "RewardIcon", icon, new Vector2(96f), new Vector2(-60f, -70f));
        var text = parts.Label(panel, "RewardAmount", amount, 72f, new Vector2(60f, -70f), 200f, Palette.Gold);
        text.Outline = true;
        text.OutlineColor = Palette.Ink;
    }
}
