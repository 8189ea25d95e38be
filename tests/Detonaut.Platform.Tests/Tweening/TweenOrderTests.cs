/*
 * Checks which tween wins when several write to the same sprite or transform. Tweens made later
 * write later within an advance, so the last one made decides the parts it touches and leaves the
 * rest to earlier ones. The tests run overlapping linear tweens and compare values part of the way
 * through, where the two would differ.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut.Platform.Tests.Tweening;

public sealed class TweenOrderTests
{
    [Fact]
    public void AlphaFadeMadeAfterAColourTweenWinsOnAlphaOnly()
    {
        using var world = new TweenWorld();
        var sprite = world.Make().AddComponent<SpriteRenderer>();
        sprite.ColorTo(new ColorF(1f, 0f, 0f, 1f), 1f, ClockKind.Scaled).SetEase(Ease.Linear);
        sprite.Color = sprite.Color.WithAlpha(0f);
        sprite.FadeTo(1f, 1f, ClockKind.Scaled).SetEase(Ease.Linear);

        world.Frames(32);
        // Half way from white to red gives green and blue 0.5. The colour tween alone would hold
        // alpha at 1; the later fade, from 0 to 1, replaces it with 0.5.
        Assert.Equal(new ColorF(1f, 0.5f, 0.5f, 0.5f), sprite.Color);
        world.Frames(32);
        Assert.Equal(new ColorF(1f, 0f, 0f, 1f), sprite.Color);
    }

    [Fact]
    public void FadeInOverARunningColourTweenStartsFromTheAlphaItsMakerSet()
    {
        using var world = new TweenWorld();
        var sprite = world.Make().AddComponent<SpriteRenderer>();
        sprite.Color = new ColorF(0.2f, 0.4f, 1f, 1f);
        sprite.ColorTo(ColorF.White, 1f, ClockKind.Scaled);
        world.Frames(16);

        // The running colour tween keeps writing its own alpha, so the fade must take its start
        // from the 0 set here. A quarter of the way on, alpha is then 0.25.
        sprite.Color = sprite.Color.WithAlpha(0f);
        sprite.FadeTo(1f, 1f, ClockKind.Scaled).SetEase(Ease.Linear);
        world.Frames(16);

        Assert.Equal(0.25f, sprite.Color.A, 5);
    }

    [Fact]
    public void ColourTweenMadeAfterAFadeWinsOnEverything()
    {
        using var world = new TweenWorld();
        var sprite = world.Make().AddComponent<SpriteRenderer>();
        sprite.FadeTo(0f, 1f, ClockKind.Scaled).SetEase(Ease.Linear);
        sprite.ColorTo(new ColorF(0f, 0f, 1f, 1f), 1f, ClockKind.Scaled).SetEase(Ease.Linear);

        world.Frames(32);
        // The fade alone would have alpha at 0.5 by now; the later colour tween writes all four
        // parts and puts it back to 1.
        Assert.Equal(new ColorF(0.5f, 0.5f, 1f, 1f), sprite.Color);
    }

    [Fact]
    public void OfTwoMovesTheLaterOneWritesLast()
    {
        using var world = new TweenWorld();
        var t = world.Make().Transform;
        t.LocalMoveTo(new Vector3(4f, 0f, 0f), 1f, ClockKind.Tick).SetEase(Ease.Linear);
        t.LocalMoveXTo(-4f, 1f, ClockKind.Tick).SetEase(Ease.Linear);

        world.Ticks(2, 0.25f);
        // Half way, the first move writes 2 and the second then writes -2.
        Assert.Equal(-2f, t.LocalPosition.X, 5);
        world.Ticks(2, 0.25f);
        Assert.Equal(-4f, t.LocalPosition.X);
    }
}
