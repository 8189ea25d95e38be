/*
 * Builds the watch-again dialog's objects in code and ties them to a DialogWatchAgain component on
 * the same game object. Build makes two versions of the coin amount and of the offer text, then
 * hands them to the component through its fields. Button clicks go straight to that component's
 * methods.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The watch-again dialog: the offer on a pulsing coin, the video button and a close button.</summary>
public static class DialogWatchAgainLayout
{
    private static readonly Vector2 ButtonSize = new(480f, 130f);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        // Added before the buttons because their click handlers are methods of this instance.
        var dialog = go.AddComponent<DialogWatchAgain>();
        var panel = parts.Panel(root, new Vector2(1000f, 760f));
        parts.Title(panel, "FREE COINS", 280f);

        // ContentAnim and ContentNormal share one size and position, so they overlap if both are
        // active; only the amount's colour differs.
        var anim = parts.Node(panel, "ContentAnim", new Vector2(600f, 200f), new Vector2(0f, 90f));
        parts.Icon(anim, "Coin", "Ui/Coin", new Vector2(32f * DialogParts.PixelScale), new Vector2(-110f, 0f));
        dialog.ValueAnim = Value(parts, anim, Palette.Gold);
        var normal = parts.Node(panel, "ContentNormal", new Vector2(600f, 200f), new Vector2(0f, 90f));
        parts.Icon(normal, "Coin", "Ui/Coin", new Vector2(32f * DialogParts.PixelScale), new Vector2(-110f, 0f));
        dialog.ValueNormal = Value(parts, normal, Palette.Cream);
        dialog.ContentAnim = anim.GameObject;
        dialog.ContentNormal = normal.GameObject;

        dialog.AdsRewardText = parts.Label(panel, "AdsRewardText", "Watch a video for more!", 46f, new Vector2(0f, -60f), 900f).GameObject;
        dialog.AdsRewardTextNormal = parts.Label(panel, "AdsRewardTextNormal", "Watch a video", 46f, new Vector2(0f, -60f), 900f).GameObject;

        // Both buttons are 480 wide and their positions 520 apart, which leaves a gap of 40 and
        // fills the panel's width of 1000.
        var video = parts.Button(panel, "AdsRewardButton", "WATCH", ButtonSize, new Vector2(-260f, -240f), dialog.OnAdsRewardClicked);
        parts.Icon(video.GameObject.GetComponent<RectTransform>()!, "Play", "Ui/Coin", new Vector2(56f), new Vector2(-170f, 6f));
        parts.Button(panel, "CloseButton", "CLOSE", ButtonSize, new Vector2(260f, -240f), dialog.HideDialog);
    }

    /// <summary>
    /// Returns the label so that Build can store it on the dialog; it reads "0" until its text is
    /// set.
    /// </summary>
    private static Text Value(DialogParts parts, RectTransform parent, Platform.Rendering.ColorF color)
    {
        var value = parts.Label(parent, "Value", "0", 110f, new Vector2(70f, 0f), 300f, color);
        value.Outline = true;
        value.OutlineColor = Palette.Ink;
        return value;
    }
}
