/*
 * Checks tweens started from UI components: they reach their end values, run on the unscaled clock
 * while game time stands still, and stop when their object is switched off. The tests start a
 * tween, step UiWorld frames with chosen deltas, and read the animated property back from the
 * component.
 */
using System.Numerics;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void A_dialog_fade_on_the_unscaled_clock_ends_while_the_game_is_paused()
    {
        using var w = new UiWorld();
        var dialog = w.Box(w.Canvas().Rect, "dialog", 0, 0, 400, 300);
        var group = w.Add<CanvasGroup>(dialog);
        group.Alpha = 0f;
        bool shown = false;
        // Stops scaled time, so a fade on the scaled clock would stay at 0.
        w.Runtime.Time.TimeScale = 0f;

        group.FadeTo(1f, 0.5f, ClockKind.Unscaled).SetEase(Ease.InOutSine).OnComplete(() => shown = true);
        // Ten steps of 0.05 seconds add up to the fade's 0.5 seconds.
        for (int i = 0; i < 10; i++)
        {
            w.Frame(delta: 0.05f);
        }

        Assert.Equal(1f, group.Alpha);
        Assert.True(shown);
    }

    [Fact]
    public void Fill_colour_and_anchored_position_reach_their_ends()
    {
        using var w = new UiWorld();
        var node = w.Box(w.Canvas().Rect, "bar", 0, 0, 400, 30);
        var image = node.GetComponent<Image>()!;
        image.FillAmount = 0f;

        image.FillTo(0.75f, 0.2f, ClockKind.Unscaled);
        image.FadeTo(0.5f, 0.2f, ClockKind.Unscaled);
        node.AnchorTo(new Vector2(100f, 50f), 0.2f, ClockKind.Unscaled);
        w.Frame(delta: 0.1f);
        // Halfway through, only the two ends are ruled out, so the check does not depend on the
        // easing curve.
        Assert.InRange(image.FillAmount, 0.01f, 0.74f);
        w.Frame(delta: 0.1f);
        // Takes the total to 0.3 seconds, past the 0.2 second duration, so the values must stop at
        // their ends and not overshoot.
        w.Frame(delta: 0.1f);

        Assert.Equal(0.75f, image.FillAmount, 4);
        Assert.Equal(0.5f, image.Alpha, 4);
        Assert.Equal(new Vector2(100f, 50f), node.AnchoredPosition);
    }

    [Fact]
    public void A_tween_of_a_node_dies_with_its_object()
    {
        using var w = new UiWorld();
        var node = w.Box(w.Canvas().Rect, "toast", 0, 0, 100, 100);
        var tween = node.AnchorTo(new Vector2(500f, 0f), 1f, ClockKind.Unscaled);

        // Deactivating is enough, without destroying. It comes before the first frame, so the node
        // must not have moved at all.
        node.GameObject.SetActive(false);
        w.Frame(delta: 0.5f);

        Assert.True(tween.IsKilled);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);
    }
}
