/*
 * Covers how the entity manager keeps its lists when entities join and leave. Each entity stores
 * its slot in the main list and in the list of each class it belongs to, which lets a removal fill
 * the hole with the last entry instead of shifting the rest. The tests compare those slots with
 * what FindEntities and FindComponents return, with and without the cache. They also cover the
 * begin and end actions, the link to collision listeners and the class chain that TypeCache
 * supplies.
 */
using System.Numerics;
using Engine.Activity;
using Engine.Component;
using Engine.Entities;
using Engine.Utils;

namespace Detonaut.Game.Tests.Engine;

public sealed class RegistrationTests : IDisposable
{
    private readonly EngineFixture f = new();

    [Fact]
    public void Removal_swaps_the_last_entity_into_the_freed_slot_of_every_list()
    {
        var a = f.Make<Black>("a");
        var b = f.Make<Black>("b");
        var c = f.Make<Black>("c");
        var updaterC = c.GetComponent<Updater>()!;

        // From a, b, c the last entry moves into slot 0, giving c, b. The order of registration is
        // therefore not kept after a removal.
        Assert.True(f.Manager.RemoveEntity(a));

        Assert.Equal([c, b], f.Manager.Entities);
        // One slot is for the main list and three are for Enemy, BloodEnemy and Black. They agree
        // here because all the entities are of the same class.
        Assert.Equal([0, 0, 0, 0], c.Index.Indices);
        Assert.Equal([1, 1, 1, 1], b.Index.Indices);
        Assert.Equal([-1, -1, -1, -1], a.Index.Indices);
        Assert.Equal([c, b], f.Manager.FindEntities<Enemy>());
        Assert.Equal([c, b], f.Manager.FindEntities<BloodEnemy>());
        Assert.Equal([c, b], f.Manager.FindEntities<Black>());
        Assert.Same(updaterC, f.Manager.FindComponents<Updater>()[0]);
        Assert.Equal(0, updaterC.Index[0]);
        Assert.Equal(-1, a.GetComponent<Updater>()!.Index[0]);
        Assert.Null(a.EntityManager);
    }

    [Fact]
    public void Registering_twice_or_removing_an_unregistered_entity_changes_nothing()
    {
        var a = f.Make<TestEntity>("a");
        var probe = a.GetComponent<Probe>()!;

        Assert.False(f.Manager.AddEntity(a));
        // A refused registration must not run the begin action again, just as the refused removal
        // below must not repeat the end action.
        Assert.Equal(1, probe.Begins);
        Assert.Single(f.Manager.FindEntities<TestEntity>());

        Assert.True(f.Manager.RemoveEntity(a));
        Assert.False(f.Manager.RemoveEntity(a));
        Assert.Equal(1, probe.Ends);
    }

    [Fact]
    public void An_entity_of_another_manager_is_not_registered_here_even_when_its_slot_is_out_of_range()
    {
        var here = f.Make<TestEntity>("here");
        using var other = new EngineFixture();
        other.Make<TestEntity>("x");
        other.Make<TestEntity>("y");
        // The third entity there has slot 2, while this manager holds just one entity. Ownership
        // must be settled before the slot is used, or the lookup would run past the end.
        var stranger = other.Make<TestEntity>("z");

        Assert.False(f.Manager.RemoveEntity(stranger));
        Assert.Equal([here], f.Manager.Entities);
        Assert.Same(other.Manager, stranger.EntityManager);
    }

    [Fact]
    public void Looking_up_a_type_never_registered_gives_a_fresh_empty_list_that_is_not_kept()
    {
        var first = f.Manager.FindEntities<Wall>();
        f.Make<Wall>("wall");

        // The list was fetched before the wall was registered and stays empty, so it is not the
        // one the manager fills.
        Assert.Empty(first);
        Assert.Single(f.Manager.FindEntities<Wall>());
        Assert.Empty(f.Manager.FindComponents<Probe>());
    }

    [Fact]
    public void Without_the_cache_lookups_gather_components_over_the_entity_list()
    {
        using var uncached = new EngineFixture(cache: false);
        var a = uncached.Make<Black>("a");
        var b = uncached.Make<TestEntity>("b");

        Assert.Equal([a], uncached.Manager.FindEntities<Enemy>());
        Assert.Equal([a.GetComponent<Probe>()!, b.GetComponent<Probe>()!], uncached.Manager.FindComponents<Probe>());
        // With the cache off, no class lists are kept, so the slots after the first stay at -1.
        Assert.Equal([-1, -1, -1], a.Index.Indices[1..]);
    }

    [Fact]
    public void An_entity_registered_during_the_update_pass_begins_at_once_and_is_first_stepped_next_tick()
    {
        f.Manager.AddActivity(new UpdateActivity(f.Manager));
        var spawner = f.Make<TestEntity>("spawner");
        var spawned = f.Make<TestEntity>("spawned", register: false);
        var probe = spawned.GetComponent<Probe>()!;
        int begunAt = -1;
        spawner.GetComponent<Updater>()!.OnUpdate(_ =>
        {
            // The action runs in each tick, so this guard keeps the second Step from registering
            // the entity again.
            if (spawned.EntityManager is null)
            {
                f.Manager.AddEntity(spawned);
                begunAt = probe.Begins;
            }
        });

        f.Manager.Step(EngineFixture.Tick);
        Assert.Equal(1, begunAt);
        // The begin action ran inside AddEntity, but the pass already under way does not step an
        // entity that joined it.
        Assert.Equal(0, probe.Updates);

        f.Manager.Step(EngineFixture.Tick);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void Registration_links_the_detector_to_the_listeners_and_removal_unlinks_it()
    {
        var a = f.Make<TestEntity>("a");
        var b = f.Make<TestEntity>("b");
        var detector = a.GameObject.AddComponent<CollisionDetector>();
        // The detector was added after Make had registered the entity. Removing and adding it
        // again lets registration find the detector and link it.
        f.Manager.RemoveEntity(a);
        f.Manager.AddEntity(a);
        var listener = new RecordingListener(f.Log, "rule");
        f.Manager.AddListener(listener);

        detector.RelayTriggerEntered(b, Vector2.One);
        f.Manager.RemoveEntity(a);
        // By now the detector is unlinked, so this contact must reach no listener and the log
        // keeps its single line.
        detector.RelayTriggerEntered(b, Vector2.One);

        Assert.Equal(["rule enter a b <1, 1>"], f.Log);
    }

    [Fact]
    public void The_type_cache_lists_the_chain_below_entity_nearest_first()
    {
        var types = new TypeCache();

        Assert.Equal([typeof(Enemy), typeof(BloodEnemy), typeof(Black)], types.GetEntityTree(typeof(Black)));
        Assert.Equal([typeof(TestEntity)], types.GetEntityTree(typeof(TestEntity)));
        // Entity itself is left out of the chain, so its own chain is empty.
        Assert.Empty(types.GetEntityTree(typeof(Entity)));
        Assert.Same(types.GetEntityTree(typeof(Black)), types.GetEntityTree(typeof(Black)));
        Assert.Equal("Updater", types.GetName(typeof(Updater)));
    }

    [Fact]
    public void A_class_four_below_entity_is_listed_under_its_first_three_and_reported()
    {
        f.Reports.ExpectError("Entity class tree too deep: TooDeep");

        // TooDeep comes fourth after Enemy, BloodEnemy and Black, and there are only three class
        // slots. It is still registered, but not under its own class.
        var deep = f.Make<TooDeep>("deep");

        Assert.Single(f.Errors);
        Assert.Equal([deep], f.Manager.FindEntities<Black>());
        Assert.Empty(f.Manager.FindEntities<TooDeep>());
        Assert.True(f.Manager.RemoveEntity(deep));
        Assert.Empty(f.Manager.FindEntities<Enemy>());
    }

    public void Dispose() => f.Dispose();
}
