/*
 * Checks the easing curves as pure functions of progress from 0 to 1, running the shared tests
 * over all values of the enum so that a newly added ease is covered without further work. One last
 * test reads the default ease from a real tween.
 */
using Detonaut.Platform.Tweening;

namespace Detonaut.Platform.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so a tween that steps past its end still lands on
        // its end value.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void EasesRiseStepByStepAndOnlyOutBackOvershoots(Ease ease)
    {
        float previous = 0f, highest = 0f;
        bool falls = false;
        for (int i = 1; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // Stays true after a single drop between neighbouring samples, so a curve that dips
            // and recovers is still caught.
            falls |= v < previous;
            highest = MathF.Max(highest, v);
            previous = v;
        }

        Assert.Equal(ease == Ease.OutBack, highest > 1f);
        Assert.Equal(ease == Ease.OutBack, falls);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    public void SymmetricEasesPassTheMiddleAtHalf(Ease ease) => Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void OutQuadIsTheDefault()
    {
        using var world = new TweenWorld();
        var tween = world.Tweens.Float(0f, 1f, 1f, Detonaut.Platform.Timing.ClockKind.Tick, _ => { });
        Assert.Equal(Ease.OutQuad, tween.Ease);
    }
}
