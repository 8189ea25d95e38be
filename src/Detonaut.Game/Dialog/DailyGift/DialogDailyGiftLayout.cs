/*
 * Builds the gift dialog's controls and hands DialogDailyGift the ones it changes while running:
 * the gift box, the covers, the count-down text, the two gift buttons and the rising reward. The
 * coin amounts in the captions come from the dialog's constants, so they match what is granted.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The daily gift: the gift box (covered while it waits), the count-down, Claim and the video.</summary>
public static class DialogDailyGiftLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogDailyGift>();
        var panel = parts.Panel(root, new Vector2(1100f, 840f));
        parts.Title(panel, "DAILY GIFT", 320f);
        parts.Button(panel, "CloseButton", "X", new Vector2(110f), new Vector2(470f, 340f), dialog.HideDialog);

        // Start records this position as the rest point and Update places the box relative to it:
        // with y at 100 and a bob of up to 8, it moves between 100 and 108.
        dialog.Gift = parts.Icon(panel, "Gift", "Ui/Gift", new Vector2(64f * DialogParts.PixelScale), new Vector2(0f, 100f)).RectTransform;
        var cover = parts.Node(panel, "Cover", new Vector2(280f), new Vector2(0f, 100f));
        var shade = cover.GameObject.AddComponent<Image>();
        shade.Color = Palette.Faded(Palette.Ink, 0.55f);
        shade.RaycastTarget = false;
        // Parented to the cover, so the clock comes and goes with the shade through the one entry
        // in Covers.
        parts.Icon(cover, "Clock", "Ui/Clock", new Vector2(140f), Vector2.Zero);
        dialog.Covers.Add(cover.GameObject);

        dialog.WaitRewardText = parts.Label(panel, "WaitRewardText", DialogDailyGift.ChooseRewardText, 64f, new Vector2(0f, -110f), 900f, Palette.Ink);

        // The close button is left out of this list, so it still works while the gift is not due
        // and these two are off.
        dialog.Buttons.Add(CoinButton(parts, panel, "ClaimButton", "CLAIM +" + Amount(DialogDailyGift.ClaimCoins), new Vector2(-270f, -280f), dialog.OnClaimGiftClicked));
        dialog.Buttons.Add(CoinButton(parts, panel, "AdsRewardButton", "VIDEO +" + Amount(DialogDailyGift.VideoCoins), new Vector2(270f, -280f), dialog.OnAdsRewardClicked));

        // A direct child of the root, so it stays when the claim puts everything else away.
        var reward = parts.Node(root, "AnimText", new Vector2(400f, 140f), Vector2.Zero);
        parts.Icon(reward, "Coin", "Ui/Coin", new Vector2(96f), new Vector2(-90f, 0f));
        // Shows the claim amount because the rise plays after Claim; a watched video closes the
        // dialog without it.
        var amount = parts.Label(reward, "Amount", "+" + Amount(DialogDailyGift.ClaimCoins), 96f, new Vector2(60f, 0f), 240f, Palette.Gold);
        amount.Outline = true;
        amount.OutlineColor = Palette.Ink;
        dialog.AnimText = reward;
        reward.GameObject.SetActive(false);
    }

    private static Button CoinButton(DialogParts parts, RectTransform panel, string name, string caption, Vector2 position, Action onClick)
    {
        var button = parts.Button(panel, name, caption, DialogParts.PlayWideButton, position, onClick);
        var label = button.Content!;
        // Moves the caption right to make room for the coin at the left; the button must have a
        // content label.
        label.AnchoredPosition += new Vector2(34f, 0f);
        parts.Icon(button.GameObject.GetComponent<RectTransform>()!, "Coin", "Ui/Coin", new Vector2(64f), new Vector2(-190f, 6f));
        return button;
    }

    private static string Amount(int value) => value.ToString(CultureInfo.InvariantCulture);
}
