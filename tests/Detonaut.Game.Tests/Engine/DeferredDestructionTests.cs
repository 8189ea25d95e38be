/*
 * Exercises the gap between killing an entity and destroying it: Kill normally only marks, and a
 * destruction pass later runs the kill triggers, removes the entity from the manager and destroys
 * its object. The constructor installs a destruction and an update activity, so tests can drive
 * the pass through a whole Step or call ProcessDestroy alone. Entities come from the fixture's
 * Make, and results are read from its log, its reports and the counters of the probe. Two paths
 * skip the marking, destroying the object directly and killing an entity no manager holds, and
 * both take effect at once.
 */
using Engine.Activity;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Engine;

public sealed class DeferredDestructionTests : IDisposable
{
    private readonly EngineFixture f = new();

    public DeferredDestructionTests()
    {
        // The fixture adds no activity of its own, so the tests that call Step get their
        // destruction and update passes from these two.
        f.Manager.AddActivity(new DestructionActivity(f.Manager));
        f.Manager.AddActivity(new UpdateActivity(f.Manager));
    }

    /// <summary>
    /// Where the Kill call comes from, which decides the pass that picks up the mark.
    /// </summary>
    public enum KilledBy
    {
        ItsOwnUpdate,
        OutsideTheTick,
        AnotherKillTrigger,
    }

    /// <summary>
    /// The number counts Steps. A mark made before the tick or during its update is handled within
    /// that same Step, hence 1. A kill made by a trigger comes while the pass is already running,
    /// so tick 1 destroys the killer and tick 2 the victim.
    /// </summary>
    [Theory]
    [InlineData(KilledBy.ItsOwnUpdate, 1)]
    [InlineData(KilledBy.OutsideTheTick, 1)]
    [InlineData(KilledBy.AnotherKillTrigger, 2)]
    public void A_killed_entity_stays_registered_until_the_destruction_pass(KilledBy killedBy, int ticksUntilGone)
    {
        var victim = f.Make<TestEntity>("victim");
        switch (killedBy)
        {
            case KilledBy.ItsOwnUpdate:
                // This only hangs up the action. The kill itself happens inside the first Step, so
                // the victim is still unmarked when the loop first checks it.
                victim.GetComponent<Updater>()!.OnUpdate(_ => victim.Kill(true));
                break;
            case KilledBy.OutsideTheTick:
                victim.Kill(true);
                break;
            case KilledBy.AnotherKillTrigger:
                var killer = f.Make<TestEntity>("killer");
                killer.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => victim.Kill(true) });
                killer.Kill(true);
                break;
        }

        for (int tick = 1; tick <= ticksUntilGone; tick++)
        {
            // Checked before each Step, so with a count of 2 this also proves that the victim
            // survived the first pass intact.
            Assert.Contains(victim, f.Manager.Entities);
            Assert.False(victim.GameObject.IsDestroyed);
            f.Manager.Step(EngineFixture.Tick);
        }

        Assert.DoesNotContain(victim, f.Manager.Entities);
        Assert.DoesNotContain(victim, f.Manager.FindEntities<TestEntity>());
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Null(victim.EntityManager);
    }

    /// <summary>
    /// Both orders run backwards. Marking A, B, C gives C first, and on C the trigger added second
    /// runs first: C2, C1. The "removed" line comes from the updater's end action, which shows that
    /// an entity's triggers finish before it leaves the manager.
    /// </summary>
    [Fact]
    public void Marked_entities_are_removed_last_marked_first_and_triggers_run_last_on_the_object_first()
    {
        var entities = new[] { f.Make<TestEntity>("A"), f.Make<TestEntity>("B"), f.Make<TestEntity>("C") };
        foreach (var e in entities)
        {
            e.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => f.Log.Add($"{e.GameObject.Name}1") });
            e.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => f.Log.Add($"{e.GameObject.Name}2") });
            e.GetComponent<Updater>()!.OnEnd(() => f.Log.Add($"{e.GameObject.Name} removed"));
            e.Kill(true);
        }

        f.Manager.ProcessDestroy();

        Assert.Equal(["C2", "C1", "C removed", "B2", "B1", "B removed", "A2", "A1", "A removed"], f.Log);
        Assert.Empty(f.Manager.Entities);
    }

    [Fact]
    public void A_kill_without_trigger_runs_no_kill_trigger_but_still_destroys()
    {
        var e = f.Make<TestEntity>("quiet");
        e.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => f.Log.Add("trigger") });

        // The argument switches off the triggers only; the entity is marked for destruction all
        // the same.
        e.Kill(false);
        f.Manager.ProcessDestroy();

        Assert.Empty(f.Log);
        Assert.True(e.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_second_kill_in_the_same_tick_is_refused_and_the_entity_is_destroyed_once()
    {
        var e = f.Make<TestEntity>("twice");
        int triggers = 0;
        e.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => triggers++ });

        Assert.True(e.Kill(true));
        // The entity is already dead here, so Kill returns false and adds no second trigger run.
        Assert.False(e.Kill(true));
        f.Manager.Step(EngineFixture.Tick);

        Assert.Equal(1, triggers);
        Assert.True(e.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_pair_marked_again_after_a_resurrect_is_destroyed_and_triggered_once()
    {
        var e = f.Make<TestEntity>("again");
        int triggers = 0;
        e.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => triggers++ });

        e.Kill(true);
        // Reviving makes the next Kill acceptable again while the first mark is still waiting, so
        // the pass meets the same entity twice and must act on it once.
        e.Resurrect();
        e.Kill(true);
        f.Manager.ProcessDestroy();

        Assert.Equal(1, triggers);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_throwing_kill_trigger_is_logged_and_the_pass_still_finishes()
    {
        // Expected reports have to be announced, because the fixture fails a test on dispose for
        // any it did not expect.
        f.Reports.ExpectError("failed in its kill trigger");

        var bad = f.Make<TestEntity>("bad");
        var other = f.Make<TestEntity>("other");
        bad.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => throw new InvalidOperationException("boom") });
        bad.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => f.Log.Add("second trigger") });
        other.Kill(true);
        // The marking order matters. Marked last, bad is handled first, so when its trigger
        // throws, its own removal and the whole of other are still to be done.
        bad.Kill(true);

        f.Manager.ProcessDestroy();

        Assert.Single(f.Errors);
        Assert.Equal(["second trigger"], f.Log);
        Assert.Empty(f.Manager.Entities);
        Assert.True(bad.GameObject.IsDestroyed && other.GameObject.IsDestroyed);

        // The pass left no state behind: a later kill goes to the next pass, not a pending list.
        var late = f.Make<TestEntity>("late");
        late.Kill(true);
        f.Manager.ProcessDestroy();
        Assert.True(late.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_entity_destroyed_outside_the_pass_leaves_the_manager_at_once()
    {
        var first = f.Make<Black>("first");
        var wall = f.Make<Black>("wall");
        int triggers = 0;
        wall.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => triggers++ });
        var probe = wall.GetComponent<Probe>()!;
        // The mark is set first, so the pass further down finds an entity whose object is already
        // gone. It must skip it without running the trigger.
        wall.Kill(true);

        Detonaut.Platform.Objects.GameObject.Destroy(wall.GameObject);

        Assert.Equal([first], f.Manager.Entities);
        // Black derives from Enemy through BloodEnemy, so this checks that the list of a base
        // class was cleared too.
        Assert.Equal([first], f.Manager.FindEntities<Enemy>());
        Assert.Equal([first.GetComponent<Updater>()!], f.Manager.FindComponents<Updater>());
        Assert.Equal(1, probe.Ends);
        f.Manager.ProcessDestroy();
        Assert.Equal(0, triggers);
    }

    [Fact]
    public void Killing_an_entity_no_manager_registered_destroys_it_directly_and_logs()
    {
        f.Reports.ExpectWarning("loose was killed without being registered");

        // With no manager there is no pass to wait for, so Kill destroys the object itself before
        // it returns.
        var loose = f.Make<TestEntity>("loose", register: false);

        Assert.True(loose.Kill(true));

        Assert.False(loose.IsAlive);
        Assert.True(loose.GameObject.IsDestroyed);
        Assert.Single(f.Warnings);
    }

    [Fact]
    public void A_killed_entity_is_still_stepped_in_the_pass_it_was_killed_in()
    {
        var first = f.Make<TestEntity>("first");
        var second = f.Make<TestEntity>("second");
        var probe = second.GetComponent<Probe>()!;
        // The first entity is updated ahead of the second, so the mark is set before the second's
        // turn. A mark does not take it out of the running pass, hence one update.
        first.GetComponent<Updater>()!.OnUpdate(_ => second.Kill(true));

        f.Manager.Step(EngineFixture.Tick);

        Assert.Equal(1, probe.Updates);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_entity_destroyed_earlier_in_the_update_pass_is_not_stepped_in_it()
    {
        var first = f.Make<TestEntity>("first");
        var second = f.Make<TestEntity>("second");
        var probe = second.GetComponent<Probe>()!;
        // Unlike a kill, this takes the second entity out of the manager before its turn comes, so
        // its update count stays at 0.
        first.GetComponent<Updater>()!.OnUpdate(_ => Detonaut.Platform.Objects.GameObject.Destroy(second.GameObject));

        f.Manager.Step(EngineFixture.Tick);

        Assert.Equal(0, probe.Updates);
        Assert.Equal([first], f.Manager.Entities);
    }

    public void Dispose() => f.Dispose();
}
