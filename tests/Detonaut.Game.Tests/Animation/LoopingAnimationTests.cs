/*
 * Checks the door and item effects, whose blink clips loop until something else changes the state.
 * The tests register an entity from the fixture, then advance frames and ticks separately to show
 * that only ticks move these effects on. Clip lengths are set here, so the expected step counts
 * follow from 60 steps a second.
 */
using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Game.Tests.Animation;

public sealed class LoopingAnimationTests : IDisposable
{
    private readonly EffectFixture f = new();

    [Fact]
    public void An_opened_door_blinks_once_its_open_clip_has_played_in_ticks()
    {
        var (entity, door, animator) = MakeDoor();
        f.Ticks.Register(entity);

        door.AnimateBlink();
        // Two seconds of frames, far beyond the 0.5 s open clip, must leave the door opening.
        for (int i = 0; i < 120; i++)
        {
            f.Ticks.Engine.Runtime.RunFrame(1f / 60f);
        }

        Assert.Equal("Open", animator.CurrentState);
        // 0.5 s is 30 ticks: still open after 29, blinking on the 30th.
        f.Ticks.Ticks(29);
        Assert.Equal("Open", animator.CurrentState);
        f.Ticks.Ticks(1);
        Assert.Equal("Blink", animator.CurrentState);
    }

    [Fact]
    public void A_door_closed_while_opening_stays_idle()
    {
        var (entity, door, animator) = MakeDoor();
        f.Ticks.Register(entity);
        door.AnimateBlink();
        f.Ticks.Ticks(10);

        // Closed after 10 of the 30 opening ticks; the 60 that follow would reveal a blink still
        // pending.
        door.StopAnimate();
        f.Ticks.Ticks(60);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void An_item_blinks_from_its_spawn_and_only_in_ticks()
    {
        var (entity, _, animator) = f.Make<ItemAnimation>(new AnimatorController(
            "item", [new AnimationClip("Idle", 1f, loop: true), new AnimationClip("Blink", 0.5f, loop: true)]));
        f.Ticks.Register(entity);

        f.Ticks.Ticks(45);

        Assert.Equal("Blink", animator.CurrentState);
        // 45 / 60 = 0.75 s, so the blink began with the first tick. The time runs past the 0.5 s
        // clip without wrapping.
        Assert.Equal(0.75f, animator.TimeInState, 4);
    }

    public void Dispose() => f.Dispose();

    private (Detonaut.Game.Tests.Engine.TestEntity Entity, DoorAnimation Door, Detonaut.Platform.Animation.Animator Animator) MakeDoor() =>
        f.Make<DoorAnimation>(new AnimatorController(
            "door",
            [
                new AnimationClip("Idle", 1f, loop: true),
                new AnimationClip("Open", 0.5f, loop: false),
                new AnimationClip("Blink", 0.4f, loop: true),
            ]));
}
