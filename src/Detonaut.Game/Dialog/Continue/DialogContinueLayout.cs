/*
 * Builds the offer's controls under the given object and ties them to a DialogContinue. The
 * component is added before the controls because the label, the extra-life button and both click
 * handlers are bound to it.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The continue offer: the seconds left by the clock, and an extra life or a video.</summary>
public static class DialogContinueLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogContinue>();
        var panel = parts.Panel(root, new Vector2(1140f, 820f));
        parts.Title(panel, "CONTINUE?", 300f);
        parts.Icon(panel, "Clock", "Ui/Clock", new Vector2(140f), new Vector2(-90f, 110f));
        // Taken from the same constant as the clock, so the label already reads "10", the first
        // value ShowSeconds writes.
        string seconds = ((int)DialogContinue.TotalSeconds).ToString(CultureInfo.InvariantCulture);
        dialog.Progress = parts.Label(panel, "Progress", seconds, 120f, new Vector2(80f, 110f), 200f, Palette.Red);
        dialog.Progress.Outline = true;
        dialog.Progress.OutlineColor = Palette.Ink;
        parts.Label(panel, "Hint", "Your hero fell. Play on?", 44f, new Vector2(0f, -50f), 900f);
        // Passing false makes a tap with no life left open the notice instead of loading the
        // booster scene.
        var life = parts.Button(panel, "ExtraLifeButton", "EXTRA LIFE", DialogParts.PlayWideButton, new Vector2(-270f, -220f), () => dialog.OnExtraLifeClicked(false));
        parts.Icon(life.GameObject.GetComponent<RectTransform>()!, "Heart", "Ui/Heart", new Vector2(56f), new Vector2(-214f, 6f));
        dialog.ExtraLifeBtn = life.GameObject;
        parts.Button(panel, "AdsFreeButton", "WATCH VIDEO", DialogParts.PlayWideButton, new Vector2(270f, -220f), dialog.OnAdsFreeClicked);
    }
}
