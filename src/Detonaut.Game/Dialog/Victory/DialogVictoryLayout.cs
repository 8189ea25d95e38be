/*
 * Builds the arcade victory dialog and wires its two buttons to the DialogVictory it adds. The
 * amounts shown come from DialogVictory's labels, so they follow its reward constants.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The arcade victory: stars, the coin won, the video's coins and Next.</summary>
public static class DialogVictoryLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogVictory>();
        var panel = parts.Panel(root, new Vector2(1100f, 820f));
        parts.Title(panel, "LEVEL COMPLETE!", 300f, 88f, 1000f);
        ResultDialogParts.Stars(panel, parts);
        ResultDialogParts.Reward(panel, parts, "Ui/Coin", DialogVictory.RewardLabel);
        var video = parts.Button(panel, "AdsRewardButton", DialogVictory.AdsRewardLabel, DialogParts.PlayWideButton, new Vector2(-270f, -270f), dialog.OnAdsRewardClicked);
        // Takes the button's caption; the button must have content, or this line throws.
        dialog.AdsRewardText = video.Content!.GetComponent<Text>();
        var next = parts.Button(panel, "NextButton", "NEXT", DialogParts.PlayWideButton, new Vector2(270f, -270f), dialog.OnNextLevelClicked);
        // This is the caption of the Next button, which DialogVictory.Start rewrites to "NEXT
        // LEVEL".
        dialog.RewardText = next.Content!.GetComponent<Text>();
    }
}
