/*
 * Builds the shop's fixed parts at once, but leaves the package cards to a MakeButton function
 * that DialogCoins calls from OnCreated as it walks the catalogue. MakeButton therefore has to be
 * set before OnCreated runs, or the shop opens without cards. The watch buttons call CoinsButton,
 * which passes the tap on once the dialog has given it a callback.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The coin shop: a row of package cards (a heap of coins, the amount, a watch button) and the close button.</summary>
public static class DialogCoinsLayout
{
    private static readonly Vector2 CardSize = new(420f, 520f);
    private const float CardGap = 40f;

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogCoins>();
        var panel = parts.Panel(root, new Vector2(900f, 860f));
        parts.Title(panel, "COIN SHOP", 330f);
        var row = parts.Node(panel, "Packages", new Vector2(1400f, 560f), new Vector2(0f, -10f));
        dialog.MakeButton = (index, count) =>
        {
            // Cards sit side by side from the middle out; the shop shows as many as the catalogue lists.
            float x = (index - ((count - 1) / 2f)) * (CardSize.X + CardGap);
            // The width depends on the count alone, so repeating this for each card gives the same
            // result: one package keeps 900, two need 1080 and three 1540. The count includes
            // packages the dialog skips, whose places stay empty.
            panel.SizeDelta = new Vector2(MathF.Max(900f, (count * (CardSize.X + CardGap)) + 160f), panel.SizeDelta.Y);
            var card = parts.Panel(row, CardSize, new Vector2(x, 0f), "Package" + index);
            var button = card.GameObject.AddComponent<CoinsButton>();
            var heap = parts.Icon(card, "Coins", "Ui/Coin", new Vector2(40f * DialogParts.PixelScale), new Vector2(0f, 110f));
            var spin = heap.GameObject.AddComponent<AnimatedImage>();
            spin.Image = heap;
            spin.Clip = parts.Clip("Ui/Coin");
            var amount = parts.Label(card, "Amount", "0", 72f, new Vector2(0f, -40f), CardSize.X - 40f, Palette.Gold);
            amount.Outline = true;
            amount.OutlineColor = Palette.Ink;
            // Assigned before returning, because the dialog calls UpdateAmount straight
            // afterwards, and that writes nothing without a text.
            button.AmountText = amount;
            parts.Label(card, "Video", "WATCH 1 VIDEO", 30f, new Vector2(0f, -105f), CardSize.X - 40f, Palette.Shadow);
            parts.Button(card, "WatchButton", "FREE", new Vector2(320f, 120f), new Vector2(0f, -185f), button.OnAdsButtonClicked);
            return button;
        };
        parts.Button(panel, "CloseButton", "CLOSE", new Vector2(360f, 120f), new Vector2(0f, -350f), dialog.OnCloseClicked);
    }
}
