/*
 * Checks what a tween or sequence does along its timeline: delays, callbacks, appended and joined
 * parts, loops, nesting, relative and rotating moves, punches, paths and rounded counts. Most
 * tests build the tween on the tick clock and advance it in steps of 0.25 s, which add up without
 * rounding error, so many values can be compared exactly. The last test covers calls that a
 * sequence rejects.
 */
using System.Numerics;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut.Platform.Tests.Tweening;

public sealed class TweenTimelineTests
{
    /// <summary>Time, x, y, callbacks fired: append 1 s of x, join 0.5 s of y, 0.5 s pause, a callback, 1 s of x back.</summary>
    public static TheoryData<float, float, float, int> SequenceTimes => new()
    {
        { 0.25f, 0.25f, 1.5f, 0 },
        { 0.5f, 0.5f, 2f, 0 },
        { 1f, 1f, 2f, 0 },
        { 1.25f, 1f, 2f, 0 },
        { 1.5f, 1f, 2f, 1 },
        { 2f, 0.5f, 2f, 1 },
        { 2.5f, 0f, 2f, 1 },
        { 3f, 0f, 2f, 1 },
    };

    [Fact]
    public void CallbacksRunInOrderAfterTheDelay()
    {
        using var world = new TweenWorld();
        var log = new List<string>();
        world.Make().Transform.LocalMoveXTo(1f, 0.5f, ClockKind.Tick)
            .SetDelay(0.5f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"));

        world.Ticks(1, 0.25f);
        Assert.Empty(log);
        world.Ticks(5, 0.25f);
        // The delay ends on the second tick, which both starts and updates the tween. Updates
        // follow at 0.5, 0.75 and 1 s, the last one just before completion, and the two remaining
        // ticks add nothing.
        Assert.Equal(["start", "update", "update", "update", "complete"], log);
    }

    [Theory]
    [MemberData(nameof(SequenceTimes))]
    public void SequenceAppendsJoinsPausesAndCalls(float time, float x, float y, int calls)
    {
        using var world = new TweenWorld();
        var t = world.Make(y: 1f).Transform;
        int fired = 0;
        var sequence = world.Tweens.Sequence(ClockKind.Tick)
            .Append(t.LocalMoveXTo(1f, 1f, ClockKind.Tick).SetEase(Ease.Linear))
            .Join(t.LocalMoveYTo(2f, 0.5f, ClockKind.Tick).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => fired++)
            .Append(t.LocalMoveXTo(0f, 1f, ClockKind.Tick).SetEase(Ease.Linear));

        // The times are multiples of 0.25, so the cast gives a whole number of ticks: 1.25 s
        // becomes 5.
        world.Ticks((int)(time / 0.25f), 0.25f);

        Assert.Equal(x, t.LocalPosition.X, 5);
        Assert.Equal(y, t.LocalPosition.Y, 5);
        Assert.Equal(calls, fired);
        Assert.Equal(time >= 2.5f, sequence.IsComplete);
    }

    [Fact]
    public void LoopsRestartFromTheSameStartAndCompleteOnce()
    {
        using var world = new TweenWorld();
        var t = world.Make().Transform;
        int completions = 0;
        t.LocalMoveXTo(1f, 0.5f, ClockKind.Tick).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        // 0.75 s is one full loop of 0.5 s and half of the second, so X is back at 0.5. Completion
        // is reported after the third loop only, not once per loop.
        world.Ticks(3, 0.25f);
        Assert.Equal(0.5f, t.LocalPosition.X, 5);
        world.Ticks(3, 0.25f);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LoopingSequenceFiresItsCallbacksEveryLoopEvenWithinOneAdvance()
    {
        using var world = new TweenWorld();
        int calls = 0, completions = 0;
        var finite = world.Tweens.Sequence(ClockKind.Tick)
            .AppendCallback(() => calls++)
            .AppendInterval(0.25f)
            .SetLoops(3)
            .OnComplete(() => completions++);
        int spins = 0;
        var endless = world.Tweens.Sequence(ClockKind.Tick)
            .AppendInterval(0.25f)
            .AppendCallback(() => spins++)
            .SetLoops(Tween.Forever);

        // A single 1 s tick covers all three loops of the finite sequence (0.75 s) and four of the
        // endless one. A callback must fire once per loop passed, not once per advance.
        world.Ticks(1, 1f);

        Assert.Equal((3, 1), (calls, completions));
        Assert.True(finite.IsComplete);
        Assert.Equal(4, spins);
        Assert.False(endless.IsDone);
    }

    [Fact]
    public void NestedLoopingSequenceTakesItsWholeSpanInTheOuterOne()
    {
        using var world = new TweenWorld();
        var go = world.Make();
        var sprite = go.AddComponent<Detonaut.Platform.Rendering.SpriteRenderer>();
        var dim = new Detonaut.Platform.Rendering.ColorF(1f, 0f, 0f, 1f);
        var bright = new Detonaut.Platform.Rendering.ColorF(1f, 1f, 0f, 1f);
        int flashes = 0;
        var rounds = world.Tweens.Sequence(ClockKind.Tick)
            .Append(sprite.ColorTo(dim, 0.25f, ClockKind.Tick).SetEase(Ease.Linear))
            .Append(sprite.ColorTo(bright, 0.25f, ClockKind.Tick).SetEase(Ease.Linear).OnComplete(() => flashes++))
            .SetLoops(3);
        bool done = false;
        var landed = world.Tweens.Sequence(ClockKind.Tick)
            .Append(go.Transform.ScaleTo(1.25f, 0.5f, ClockKind.Tick))
            .Append(rounds)
            .AppendCallback(() => done = true);
        // 0.5 s of scaling plus three rounds of 0.5 s: the inner loops count in full towards the
        // outer duration.
        Assert.Equal(2f, landed.Duration);

        // 1.75 s is 1.25 s into the rounds, or two and a half loops: two flashes are complete and
        // the third has just reached the dim colour.
        world.Ticks(7, 0.25f);
        Assert.Equal((2, false), (flashes, done));
        Assert.Equal(dim, sprite.Color);

        world.Ticks(1, 0.25f);
        Assert.Equal((3, true), (flashes, done));
        Assert.Equal(bright, sprite.Color);
        Assert.True(rounds.IsComplete && landed.IsComplete);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsItAtItsEndValue()
    {
        using var world = new TweenWorld();
        var t = world.Make().Transform;
        bool completed = false;
        var pulse = t.ScaleTo(2f, 0.5f, ClockKind.Scaled).SetLoops(Tween.Forever).OnComplete(() => completed = true);
        world.Frames(100);
        Assert.False(pulse.IsDone);

        // An endless loop has no last loop to wait for, so completing it takes the end value of a
        // loop, scale 2, and still runs the completion callback.
        Assert.True(pulse.Complete());
        Assert.True(completed);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void SingleAxisAndRelativeMovesLeaveTheOtherAxesAlone()
    {
        using var world = new TweenWorld();
        var parent = world.Make("arena", x: -3f, y: -2f).Transform;
        // The position is local to the parent at (-3, -2), so the wall starts at (-2, 5) in the
        // world.
        var wall = new Detonaut.Platform.Objects.GameObject(world.Runtime, "wall", parent, new Vector3(1f, 7f, 0f)).Transform;
        wall.MoveYTo(0f, 1f, ClockKind.Tick);
        var hop = world.Make("bomb", x: 1f, y: 1f).Transform;
        hop.LocalMoveYTo(0.5f, 1f, ClockKind.Tick).SetRelative();

        world.Ticks(2, 0.25f);
        // Moves the axes that the tweens do not own while they run. A tween writing the whole
        // vector would undo this; instead the wall ends at X = -2 + 0.5 and the bomb at X = 1 + 2,
        // with the relative hop at Y = 1 + 0.5.
        wall.LocalPosition += new Vector3(0.5f, 0f, 0f);
        hop.LocalPosition += new Vector3(2f, 0f, 0f);
        world.Ticks(2, 0.25f);

        Assert.Equal(new Vector3(-1.5f, 0f, 0f), wall.Position);
        Assert.Equal(new Vector3(3f, 1.5f, 0f), hop.LocalPosition);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees up through 360, and from 10 to 350 it is 20 down
    /// through 0. A relative turn is taken as given, so 360 makes a full turn with 180 half way,
    /// where the short way would not move at all.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, false, 360f)]
    [InlineData(10f, 350f, false, 0f)]
    [InlineData(0f, -45f, false, -22.5f)]
    [InlineData(0f, 360f, true, 180f)]
    public void RotationTakesTheShortWayUnlessRelative(float from, float to, bool relative, float halfway)
    {
        using var world = new TweenWorld();
        var t = world.Make().Transform;
        t.LocalRotation = from;
        t.LocalRotateTo(to, 1f, ClockKind.Tick).SetEase(Ease.Linear).SetRelative(relative);

        world.Ticks(2, 0.25f);

        Assert.Equal(halfway, t.LocalRotation, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchPeaksAtThePunchAndSettlesWhereItBegan(float elasticity)
    {
        using var world = new TweenWorld();
        var t = world.Make().Transform;
        t.LocalRotation = 30f;
        t.PunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, 4, elasticity, ClockKind.Tick);
        t.PunchRotation(15f, 1f, 4, elasticity, ClockKind.Tick);

        float peak = float.MinValue, low = float.MaxValue, turn = float.MinValue;
        // Samples after each small tick, as the peak lies inside the punch and not at its end; the
        // 64 ticks also take it to its finish.
        for (int i = 0; i < 64; i++)
        {
            world.Ticks(1);
            peak = MathF.Max(peak, t.LocalScale.X);
            low = MathF.Min(low, t.LocalScale.X);
            turn = MathF.Max(turn, t.LocalRotation);
        }

        // The peaks are the start plus the punch: 1 + 0.5 for scale and 30 + 15 for rotation.
        Assert.Equal(1.5f, peak, 3);
        Assert.Equal(45f, turn, 2);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(30f, t.LocalRotation);
        // Elasticity decides the swing past the start: at 0 the scale never goes below 1, at 1 it
        // clearly does.
        if (elasticity == 0f)
        {
            Assert.Equal(1f, low);
        }
        else
        {
            Assert.True(low < 0.8f, $"the swing back reached only {low}");
        }
    }

    [Fact]
    public void PathRunsThroughItsPointsAtAConstantSpeed()
    {
        using var world = new TweenWorld();
        var coin = world.Make().Transform;
        Vector3[] path = [new(1f, 0f, 0f), new(1f, 3f, 0f)];
        // The way from the origin is 1 + 3 = 4 units long, so constant speed means one unit per
        // 0.25 s tick. Equal time per segment would put the first point at half time instead.
        coin.MovePath(path, 1f, ClockKind.Tick).SetEase(Ease.Linear);

        var seen = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            world.Ticks(1, 0.25f);
            seen.Add(coin.Position);
        }

        Assert.Equal([new(1f, 0f, 0f), new(1f, 1f, 0f), new(1f, 2f, 0f), new(1f, 3f, 0f)], seen);
    }

    [Fact]
    public void IntegerCountHandsOverRoundedValues()
    {
        using var world = new TweenWorld();
        var values = new List<int>();
        world.Tweens.Int(10, 0, 1f, ClockKind.Unscaled, values.Add).SetEase(Ease.Linear);

        // Each 0.1 s frame takes 1 off the count. Rounding matters because summed float steps can
        // land just under a whole number, where cutting off the fraction would show one too few.
        world.Host.RunFrames(10, 0.1f);

        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], values);
    }

    [Fact]
    public void SequencesRefuseWhatTheyCannotRun()
    {
        using var world = new TweenWorld();
        var t = world.Make().Transform;
        var running = t.ScaleTo(2f, 1f, ClockKind.Tick);
        // Starts the tween, since only one that has not begun can be appended.
        world.Ticks(1);
        var sequence = world.Tweens.Sequence(ClockKind.Tick);

        // A part must share the sequence's clock and have a finite length, and a sequence takes no
        // ease of its own; each breach throws at the call and not later during an advance.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(t.ScaleTo(2f, 1f, ClockKind.Scaled)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(t.ScaleTo(2f, 1f, ClockKind.Tick).SetLoops(Tween.Forever)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.SetEase(Ease.Linear));

        var nested = t.ScaleTo(2f, 0.25f, ClockKind.Tick);
        sequence.Append(nested);
        // Once appended, a tween's timing belongs to the sequence, which has already placed it on
        // its timeline. In the same way the sequence accepts no more parts after its first tick.
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
        world.Ticks(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
