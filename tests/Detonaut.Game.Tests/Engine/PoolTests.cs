/*
 * Tests the reuse of entity clones at three levels: a single ComponentPool, the DefaultPoolManager
 * that finds a pool by its id, and the providers that create entities for a manager. The
 * constructor registers templates whose builder adds a Poolable only when given a pool id, which
 * is what makes a clone return to a pool instead of being destroyed. A pool numbers the clones it
 * has handed out from 0 without gaps and gives waiting ones -1. Tests that go through the manager
 * reach the pool by killing an entity and running the destruction pass.
 */
using Detonaut.Platform.Objects;
using Engine.Activity;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Provider;
using Engine.Utils;

namespace Detonaut.Game.Tests.Engine;

public sealed class PoolTests : IDisposable
{
    private const string BombPath = "Prefabs/Test/Bomb";
    private const string OtherBombPath = "Prefabs/Test/OtherBomb";
    private const string BrickPath = "Prefabs/Test/Brick";
    private const string HeroPath = "Prefabs/Test/Hero";

    private readonly EngineFixture f = new();

    public PoolTests()
    {
        f.Runtime.Templates.Register(BombPath, go => Build<TestEntity>(go, "bomb"));
        // Shares the pool id of the template above but builds another entity type, which the tests
        // of clashing ids depend on.
        f.Runtime.Templates.Register(OtherBombPath, go => Build<Black>(go, "bomb"));
        // Without a pool id the copies get no Poolable, so they are made new each time.
        f.Runtime.Templates.Register(BrickPath, go => Build<TestEntity>(go, poolId: null));
        f.Runtime.Templates.Register(HeroPath, go => Build<Player>(go, poolId: null));
        f.Manager.AddActivity(new DestructionActivity(f.Manager));
    }

    [Fact]
    public void Giving_back_the_first_of_two_clones_moves_the_second_into_its_place()
    {
        var pool = new ComponentPool<TestEntity>(f.Runtime, BombPath);
        var first = pool.Instantiate()!;
        var second = pool.Instantiate()!;

        // The second clone held index 1. It takes over index 0 so that the active clones stay
        // numbered without a gap, and the returned one drops to -1.
        pool.Destroy(first);

        Assert.Equal(0, IndexOf(second));
        Assert.Equal(-1, IndexOf(first));
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal((1, 1), (pool.ActiveCount, pool.InactiveCount));
    }

    [Fact]
    public void Reserve_fills_up_to_the_capacity_and_never_shrinks()
    {
        var pool = new ComponentPool<TestEntity>(f.Runtime, BombPath);
        pool.Instantiate();
        pool.Instantiate();
        // Three clones now exist, two in use and one waiting. Reserve(5) counts all of them and so
        // adds only two, giving 2 active and 3 waiting.
        pool.Destroy(pool.Instantiate()!);

        pool.Reserve(5);
        Assert.Equal((2, 3), (pool.ActiveCount, pool.InactiveCount));

        // A request below the present capacity of 5 leaves the pool as it is.
        pool.Reserve(2);
        Assert.Equal(5, pool.Capacity);
    }

    /// <summary>
    /// From eight on, the growth is the larger of 8 and half the capacity: 15 gives 8 because its
    /// half is only 7, while 40 gives 20. Below eight it is 1, even for an empty pool.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 8)]
    [InlineData(15, 8)]
    [InlineData(40, 20)]
    public void A_small_pool_grows_one_at_a_time_and_from_eight_on_by_at_least_eight_or_half_again(int capacity, int growth) =>
        Assert.Equal(growth, ComponentPool<TestEntity>.GrowthOf(capacity));

    [Fact]
    public void A_need_past_the_reserve_makes_a_chunk_of_waiting_clones_at_once()
    {
        var pool = new ComponentPool<TestEntity>(f.Runtime, BombPath);
        pool.Reserve(10);
        for (int i = 0; i < 10; i++)
        {
            pool.Instantiate();
        }

        // The reserve of 10 is used up, so this call grows the pool by 8 to a capacity of 18. One
        // of the new clones is handed out and 7 wait.
        Assert.NotNull(pool.Instantiate());
        Assert.Equal((11, 10 + ComponentPool<TestEntity>.GrowthOf(10)), (pool.ActiveCount, pool.Capacity));
    }

    [Fact]
    public void A_clone_is_made_inactive_without_being_enabled_and_its_creation_hook_runs_once()
    {
        var pool = new ComponentPool<TestEntity>(f.Runtime, BombPath);
        pool.Reserve(1);
        var clone = pool.Instantiate()!;
        var watcher = clone.GetComponent<EnableCounter>()!;

        // The one enable comes from handing the clone out. No disable shows that Reserve did not
        // build it active and then switch it off.
        Assert.Equal(1, watcher.Enables);
        Assert.Equal(0, watcher.Disables);
        Assert.Equal(1, clone.GetComponent<Probe>()!.Awakes);
    }

    [Fact]
    public void A_pooled_entity_comes_back_reset_after_its_destruction()
    {
        var provider = new PoolableProvider(f.Runtime, BombPath);
        var first = (TestEntity)provider.CreateInstance(f.Manager)!;
        // The probe lives on the clone, so its counters carry over from the first use to the
        // second.
        var probe = first.GetComponent<Probe>()!;
        int generation = first.GameObject.Generation;
        f.Manager.AddEntity(first);
        // These flags are set so that the checks after reuse can tell a real reset from values
        // that were never changed.
        first.Immortal = true;
        first.UsingSkill = true;
        first.IsComplete = true;
        first.Kill(true);
        f.Manager.Step(EngineFixture.Tick);

        Assert.False(first.GameObject.IsDestroyed);
        Assert.False(first.GameObject.ActiveSelf);
        // The object survives, but its generation goes up on return, which tells one use of it
        // from the next.
        Assert.Equal(generation + 1, first.GameObject.Generation);

        var again = provider.CreateInstance(f.Manager)!;
        f.Manager.AddEntity(again);

        Assert.Same(first, again);
        Assert.True(again.IsAlive);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.False(again.Immortal || again.UsingSkill || again.IsComplete);
        Assert.True(again.GetComponent<Poolable>()!.InstantiatedFromPool);
        // Creation happened once, while the begin action ran for each of the two registrations.
        Assert.Equal((1, 2), (probe.Awakes, probe.Begins));
    }

    [Fact]
    public void A_template_without_a_pool_id_gives_a_new_copy_each_time_and_is_destroyed_outright()
    {
        var provider = new PoolableProvider(f.Runtime, BrickPath);
        var a = provider.CreateInstance(f.Manager)!;
        var b = provider.CreateInstance(f.Manager)!;
        f.Manager.AddEntity(a);

        a.Kill(false);
        f.Manager.ProcessDestroy();

        Assert.NotSame(a, b);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.Null(b.GameObject.GetComponent<ComponentPoolIndexer>());
    }

    [Fact]
    public void The_exhausted_provider_never_pools()
    {
        var provider = new ExhaustedProvider(f.Runtime, HeroPath);

        var a = provider.CreateInstance(f.Manager)!;
        var b = provider.CreateInstance(f.Manager)!;

        Assert.IsType<Player>(a);
        Assert.NotSame(a, b);
        Assert.Null(a.GetComponent<ComponentPoolIndexer>());
    }

    [Fact]
    public void Templates_sharing_a_pool_id_get_clones_of_the_first_and_a_warning()
    {
        f.Reports.ExpectWarning("share the pool id");

        var bombs = new PoolableProvider(f.Runtime, BombPath);
        var others = new PoolableProvider(f.Runtime, OtherBombPath);
        // This has to come first: the template that opens the pool decides what the shared id
        // hands out.
        bombs.CreateInstance(f.Manager);

        var fromOther = others.CreateInstance(f.Manager);
        others.CreateInstance(f.Manager);

        // The other template builds a Black, yet the pool hands out the first template's type. Two
        // requests through it still give a single warning.
        Assert.IsType<TestEntity>(fromOther);
        Assert.Single(f.Warnings);
    }

    [Fact]
    public void A_clone_of_the_wrong_type_goes_back_to_its_pool_and_nothing_is_returned()
    {
        f.Reports.ExpectError("Cannot take OtherBomb from its pool");
        f.Reports.ExpectWarning("share the pool id");

        var pools = new DefaultPoolManager();
        var bomb = EntityTemplates.Prototype<TestEntity>(f.Runtime, BombPath);
        var black = EntityTemplates.Prototype<Black>(f.Runtime, OtherBombPath);
        var clone = pools.Instantiate<Entity>(bomb)!;
        // The clone must be waiting in the pool, so that the next request is offered it and finds
        // that it is no Black.
        pools.Destroy(clone);

        Assert.Null(pools.Instantiate(black));

        Assert.Single(f.Errors);
        Assert.False(clone.GameObject.ActiveSelf);
        // Getting the same clone again proves that the failed request put it back rather than
        // losing it.
        Assert.Same(clone, pools.Instantiate<Entity>(bomb));
    }

    [Fact]
    public void Giving_back_a_clone_twice_is_ignored_and_logged()
    {
        f.Reports.ExpectWarning("given back to a pool that had not handed it out");

        var pool = new ComponentPool<TestEntity>(f.Runtime, BombPath);
        var a = pool.Instantiate()!;
        var b = pool.Instantiate()!;
        pool.Destroy(a);

        // The clone is already waiting at index -1. Acting on this call would upset the counts or
        // move b from index 0.
        pool.Destroy(a);

        Assert.Single(f.Warnings);
        Assert.Equal((1, 1), (pool.ActiveCount, pool.InactiveCount));
        Assert.Equal(0, IndexOf(b));
    }

    [Fact]
    public void A_clone_destroyed_directly_leaves_its_pool()
    {
        var pool = new ComponentPool<TestEntity>(f.Runtime, BombPath);
        var a = pool.Instantiate()!;
        var b = pool.Instantiate()!;
        var waiting = pool.Instantiate()!;
        // One clone is left waiting so that direct destruction is tried on both an active and a
        // waiting one.
        pool.Destroy(waiting);

        GameObject.Destroy(a.GameObject);
        GameObject.Destroy(waiting.GameObject);

        Assert.Equal((1, 0), (pool.ActiveCount, pool.InactiveCount));
        Assert.Equal(0, IndexOf(b));
        // A destroyed clone must not be handed out again, so the pool has to make a new one.
        Assert.NotSame(a, pool.Instantiate());
    }

    [Fact]
    public void A_missing_template_is_logged_and_its_provider_makes_nothing()
    {
        f.Reports.ExpectError("Cannot load the template \"Prefabs/Test/Missing\"");

        var provider = new PoolableProvider(f.Runtime, "Prefabs/Test/Missing");

        Assert.Null(provider.CreateInstance(f.Manager));
        Assert.Single(f.Errors);
        // The pool itself throws for a missing template, whereas the provider logs an error and
        // returns null.
        Assert.Throws<Detonaut.Platform.Resources.ResourceNotFoundException>(
            () => new ComponentPool<TestEntity>(f.Runtime, "Prefabs/Test/Missing"));
    }

    public void Dispose() => f.Dispose();

    private static int IndexOf(Entity clone) => clone.GetComponent<ComponentPoolIndexer>()!.Index;

    private void Build<T>(GameObject go, string? poolId) where T : Entity, new()
    {
        // The probe's creation hook uses the updater without a null check, so each template needs
        // one.
        go.AddComponent<Updater>();
        if (poolId is not null)
        {
            go.AddComponent(new Poolable { PoolId = poolId });
        }

        go.AddComponent<T>();
        go.AddComponent(new Probe(f.Log));
        go.AddComponent<EnableCounter>();
    }

    /// <summary>
    /// Counts the enable and disable hooks, to show whether a clone was ever switched on or off
    /// while being made.
    /// </summary>
    private sealed class EnableCounter : Detonaut.Platform.Objects.Component
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
