/*
 * Builds the panel of the not-enough-coins dialog and binds its two buttons to DialogNotEnough.
 * The component is added before the buttons because they take its methods as handlers, and only
 * the description label is handed back to it.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The not-enough-coins dialog: the message under an empty purse, a video for 5 coins, OK to the shop.</summary>
public static class DialogNotEnoughLayout
{
    private static readonly Vector2 ButtonSize = new(440f, 130f);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogNotEnough>();
        var panel = parts.Panel(root, new Vector2(1040f, 720f));
        parts.Title(panel, "OOPS!", 260f);
        parts.Icon(panel, "Coin", "Ui/Coin", new Vector2(30f * DialogParts.PixelScale), new Vector2(0f, 110f));
        dialog.DescriptionText = parts.Label(panel, "Description", DialogNotEnough.DefaultText, 56f, new Vector2(0f, -50f), 900f, wrap: true, lines: 2f);
        // The caption is joined from the constant that the dialog also adds to the wallet, so the
        // button reads +5 and pays 5; change the amount there and both follow.
        var video = parts.Button(panel, "AdsRewardButton", "+" + DialogNotEnough.VideoReward, ButtonSize, new Vector2(-250f, -240f), dialog.OnAdsRewardClicked);
        var face = video.GameObject.GetComponent<RectTransform>()!;
        parts.Icon(face, "Coin", "Ui/Coin", new Vector2(64f), new Vector2(-150f, 6f));
        parts.Label(face, "Video", "VIDEO", 30f, new Vector2(120f, 6f), 160f, Palette.Cream);
        parts.Button(panel, "OkButton", "OK", ButtonSize, new Vector2(250f, -240f), dialog.OnOkButtonClicked);
    }
}
