/*
 * Builds the recover-power dialog on the given object: a titled panel, a 760 by 60 track holding a
 * 740 by 40 orange fill, and a coin button and a video button side by side. DialogRecover is added
 * before the panel's contents because the price and both click handlers come from it. The fill
 * goes back to it through Progress, so the dialog can reach the image.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The recover-power offer: the bar that empties, its price in coins, or a video.</summary>
public static class DialogRecoverLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogRecover>();
        var panel = parts.Panel(root, new Vector2(1140f, 700f));
        parts.Title(panel, "RECOVER POWER", 250f);
        var track = parts.Panel(panel, new Vector2(760f, 60f), new Vector2(0f, 90f), "Bar");
        var fill = parts.Node(track, "Fill", new Vector2(740f, 40f), Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Color = Palette.Orange;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        dialog.Progress = fill;
        // The price becomes text once, here; a later change of RecoverCost would not reach the
        // label by itself.
        string price = dialog.RecoverCost.ToString(CultureInfo.InvariantCulture);
        var coins = parts.Button(panel, "RecoverPowerButton", price, DialogParts.PlayWideButton, new Vector2(-270f, -150f), dialog.OnRecoverPowerClicked);
        parts.Icon(coins.GameObject.GetComponent<RectTransform>()!, "Coin", "Ui/Coin", new Vector2(64f), new Vector2(-90f, 6f));
        parts.Button(panel, "AdsFreeButton", "WATCH VIDEO", DialogParts.PlayWideButton, new Vector2(270f, -150f), dialog.OnAdsFreeClicked);
    }
}
