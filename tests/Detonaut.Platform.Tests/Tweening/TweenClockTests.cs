/*
 * Checks that a tween or delayed call advances only with the clock it was made for. Frames drive
 * the scaled and unscaled clocks, while the tick clock moves only when the test asks for ticks, so
 * running one without the other shows which clock a tween follows.
 */
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut.Platform.Tests.Tweening;

public sealed class TweenClockTests
{
    [Fact]
    public void ScaledTweenHoldsAtTimeScaleZeroWhileUnscaledOneRuns()
    {
        using var world = new TweenWorld();
        var scaled = world.Make("scaled").Transform;
        var unscaled = world.Make("unscaled").Transform;
        scaled.LocalMoveXTo(8f, 1f, ClockKind.Scaled).SetEase(Ease.Linear);
        unscaled.LocalMoveXTo(8f, 1f, ClockKind.Unscaled).SetEase(Ease.Linear);

        world.Runtime.Time.TimeScale = 0f;
        // 32 frames of 1/64 s are half of the 1 s move, so the unscaled X is 8 * 0.5 = 4 while the
        // scaled one has not left 0.
        world.Frames(32);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(4f, unscaled.LocalPosition.X, 4);

        world.Runtime.Time.TimeScale = 1f;
        world.Frames(32);
        Assert.Equal(4f, scaled.LocalPosition.X, 4);
        Assert.Equal(8f, unscaled.LocalPosition.X);
    }

    [Fact]
    public void TickTweenMovesOnlyInsideTicks()
    {
        using var world = new TweenWorld();
        var t = world.Make().Transform;
        var tween = t.LocalMoveXTo(4f, 0.5f, ClockKind.Tick).SetEase(Ease.Linear);

        world.Frames(60);
        Assert.Equal(0f, t.LocalPosition.X);

        world.Ticks(2, 0.125f);
        Assert.Equal(2f, t.LocalPosition.X, 5);
        Assert.False(tween.IsDone);

        world.Ticks(2, 0.125f);
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void DelayedCallWaitsForItsOwnClock()
    {
        using var world = new TweenWorld();
        int tick = 0, unscaled = 0;
        world.Tweens.DelayedCall(0.25f, () => tick++, ClockKind.Tick);
        world.Tweens.DelayedCall(0.25f, () => unscaled++, ClockKind.Unscaled);

        world.Frames(15);
        Assert.Equal((0, 0), (tick, unscaled));
        world.Frames(1);
        Assert.Equal((0, 1), (tick, unscaled));

        world.Ticks(1, 0.25f);
        // The first tick already made the call due; three more show that it fires only once.
        world.Ticks(3, 0.25f);
        Assert.Equal((1, 1), (tick, unscaled));
    }
}
