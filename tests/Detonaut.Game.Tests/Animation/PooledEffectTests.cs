/*
 * Takes effects from a pool, ends or cuts short their first life, and checks that the next life
 * starts afresh. The constructor registers one template per effect, and Take asks a provider for
 * an instance of it. Between two lives a test kills the entity if needed and runs one tick before
 * taking again. Templates carry no kill trigger, so the log holds only the actions given to Init.
 */
using System.Numerics;
using Detonaut.Game.Tests.Engine;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Animation;

/// <summary>Pooled effects start each life from template state; nothing of an earlier life runs on.</summary>
public sealed class PooledEffectTests : IDisposable
{
    private readonly EffectFixture f = new();

    public PooledEffectTests()
    {
        Register<ExplosionAnimation>("Prefabs/Test/Flame", new AnimationClip("ExplosionCenter", 0.25f, loop: false), new AnimationClip("ExplosionEndLeft", 0.25f, loop: false));
        Register<BrokenAnimation>("Prefabs/Test/Ghost", new AnimationClip("Broken", 0.5f, loop: false));
        Register<ExitingAnimation>("Prefabs/Test/Exit", new AnimationClip("Exiting", 0.5f, loop: false));
        Register<DoorAnimation>(
            "Prefabs/Test/Door",
            new AnimationClip("Idle", 1f, loop: true),
            new AnimationClip("Open", 0.5f, loop: false),
            new AnimationClip("Blink", 0.4f, loop: true));
    }

    [Fact]
    public void A_flame_cut_short_never_runs_its_old_end_action_in_its_next_life()
    {
        var provider = new PoolableProvider(f.Ticks.Engine.Runtime, "Prefabs/Test/Flame");
        var first = Take(provider);
        first.GetComponent<ExplosionAnimation>()!.Init(ExplosionPose.Center, f.Note("first end"));
        f.Ticks.Register(first);
        // The flame is killed after 3 of its 15 steps, while its end action is still waiting.
        f.Ticks.Ticks(3);
        first.Kill(false);
        // This tick lets the killed entity return to the pool; the check for the same instance
        // below depends on it.
        f.Ticks.Ticks(1);

        var second = Take(provider);
        Assert.Same(first, second);
        second.GetComponent<ExplosionAnimation>()!.Init(ExplosionPose.EndLeft, f.Note("second end"));
        f.Ticks.Register(second);

        // A full 15 steps rather than the 12 left over from the first life, and only the new
        // action is logged.
        Assert.Equal(15, f.StepsToEnd(second));
        Assert.Equal(["second end"], f.Log);
    }

    [Fact]
    public void A_reused_ghost_registers_its_steps_once_and_lasts_as_long_each_life()
    {
        var provider = new PoolableProvider(f.Ticks.Engine.Runtime, "Prefabs/Test/Ghost");
        var ends = new List<int>();
        for (int life = 0; life < 3; life++)
        {
            var ghost = Take(provider);
            ghost.GetComponent<BrokenAnimation>()!.Init(null, FaceDirection.Down, 0.4f);
            f.Ticks.Register(ghost);
            // 24 delay steps plus 30 clip steps make 54. If an earlier life's step handler stayed
            // registered, time would count twice and later lives would end sooner.
            ends.Add(f.StepsToEnd(ghost));
            f.Ticks.Ticks(1);
        }

        Assert.Equal([54, 54, 54], ends);
    }

    [Fact]
    public void A_reused_exit_effect_comes_back_at_its_template_size()
    {
        var provider = new PoolableProvider(f.Ticks.Engine.Runtime, "Prefabs/Test/Exit");
        var first = Take(provider);
        first.GetComponent<ExitingAnimation>()!.Init(null);
        f.Ticks.Register(first);
        // 10 of the 30 steps are enough to leave the instance partly shrunk when it is killed.
        f.Ticks.Ticks(10);
        first.Kill(false);
        f.Ticks.Ticks(1);

        var second = Take(provider);
        Assert.Same(first, second);

        Assert.Equal(new Vector3(2f), second.Transform.LocalScale);
        // The second life gets no Init, so any shrinking over these 30 steps could only come from
        // the first.
        f.Ticks.Register(second);
        f.Ticks.Ticks(30);
        Assert.Equal(new Vector3(2f), second.Transform.LocalScale);
    }

    [Fact]
    public void A_reused_door_does_not_blink_from_its_last_life()
    {
        var provider = new PoolableProvider(f.Ticks.Engine.Runtime, "Prefabs/Test/Door");
        var first = Take(provider);
        f.Ticks.Register(first);
        first.GetComponent<DoorAnimation>()!.AnimateBlink();
        // Killed during the opening, 20 ticks before the blink is due; the 60 ticks of the next
        // life would bring it out.
        f.Ticks.Ticks(10);
        first.Kill(false);
        f.Ticks.Ticks(1);

        var second = Take(provider);
        f.Ticks.Register(second);
        f.Ticks.Ticks(60);

        Assert.Equal("Idle", second.GetComponent<Detonaut.Platform.Animation.Animator>()!.CurrentState);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The cast holds because the templates registered here carry a TestEntity.
    /// </summary>
    private TestEntity Take(PoolableProvider provider) => (TestEntity)provider.CreateInstance(f.Ticks.Engine.Manager)!;

    /// <summary>
    /// The path serves both as template name and as PoolId, and a provider must be given the same
    /// one. The effect component is added after the updater, entity and animator.
    /// </summary>
    private void Register<T>(string path, params AnimationClip[] clips) where T : HandAnimation, new() =>
        f.Ticks.Engine.Runtime.Templates.Register(path, go =>
        {
            // A size other than the usual 1 shows whether reuse restores the template's value or
            // just a default.
            go.Transform.LocalScale = new Vector3(2f);
            go.AddComponent<Updater>();
            go.AddComponent(new Poolable { PoolId = path });
            go.AddComponent<TestEntity>();
            go.AddComponent<Detonaut.Platform.Animation.Animator>().Controller = new AnimatorController(path, clips);
            go.AddComponent<T>();
        });
}
