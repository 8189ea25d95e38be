/*
 * Checks the two ways of waiting for a tween: yielding it from a routine, and awaiting it as a
 * task whose result is true on completion and false on a kill.
 */
using System.Collections;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut.Platform.Tests.Tweening;

public sealed class TweenAwaitTests
{
    [Fact]
    public void RoutineYieldingATweenResumesOnceItEnds()
    {
        using var world = new TweenWorld();
        var bomb = world.Make().AddComponent<Probe>();
        var hop = bomb.Transform.LocalMoveYTo(0.5f, 0.25f, ClockKind.Unscaled);
        var landed = false;
        bomb.StartRoutine(Throw());

        // A frame here is 1/64 s, so the 0.25 s hop needs 16. After 15 the routine must still
        // wait; two more end the hop and let the routine resume.
        world.Frames(15);
        Assert.False(landed);
        world.Frames(2);
        Assert.True(landed);

        IEnumerator Throw()
        {
            yield return hop;
            landed = true;
        }
    }

    [Fact]
    public async Task TaskTellsCompletionFromKill()
    {
        using var world = new TweenWorld();
        var go = world.Make();
        var completed = go.Transform.ScaleTo(2f, 0.25f, ClockKind.Unscaled).AsTask();
        var killed = world.Tweens.DelayedCall(1f, () => { }, ClockKind.Unscaled).SetLink(go).AsTask();

        world.Frames(16);
        Assert.True(completed.IsCompletedSuccessfully);
        Assert.True(await completed);
        Assert.False(killed.IsCompleted);

        // The link makes destroying the object kill the call, and the task finishes at once,
        // without another frame.
        GameObject.Destroy(go);
        Assert.True(killed.IsCompletedSuccessfully);
        Assert.False(await killed);
    }

    private sealed class Probe : Component
    {
    }
}
