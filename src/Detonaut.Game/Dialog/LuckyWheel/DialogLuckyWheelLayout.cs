/*
 * Builds the coin wheel's object tree and fills the references that DialogLuckyWheel works
 * through: its cells, selector, coin counter and buttons. Rewards, cost and video coins come from
 * that class's own tables and constants, so the captions match what a spin grants and charges.
 * Build must finish before the dialog's OnCreated, which switches the listed buttons off and
 * connects the coin counter.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The coin wheel: the ring of ten reward cells with its selector, and beside it the coins, Spin, the video, the shop.</summary>
public static class DialogLuckyWheelLayout
{
    private static readonly Vector2 SideButton = new(440f, 130f);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogLuckyWheel>();
        var panel = parts.Panel(root, new Vector2(1640f, 1020f));
        parts.Title(panel, "LUCKY WHEEL", 430f);

        var ring = WheelParts.Ring(parts, panel, new Vector2(-300f, -40f));
        var cells = DialogLuckyWheel.Cells;
        // List order matters: the drawn cell number indexes ItemPositionList both to place the
        // selector and to pick the reward, so cells are added in ring order.
        for (int i = 0; i < cells.Count; i++)
        {
            var kind = cells[i];
            string amount = DialogLuckyWheel.Amount(kind).ToString(CultureInfo.InvariantCulture);
            bool coins = DialogLuckyWheel.IsCoins(kind);
            // Cell 3 (Coin50) shows a coin with "+50"; cell 0 (ExtraLife10) shows a heart with
            // "x10".
            var cell = WheelParts.Cell(parts, ring, i, coins ? "Ui/Coin" : "Ui/Heart", (coins ? "+" : "x") + amount);
            cell.GameObject.AddComponent<LuckyWheelItem>().ItemEnum = kind;
            dialog.ItemPositionList.Add(cell.GameObject.GetComponent<LuckyWheelItem>()!);
        }

        parts.Icon(ring, "Hub", "Ui/Gift", new Vector2(64f * 3f), Vector2.Zero);
        // The selector shares the cells' parent because MoveSelector copies a cell's
        // AnchoredPosition to it unchanged.
        dialog.ItemSelected = WheelParts.Selector(parts, ring);

        var side = parts.Node(panel, "Side", new Vector2(520f, 760f), new Vector2(480f, -40f));
        dialog.CoinBar = CounterBarLayout.BuildCoinBar(parts, side, new Vector2(0f, 290f), null, null);

        string cost = DialogLuckyWheel.SpinCost.ToString(CultureInfo.InvariantCulture);
        string video = DialogLuckyWheel.VideoCoins.ToString(CultureInfo.InvariantCulture);
        // SetButtons reaches only buttons in this list; one left out would still look pressable
        // during a spin.
        dialog.Buttons.Add(CoinButton(parts, side, "SpinButton", "SPIN " + cost, new Vector2(0f, 120f), dialog.OnSpinClicked));
        dialog.Buttons.Add(CoinButton(parts, side, "AdsRewardButton", "VIDEO +" + video, new Vector2(0f, -40f), dialog.OnAdsRewardClicked));
        dialog.Buttons.Add(parts.Button(side, "ShopButton", "SHOP", SideButton, new Vector2(0f, -200f), dialog.OnShopClicked));
        dialog.Buttons.Add(parts.Button(panel, "CloseButton", "X", new Vector2(110f), new Vector2(740f, 430f), dialog.HideDialog));
    }

    private static Button CoinButton(DialogParts parts, RectTransform parent, string name, string caption, Vector2 position, Action onClick)
    {
        var button = parts.Button(parent, name, caption, SideButton, position, onClick);
        // Shifts the caption right, from wherever the button put it, to make room for the coin on
        // the left.
        button.Content!.AnchoredPosition += new Vector2(34f, 0f);
        parts.Icon(button.GameObject.GetComponent<RectTransform>()!, "Coin", "Ui/Coin", new Vector2(60f), new Vector2(-160f, 6f));
        return button;
    }
}
