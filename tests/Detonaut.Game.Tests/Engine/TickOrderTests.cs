/*
 * Checks the order in which one step of the entity manager does its work, and when the player
 * activity drives the hero. The tests share a fixture whose log collects a string from each fake
 * as it is called, so comparing that list with the expected one checks both order and count. Some
 * tests go through the manager's Step with activities added; the hero tests call PlayerActivity
 * directly, so only its own conditions decide the result. The fakes at the end log their calls and
 * leave out game behaviour.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Game.Tests.Map;
using Engine.Activity;
using Engine.Camera;
using Engine.Component;
using Engine.Controller;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Engine;

public sealed class TickOrderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log, clock and manager
    /// start fresh and Dispose ends them.
    /// </summary>
    private readonly EngineFixture f = new();

    [Fact]
    public void A_tick_runs_upkeep_physics_then_the_activities_last_added_first_with_the_tick_clock_moved_after_physics()
    {
        var hero = f.Make<Player>("hero");
        var players = new PlayerStandIn { Player = hero };
        f.Manager.LevelManager = new FakeUpkeep(f.Log, "level");
        f.Manager.MapManager = new UpkeepOnlyMap(() => f.Log.Add("map"));
        f.Manager.PlayerManager = players;
        double tickAtPhysics = -1, tickAtUpdate = -1;
        double start = f.Runtime.Time.TickTime;
        f.Physics.OnStep = _ =>
        {
            // The clock is sampled inside the callbacks because its value after Step could not
            // show whether it moved before or after physics.
            tickAtPhysics = f.Runtime.Time.TickTime;
            f.Log.Add("physics");
        };
        var doomed = f.Make<TestEntity>("doomed");
        doomed.GetComponent<Updater>()!.OnUpdate(_ =>
        {
            tickAtUpdate = f.Runtime.Time.TickTime;
            f.Log.Add("update");
            // Killing the entity during its own update shows that destruction comes later in the
            // same tick: "destroy" has to follow "update" within this single Step.
            doomed.Kill(true);
        });
        doomed.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => f.Log.Add("destroy") });

        var camera = new FakeCamera(f.Log);
        // Added as destruction, update, player and run in reverse, so the controller and camera
        // log first and destruction last. Another order here changes the expected list.
        f.Manager.AddActivity(new DestructionActivity(f.Manager));
        f.Manager.AddActivity(new UpdateActivity(f.Manager));
        f.Manager.AddActivity(new PlayerActivity(f.Manager, new FakeController(f.Log), camera));
        f.Manager.Step(EngineFixture.Tick);

        Assert.Equal(["level", "map", "physics", "controller hero", "camera hero", "update", "destroy"], f.Log);
        Assert.Same(hero, camera.Target);
        Assert.Equal(start, tickAtPhysics);
        // Compared to six decimals, since adding a tick to the clock can leave a rounding
        // difference.
        Assert.Equal(start + EngineFixture.Tick, tickAtUpdate, 6);
    }

    [Fact]
    public void Every_updater_is_stepped_once_per_tick_in_list_order_however_many_there_are()
    {
        f.Manager.AddActivity(new UpdateActivity(f.Manager));
        var order = new List<int>();
        var probes = new List<Probe>();
        for (int i = 0; i < 300; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing i
            // would make every callback add 300.
            int n = i;
            var e = f.Make<TestEntity>($"e{i}");
            e.GetComponent<Updater>()!.OnUpdate(_ => order.Add(n));
            probes.Add(e.GetComponent<Probe>()!);
        }

        f.Manager.Step(EngineFixture.Tick);
        f.Manager.Step(EngineFixture.Tick);

        Assert.All(probes, p => Assert.Equal(2, p.Updates));
        // The counts above cannot show order; this expects 0 to 299 in creation order, then the
        // same run again for the second tick.
        Assert.Equal(Enumerable.Range(0, 300).Concat(Enumerable.Range(0, 300)), order);
    }

    [Fact]
    public void Upkeep_and_physics_run_without_activities_or_listeners()
    {
        f.Manager.LevelManager = new FakeUpkeep(f.Log, "level");
        f.Manager.MapManager = new UpkeepOnlyMap(() => f.Log.Add("map"));
        f.Physics.OnStep = delta => f.Log.Add($"physics {delta}");

        f.Manager.Step(0.5f);

        Assert.Equal(["level", "map", "physics 0.5"], f.Log);
    }

    /// <summary>
    /// Alive and incomplete is the only row that moves; each other row changes one flag, so either
    /// flag alone must stop both controller and camera.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_hero_moves_and_is_followed_only_while_alive_and_not_complete(bool dead, bool complete, bool moved)
    {
        var hero = f.Make<Player>("hero");
        f.Manager.PlayerManager = new PlayerStandIn { Player = hero };
        var activity = new PlayerActivity(f.Manager, new FakeController(f.Log), new FakeCamera(f.Log));
        if (dead)
        {
            hero.DeActive();
        }

        hero.IsComplete = complete;
        activity.ProcessUpdate(EngineFixture.Tick);

        Assert.Equal(moved ? ["controller hero", "camera hero"] : [], f.Log);
    }

    [Fact]
    public void No_hero_means_no_input_and_no_camera()
    {
        f.Manager.PlayerManager = new PlayerStandIn();
        var camera = new FakeCamera(f.Log);
        new PlayerActivity(f.Manager, new FakeController(f.Log), camera).ProcessUpdate(EngineFixture.Tick);

        Assert.Empty(f.Log);
        // SetTarget writes nothing to the log, so the empty log alone would miss a camera that was
        // given a target.
        Assert.Null(camera.Target);
    }

    public void Dispose() => f.Dispose();

    private sealed class FakeUpkeep(List<string> log, string name) : ILevelManager
    {
        public void UpdateProcess() => log.Add(name);
    }

    private sealed class FakeController(List<string> log) : IController
    {
        public bool Enabled { get; set; } = true;

        public void Process(Player player, float delta) => log.Add($"controller {player.GameObject.Name}");
    }

    private sealed class FakeCamera(List<string> log) : ICamera
    {
        public Entity? Target { get; private set; }

        public void SetTarget(Entity target) => Target = target;

        public void Process(Entity entity, float delta) => log.Add($"camera {entity.GameObject.Name}");
    }
}
