/*
 * Checks what an enemy's death sets off: a ghost left in its place and the countdown callbacks.
 * Each test makes a walker without registering it, attaches the components under test and only
 * then calls AddEntity, so they are present when the walker joins the manager. Kill followed by
 * one tick carries the death through, and its flag decides whether those components act. Ghosts
 * come from a template registered under GhostPath.
 */
using System.Numerics;
using Detonaut.Content.Animation;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Components;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Items;

public sealed class DropperTests : IDisposable
{
    private const string GhostPath = "Test/Ghost";

    private readonly LevelFixture level = LevelFixture.Game(".......", ".......", ".......");

    /// <summary>
    /// Templates belong to the level's runtime, and each test has its own level, so the ghost is
    /// registered anew each time. The builder runs when a dropper asks for this path.
    /// </summary>
    public DropperTests() =>
        level.Runtime.Templates.Register(GhostPath, go => EffectPrefabs.BuildGhost<GhostDie, BrokenAnimation>(go, GhostControllers.Boss("Test")));

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The velocity at death picks the face and the larger part wins: (0, -3) gives Down. A tie
    /// goes to the horizontal, so (1, -1) gives Right, and zero velocity keeps the earlier face,
    /// here Left.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, FaceDirection.UP, FaceDirection.Right)]
    [InlineData(1f, -1f, FaceDirection.UP, FaceDirection.Right)]
    [InlineData(0f, -3f, FaceDirection.Left, FaceDirection.Down)]
    [InlineData(0f, 0f, FaceDirection.Left, FaceDirection.Left)]
    public void A_dead_walker_leaves_a_ghost_where_it_stood_facing_the_way_it_walked(float vx, float vy, FaceDirection before, FaceDirection expected)
    {
        var walker = Movers.Make<BasicEnemy>(level, level.Map.GetTilePosition(4, 2), register: false);
        var dropper = walker.GameObject.AddComponent(new Dropper { prefab = GhostPath, CurrentFace = before });
        level.Manager.AddEntity(walker);
        // Set last, with no tick before the kill, so the walker cannot turn by itself in between.
        walker.GetComponent<Movable>()!.Velocity = new Vector2(vx, vy);

        walker.Kill(true);
        level.Ticks(1);
        var ghost = Assert.Single(level.Live<GhostDie>());
        Assert.Equal(expected, dropper.CurrentFace);
        Assert.Equal(expected, ghost.GetComponent<BrokenAnimation>()!.CurrentFace);
        Assert.Equal(walker.Transform.LocalPosition, ghost.Transform.LocalPosition);
    }

    [Fact]
    public void A_kill_without_the_trigger_flag_leaves_no_ghost_and_counts_nothing()
    {
        var walker = Movers.Make<BasicEnemy>(level, level.Map.GetTilePosition(4, 2), register: false);
        // A dropper and a counter sit on the same walker, so one kill shows that the flag holds
        // back both.
        walker.GameObject.AddComponent(new Dropper { prefab = GhostPath });
        int counted = 0;
        walker.GameObject.AddComponent(new CountDown { EnemiesCountDownCallback = () => counted++ });
        level.Manager.AddEntity(walker);
        walker.Kill(false);
        level.Ticks(1);
        Assert.Empty(level.Live<GhostDie>());
        Assert.Equal(0, counted);
    }

    [Fact]
    public void Both_triggers_run_the_one_placed_later_first()
    {
        var walker = Movers.Make<BasicEnemy>(level, level.Map.GetTilePosition(4, 2), register: false);
        var order = new List<string>();
        // Added first but called second: the triggers run in reverse order of being added, which
        // matters when one relies on another's result.
        walker.GameObject.AddComponent(new CountDown { EnemiesCountDownCallback = () => order.Add("count") });
        walker.GameObject.AddComponent(new CountDown { EnemiesCountDownCallback = () => order.Add("later") });
        level.Manager.AddEntity(walker);
        walker.Kill(true);
        level.Ticks(1);
        Assert.Equal(["later", "count"], order);
    }

    [Fact]
    public void A_snake_member_leaves_its_ghost_facing_down_after_its_delay()
    {
        var member = Movers.Make<BasicEnemy>(level, level.Map.GetTilePosition(4, 2), register: false);
        member.GameObject.AddComponent(new SnakeDropper { prefab = GhostPath, Delay = 0.3f });
        level.Manager.AddEntity(member);
        // The member moves right, yet its ghost must face Down: SnakeDropper takes no face from
        // the velocity, and it hands its Delay on to the ghost.
        member.GetComponent<Movable>()!.Velocity = Vector2.UnitX;
        member.Kill(true);
        level.Ticks(1);
        var look = Assert.Single(level.Live<GhostDie>()).GetComponent<BrokenAnimation>()!;
        Assert.Equal((FaceDirection.Down, 0.3f), (look.CurrentFace, look.Delay));
    }

    [Fact]
    public void A_missing_ghost_template_is_logged_and_the_death_goes_on()
    {
        level.Reports.ExpectWarning("Test/Nothing");
        var walker = Movers.Make<BasicEnemy>(level, level.Map.GetTilePosition(4, 2), register: false);
        walker.GameObject.AddComponent(new Dropper { prefab = "Test/Nothing" });
        level.Manager.AddEntity(walker);
        walker.Kill(true);
        level.Ticks(1);
        Assert.Empty(level.Live<GhostDie>());
        // The walker has left the level even though its ghost could not be made.
        Assert.DoesNotContain(walker, level.Live<BasicEnemy>());
    }
}
