/*
 * Measures how many steps each one-shot effect lives and in which order its end action and its
 * kill trigger run. A test builds the effect with clips of chosen length, usually calls Init,
 * registers the entity and then counts steps until it is dead. At 60 steps a second, a clip of 0.5
 * s accounts for 30 of them. The shared log holds the end notes and "killed", so its order shows
 * that the callback comes first.
 */
using System.Numerics;
using Detonaut.Platform.Animation;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Animation;

public sealed class OneShotAnimationTests : IDisposable
{
    private readonly EffectFixture f = new();

    /// <summary>
    /// Delay steps plus 30 clip steps: 0.4 s gives 24 + 30 = 54 and 0.8 s gives 48 + 30 = 78.
    /// Without a delay the start still takes one step, hence 31.
    /// </summary>
    [Theory]
    [InlineData(0f, 31)]
    [InlineData(0.4f, 54)]
    [InlineData(0.8f, 78)]
    public void A_ghost_starts_its_break_after_its_delay_and_ends_when_the_clip_has_played(float delay, int endStep)
    {
        var (entity, broken, animator) = f.Make<BrokenAnimation>(Controller(("Broken", 0.5f, false)));
        broken.Init(f.Note("ended"), FaceDirection.Down, delay);
        f.Ticks.Register(entity);

        Assert.Equal(endStep, f.StepsToEnd(entity));
        Assert.Equal("Broken", animator.CurrentState);
        Assert.Equal(["ended", "killed"], f.Log);
        Assert.Null(entity.EntityManager);
    }

    [Fact]
    public void A_flame_plays_its_pose_for_the_length_of_the_first_clip()
    {
        // The two lengths differ on purpose: the flame shows the second clip but lives for the
        // first, 0.25 s or 15 steps, not 60.
        var (entity, flame, animator) = f.Make<ExplosionAnimation>(Controller(
            ("ExplosionCenter", 0.25f, false), ("ExplosionEndUp", 1f, false)));
        flame.Init(ExplosionPose.EndUp, f.Note("flame end"));
        f.Ticks.Register(entity);

        Assert.Equal("ExplosionEndUp", animator.CurrentState);
        Assert.Equal(15, f.StepsToEnd(entity));
        Assert.Equal(["flame end", "killed"], f.Log);
    }

    [Fact]
    public void Pausing_freezes_a_flame_and_extends_its_life_by_the_paused_steps()
    {
        var (entity, flame, animator) = f.Make<ExplosionAnimation>(Controller(("ExplosionCenter", 0.25f, false)));
        flame.Init(ExplosionPose.Center, null);
        f.Ticks.Register(entity);
        var updater = entity.GetComponent<Updater>()!;
        // 5 steps before the pause and 10 after it make up the 15 of the clip; the 20 paused steps
        // count for nothing.
        f.Ticks.Ticks(5);

        updater.Pause();
        f.Ticks.Ticks(20);
        Assert.True(entity.IsAlive);
        // The animator's time stands still along with the countdown.
        Assert.Equal(5f / 60f, animator.TimeInState, 4);
        updater.Resume();

        Assert.Equal(10, f.StepsToEnd(entity));
    }

    [Fact]
    public void An_enemy_ghost_without_a_walk_for_its_facing_walks_with_move_blinks_and_vanishes_after_a_second()
    {
        // There is no "LeftMove" for the facing given to Init, so the plain "Move" has to take
        // over, not the front walk.
        var (entity, ghost, animator) = f.Make<EnemyBrokenAnimation>(Controller(
            ("FrontMove", 0.4f, true), ("Move", 0.4f, true)));
        var blink = entity.GameObject.AddComponent<BlinkEffect>();
        ghost.Init(null, FaceDirection.Left, 0f);
        f.Ticks.Register(entity);

        f.Ticks.Ticks(1);
        Assert.Equal("Move", animator.CurrentState);
        Assert.True(blink.IsBlinking);
        // One step has already run, so the ghost ends in step 61: one to start and 60 for its
        // second.
        Assert.Equal(60, f.StepsToEnd(entity));
    }

    [Fact]
    public void A_grown_egg_dies_with_its_kill_triggers_after_its_clip()
    {
        // This effect needs no Init: registering starts the growth, and 2 s make 120 steps.
        var (entity, _, animator) = f.Make<GrowAnimation>(Controller(("Idle", 1f, true), ("Grow", 2f, false)));
        f.Ticks.Register(entity);

        Assert.Equal("Grow", animator.CurrentState);
        Assert.Equal(120, f.StepsToEnd(entity));
        Assert.Equal(["killed"], f.Log);
    }

    [Fact]
    public void A_recovery_ghost_without_delay_ends_in_its_second_step()
    {
        var (entity, recover, _) = f.Make<RecoverAnimation>(Controller(("Idle", 0.5f, true)));
        recover.Init(f.Note("hero active"), 0f);
        f.Ticks.Register(entity);

        // The 0.5 s clip does not affect the end; it would have taken about 30 steps.
        Assert.Equal(2, f.StepsToEnd(entity));
        Assert.Equal(["hero active", "killed"], f.Log);
    }

    [Fact]
    public void The_exit_shrinks_and_sinks_on_the_tick_clock_and_reports_when_its_clip_has_passed()
    {
        var (entity, exit, _) = f.Make<ExitingAnimation>(Controller(("Exiting", 0.5f, false)));
        entity.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        exit.Init(f.Note("went through"));
        f.Ticks.Register(entity);

        // A second of frames alone must leave the size untouched.
        for (int i = 0; i < 60; i++)
        {
            f.Ticks.Engine.Runtime.RunFrame(1f / 60f);
        }

        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        f.Ticks.Ticks(15);
        Assert.InRange(entity.Transform.LocalScale.X, 0.01f, 0.99f);
        // Each step lowers the effect by 0.004, so 15 steps take it from 3 to 2.94.
        Assert.Equal(3f - (15 * 0.004f), entity.Transform.LocalPosition.Y, 4);

        // 15 steps have run, and the remaining 15 complete the 0.5 s clip.
        Assert.Equal(15, f.StepsToEnd(entity));
        Assert.Equal(["went through", "killed"], f.Log);
    }

    [Fact]
    public void The_boss_win_sinks_the_hero_every_step_and_calls_back_once_without_ending_it()
    {
        var (entity, win, animator) = f.Make<WinBossAnimation>(Controller(("FrontIdle", 1f, true), ("WinBoss", 0.6f, true)));
        f.Ticks.Register(entity);
        float y = entity.Transform.LocalPosition.Y;
        win.Init(f.Note("won"));

        // No callback may come within 179 steps. The total of 300 then leaves time for a second
        // call, which the single log entry rules out.
        f.Ticks.Ticks(179);
        Assert.Empty(f.Log);
        f.Ticks.Ticks(121);

        Assert.Equal("WinBoss", animator.CurrentState);
        // 300 steps of 0.004 make 1.2, so the sinking goes on for the whole run, also after the
        // callback.
        Assert.Equal(y - (300 * 0.004f), entity.Transform.LocalPosition.Y, 3);
        Assert.Equal(["won"], f.Log);
        Assert.True(entity.IsAlive);
    }

    public void Dispose() => f.Dispose();

    private static AnimatorController Controller(params (string Name, float Length, bool Loop)[] clips)
    {
        var list = new AnimationClip[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            list[i] = new AnimationClip(clips[i].Name, clips[i].Length, clips[i].Loop);
        }

        return new AnimatorController("test", list);
    }
}
