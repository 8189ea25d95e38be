/*
 * Builds the revive offer: title, hint, a coin button and a video button side by side, and a
 * decline button below them. DialogReviveRecover is added first because the price, the video label
 * and all three click handlers come from it.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The revive-with-power-ups offer: its price in coins, its count of videos, or no thanks.</summary>
public static class DialogReviveRecoverLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogReviveRecover>();
        var panel = parts.Panel(root, new Vector2(1100f, 800f));
        parts.Title(panel, "REVIVE", 290f);
        parts.Label(panel, "Hint", "Come back with all your power-ups!", 46f, new Vector2(0f, 130f), 1000f, wrap: true, lines: 2f);
        string price = dialog.RecoverCost.ToString(CultureInfo.InvariantCulture);
        var coins = parts.Button(panel, "RecoverPowerButton", price, DialogParts.PlayWideButton, new Vector2(-270f, -80f), dialog.OnRecoverPowerClicked);
        parts.Icon(coins.GameObject.GetComponent<RectTransform>()!, "Coin", "Ui/Coin", new Vector2(64f), new Vector2(-90f, 6f));
        var video = parts.Button(panel, "AdsFreeButton", dialog.AdsFreeLabel, DialogParts.PlayWideButton, new Vector2(270f, -80f), dialog.OnAdsFreeClicked);
        // Hands the dialog the video button's text so each watched video can rewrite it, from
        // "FREE 0/2" to "FREE 1/2"; without it the count would still advance but the label would
        // not.
        dialog.AdsFreeText = video.Content!.GetComponent<Text>();
        parts.Button(panel, "CloseButton", "NO, THANKS", DialogParts.PlaySmallButton, new Vector2(0f, -270f), dialog.HideDialog);
    }
}
