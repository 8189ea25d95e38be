/*
 * Checks how tweens end: by a kill, by completion, with their target or link, or with the scene.
 * Most tests start tweens on the tick clock, advance part of the way, end something, then advance
 * well past the duration to show that nothing is written or called afterwards. Others use frames
 * and the unscaled clock, or check the tween's state straight after the event, which shows that
 * the kill is immediate.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut.Platform.Tests.Tweening;

public sealed class TweenLifeTests
{
    [Fact]
    public void KillStopsWhereItIsAndCompleteJumpsToTheEnd()
    {
        using var world = new TweenWorld();
        var a = world.Make("a").Transform;
        var b = world.Make("b").Transform;
        int completions = 0;
        var killed = a.LocalMoveXTo(4f, 1f, ClockKind.Tick).SetEase(Ease.Linear).OnComplete(() => completions++);
        var completed = b.LocalMoveXTo(4f, 1f, ClockKind.Tick).SetEase(Ease.Linear).OnComplete(() => completions++);
        // A quarter of the linear move to 4 puts both at X = 1. The kill leaves its transform
        // there without a completion callback, while completing jumps to 4 and runs it.
        world.Ticks(1, 0.25f);

        Assert.True(killed.Kill());
        Assert.True(completed.Complete());
        world.Ticks(8, 0.25f);

        Assert.Equal(1f, a.LocalPosition.X);
        Assert.Equal(4f, b.LocalPosition.X);
        Assert.Equal(1, completions);
        Assert.True(killed.IsKilled);
        Assert.True(completed.IsComplete);
        // Both calls return false once a tween is done, so a caller can tell whether its own call
        // ended it.
        Assert.False(killed.Kill());
        Assert.False(completed.Complete());
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void KillsByTargetAndByIdTouchOnlyTheirOwn()
    {
        using var world = new TweenWorld();
        var wall = world.Make("wall");
        var renderer = wall.AddComponent<SpriteRenderer>();
        var other = world.Make("other").Transform;
        var drop = wall.Transform.MoveYTo(-5f, 1f, ClockKind.Tick).SetId("walls");
        var fade = renderer.FadeTo(0f, 1f, ClockKind.Tick);
        var otherDrop = other.MoveYTo(-5f, 1f, ClockKind.Tick).SetId("walls");
        var dialog = world.Tweens.Float(0f, 1f, 1f, ClockKind.Unscaled, _ => { }).SetId("dialog");

        // The id reaches across targets: it takes the drops of both objects but leaves the fade,
        // which has no id, and the dialog, which has another.
        Assert.Equal(2, world.Tweens.KillById("walls"));
        Assert.True(drop.IsKilled && otherDrop.IsKilled);
        Assert.False(fade.IsDone || dialog.IsDone);

        Assert.Equal(1, world.Tweens.CompleteByTarget(renderer));
        Assert.True(fade.IsComplete);
        Assert.Equal(0f, renderer.Color.A);
        Assert.False(dialog.IsDone);
        // Nothing is left to kill: the wall's drop went with its id above, and the fade had the
        // renderer as its target, not the transform.
        Assert.Equal(0, world.Tweens.KillByTarget(wall.Transform));
    }

    [Fact]
    public void DestroyedTargetIsNeverWrittenAgain()
    {
        using var world = new TweenWorld();
        var go = world.Make();
        bool completed = false;
        var tween = go.Transform.LocalMoveXTo(4f, 1f, ClockKind.Tick).SetEase(Ease.Linear).OnComplete(() => completed = true);
        world.Ticks(1, 0.25f);

        GameObject.Destroy(go);
        // A marker value that the tween would overwrite on its next write, so the final check on X
        // exposes a late one.
        go.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        world.Ticks(8, 0.25f);

        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Equal(-1f, go.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PooledTargetsNextLifeIsNeverWritten(bool deactivated)
    {
        using var world = new TweenWorld();
        var go = world.Make();
        var tween = go.Transform.LocalMoveXTo(4f, 1f, ClockKind.Tick);
        world.Ticks(1, 0.25f);

        // Back to the pool and out again; a pool that only bumps the token must be caught too.
        if (deactivated)
        {
            // Deactivation kills the tween at once. In the other case nothing announces the reuse,
            // so the kill is checked only after the ticks that follow.
            go.SetActive(false);
            Assert.True(tween.IsKilled);
        }

        go.BumpGeneration();
        go.SetActive(true);
        // Stands for what the next user of the object sets; a leftover tween would pull it back
        // towards 4.
        go.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        world.Ticks(8, 0.25f);

        Assert.True(tween.IsKilled);
        Assert.Equal(9f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void BlinkLinkedOnlyToDestructionSurvivesItsOwnToggling()
    {
        using var world = new TweenWorld();
        var node = world.Make("node");
        // The callback deactivates the very node the sequence targets. Linked to destruction only,
        // the blink outlives that and can switch the node on again; the pulse below keeps the
        // default behaviour and dies at the first toggle.
        var blink = world.Tweens.Sequence(ClockKind.Unscaled)
            .AppendCallback(() => node.SetActive(!node.ActiveSelf))
            .AppendInterval(0.25f)
            .SetLoops(Tween.Forever)
            .SetTarget(node)
            .SetLinkBehaviour(LinkBehaviour.KillOnDestroy);
        var pulse = node.Transform.ScaleTo(2f, 1f, ClockKind.Unscaled);

        world.Frames(1);
        Assert.False(node.ActiveSelf);
        Assert.True(pulse.IsKilled);
        // The first frame ran the callback at time 0. These 16 bring the total to 17/64 s, past
        // the 0.25 s loop, so the second loop has switched the node back on.
        world.Frames(16);
        Assert.True(node.ActiveSelf);
        Assert.False(blink.IsDone);

        GameObject.Destroy(node);
        Assert.True(blink.IsKilled);
    }

    [Fact]
    public void SequenceDiesWithItsLinkOrWithAnyTargetInIt()
    {
        using var world = new TweenWorld();
        var bar = world.Make("bar");
        var picture = world.Make("picture");
        // Both its tweens move the picture but its link is the bar, so destroying the bar must end
        // it while the picture lives on.
        var flight = world.Tweens.Sequence(ClockKind.Unscaled)
            .Append(picture.Transform.ScaleTo(1.5f, 0.5f, ClockKind.Unscaled))
            .Append(picture.Transform.MoveTo(new Vector3(3f, 3f, 0f), 0.5f, ClockKind.Unscaled))
            .SetLink(bar);
        var count = world.Tweens.Float(0f, 1f, 1f, ClockKind.Unscaled, _ => { }).SetLink(bar);
        var flight2 = world.Tweens.Sequence(ClockKind.Unscaled)
            .Append(picture.Transform.ScaleTo(1f, 0.5f, ClockKind.Unscaled));
        world.Frames(4);

        GameObject.Destroy(bar);
        Assert.True(flight.IsKilled && count.IsKilled);
        Assert.False(flight2.IsDone);

        // This sequence has no link of its own; it dies because a tween inside it targets the
        // deactivated picture.
        picture.SetActive(false);
        Assert.True(flight2.IsKilled);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void DestroyedComponentTargetOrADeadTargetAtCreationIsNeverWritten()
    {
        using var world = new TweenWorld();
        var go = world.Make();
        var renderer = go.AddComponent<SpriteRenderer>();
        var fade = renderer.FadeTo(0f, 1f, ClockKind.Tick);
        world.Ticks(1, 0.25f);
        float alpha = renderer.Color.A;

        GameObject.Destroy(renderer);
        world.Ticks(1, 0.25f);
        Assert.True(fade.IsKilled);
        Assert.Equal(alpha, renderer.Color.A);

        GameObject.Destroy(go);
        // With zero duration this would jump to 5 on its first tick, so X staying at 0 shows that
        // a target already dead at creation is noticed before the first write.
        var late = go.Transform.LocalMoveXTo(5f, 0f, ClockKind.Tick);
        world.Ticks(1);
        Assert.True(late.IsKilled);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void LeavingASceneEndsItsTickTweensOnly()
    {
        using var world = new TweenWorld();
        world.Runtime.Scenes.Register("level", _ => { });
        world.Runtime.Scenes.LoadNow("level");
        var keeper = world.Make("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // With no link to an object that outlives the scene, this tick call ends when the level is
        // loaded again. The next one is saved by its link to the kept object, and the music by its
        // unscaled clock.
        var wave = world.Tweens.DelayedCall(1f, () => { }, ClockKind.Tick);
        var kept = world.Tweens.DelayedCall(1f, () => { }, ClockKind.Tick).SetLink(keeper);
        var music = world.Tweens.Float(0f, 1f, 1f, ClockKind.Unscaled, _ => { });

        world.Runtime.Scenes.LoadNow("level");

        Assert.True(wave.IsKilled);
        Assert.False(kept.IsDone || music.IsDone);
    }
}
