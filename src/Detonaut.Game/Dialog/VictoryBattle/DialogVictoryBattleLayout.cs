/*
 * Builds the battle victory dialog and wires its two buttons to the DialogVictoryBattle it adds.
 * The amounts shown come from that class's labels, so a changed reward constant shows up here by
 * itself.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The battle victory: stars, the medal won, the video's medals and Next.</summary>
public static class DialogVictoryBattleLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogVictoryBattle>();
        var panel = parts.Panel(root, new Vector2(1100f, 820f));
        parts.Title(panel, "VICTORY!", 300f, 96f);
        ResultDialogParts.Stars(panel, parts);
        ResultDialogParts.Reward(panel, parts, "Ui/Medal", DialogVictoryBattle.RewardLabel);
        var video = parts.Button(panel, "AdsRewardButton", DialogVictoryBattle.AdsRewardLabel, DialogParts.PlayWideButton, new Vector2(-270f, -270f), dialog.OnAdsRewardClicked);
        // The caption is taken from the button's content, which must exist, as the null-forgiving
        // mark does not check it.
        dialog.AdsRewardText = video.Content!.GetComponent<Text>();
        var next = parts.Button(panel, "NextButton", "NEXT", DialogParts.PlayWideButton, new Vector2(270f, -270f), dialog.OnNextLevelClicked);
        // Despite the property's name, this is the caption of the Next button.
        dialog.RewardText = next.Content!.GetComponent<Text>();
    }
}
