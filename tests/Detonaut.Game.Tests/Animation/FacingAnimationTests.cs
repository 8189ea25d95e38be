/*
 * Checks which animator state a moving entity shows for its velocity, facing, hit points, fire
 * mode and skill, and when the water overlay appears. Make builds an entity with a controller
 * holding just the named states, so a test can leave a state out to see the fallback. Most checks
 * set Velocity and read the animator straight away, because the look follows that change without a
 * tick. Components are added before the entity is registered, and the skill's end is measured in
 * ticks.
 */
using System.Numerics;
using Detonaut.Game.Tests.Combat;
using Detonaut.Game.Tests.Engine;
using Detonaut.Platform.Animation;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Animation;

public sealed class FacingAnimationTests : IDisposable
{
    /// <summary>
    /// There is no "LeftIdle" here on purpose: facing left is the case that has to walk in place.
    /// </summary>
    private static readonly string[] Walker = ["FrontMove", "BackMove", "LeftMove", "RightMove", "FrontIdle", "RightIdle", "BackIdle"];

    private readonly TickFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_walker_faces_where_it_goes_and_idles_there_or_walks_in_place_without_an_idle()
    {
        var (_, movable, animator, look) = Make<TestEntity>(Walker);
        // The default state is "FrontMove", the first in the list, so "FrontIdle" shows that the
        // idle was chosen during set-up.
        Assert.Equal("FrontIdle", animator.CurrentState);

        movable.Velocity = new Vector2(-2f, 0f);
        Assert.Equal((FaceDirection.Left, "LeftMove"), (look.CurrentFace, animator.CurrentState));
        movable.Velocity = Vector2.Zero;
        // Stopping keeps the last facing; with no idle for it, the walk state stays.
        Assert.Equal((FaceDirection.Left, "LeftMove"), (look.CurrentFace, animator.CurrentState));

        // On an exact diagonal the horizontal part decides the facing.
        movable.Velocity = new Vector2(1f, -1f);
        Assert.Equal("RightMove", animator.CurrentState);
        movable.Velocity = Vector2.Zero;
        Assert.Equal("RightIdle", animator.CurrentState);
    }

    [Fact]
    public void Hit_points_left_are_appended_from_two_up_unless_the_kind_turns_the_suffix_off()
    {
        // Three hit points select "FrontMove3", two select "FrontMove2", and one selects the plain
        // name.
        var (entity, movable, animator, look) = Make<TestEntity>(["FrontMove", "FrontMove2", "FrontMove3", "Move"], health: 3f);
        var health = entity.GetComponent<Health>()!;
        movable.Velocity = new Vector2(0f, -1f);
        Assert.Equal("FrontMove3", animator.CurrentState);

        health.TakeDamage(1f);
        // The velocity does not change here, so the test calls SyncMove to have the state chosen
        // again from the new health.
        look.SyncMove();
        Assert.Equal("FrontMove2", animator.CurrentState);
        health.TakeDamage(1f);
        look.SyncMove();
        Assert.Equal("FrontMove", animator.CurrentState);

        // Health goes back to 3, which would select "FrontMove3", so the plain name can only come
        // from disableSuf.
        health.SetCurrentHealth(3f, DamageFrom.BombExplode);
        look.disableSuf = true;
        look.SyncMove();
        Assert.Equal("FrontMove", animator.CurrentState);
    }

    [Fact]
    public void The_fire_switch_plays_its_transfer_states_and_fire_mode_moves_or_idles_in_one_state()
    {
        var (_, movable, animator, look) = Make<TestEntity>(["FrontMove", "Transfer", "Transfer2", "FireMove"]);
        // The flags are plain switches; the velocity change after each pair is what makes the look
        // read them.
        look.transfering = true;
        look.transferToFireMode = true;
        movable.Velocity = Vector2.UnitX;
        Assert.Equal("Transfer", animator.CurrentState);

        look.transfering = false;
        look.fireMode = true;
        // Fire mode uses "FireMove" even at rest, with no separate idle.
        movable.Velocity = Vector2.Zero;
        Assert.Equal("FireMove", animator.CurrentState);

        // fireMode is still true, so this also shows that a running transfer wins over it.
        // transferToFireMode picks "Transfer" when true and "Transfer2" when false.
        look.transfering = true;
        look.transferToFireMode = false;
        movable.Velocity = Vector2.UnitY;
        Assert.Equal("Transfer2", animator.CurrentState);
    }

    [Fact]
    public void A_hero_faces_its_stick_while_the_idle_choice_follows_its_velocity()
    {
        var (_, movable, animator, look) = Make<Player>(Walker);
        // Stick and velocity disagree: the stick points right while the hero moves up, and the
        // right-hand walk is chosen. Velocity only decides between walking and idling.
        movable.CurFaceDirection = Vector2.UnitX;
        movable.Velocity = new Vector2(0f, 3f);
        Assert.Equal("RightMove", animator.CurrentState);
        movable.Velocity = Vector2.Zero;
        Assert.Equal((FaceDirection.Right, "RightIdle"), (look.CurrentFace, animator.CurrentState));
    }

    [Fact]
    public void During_a_skill_the_look_ignores_movement_and_the_skill_ends_on_the_tick_clock()
    {
        var (entity, movable, animator, look) = Make<TestEntity>([.. Walker, "Skill"], skillLength: 0.5f);
        bool ended = false;
        entity.UsingSkill = true;
        look.PlaySkillAnimation(() => ended = true);
        Assert.Equal("Skill", animator.CurrentState);
        movable.Velocity = Vector2.UnitX;
        Assert.Equal("Skill", animator.CurrentState);

        // These frames add up to 2 s, four times the skill's length, yet must not end it, because
        // only ticks count.
        for (int i = 0; i < 120; i++)
        {
            f.Engine.Runtime.RunFrame(1f / 60f);
        }

        Assert.False(ended);
        // 0.5 s is 30 steps at 60 a second; the test allows one more.
        f.Ticks(31);
        Assert.True(ended);
    }

    /// <summary>
    /// The indices that show water lie eight apart (2, 10, 18); 3 and 11, one above two of them, do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(10, true)]
    [InlineData(18, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(11, false)]
    public void The_water_overlay_shows_only_on_water_levels_and_follows_the_movers_velocity(int tileIndex, bool shown)
    {
        var viewObject = new Detonaut.Platform.Objects.GameObject(f.Engine.Runtime, "LevelView", f.Engine.View.Transform);
        viewObject.AddComponent(new FakeView(tileIndex));
        var entity = f.Engine.Make<TestEntity>("swimmer", register: false);
        // The entity has to hang below the view before it is registered, because the overlay's
        // visibility is checked right after that.
        entity.Transform.SetParent(viewObject.Transform, keepWorld: false);
        var overlay = new Detonaut.Platform.Objects.GameObject(f.Engine.Runtime, "Water", entity.Transform);
        var animator = overlay.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Water", [new AnimationClip(WaterAnimation.WaterIdle, 0.5f, true), new AnimationClip(WaterAnimation.WaterMove, 0.5f, true)], WaterAnimation.WaterIdle);
        var movable = entity.GameObject.AddComponent<Movable>();
        var water = entity.GameObject.AddComponent(new WaterAnimation { animator = animator });
        f.Register(entity);

        // Without water both the component and its overlay object are switched off.
        Assert.Equal(shown, water.IsActive);
        Assert.Equal(shown, overlay.ActiveSelf);
        movable.Velocity = Vector2.UnitX;
        if (shown)
        {
            Assert.Equal(WaterAnimation.WaterMove, animator.CurrentState);
            movable.Velocity = Vector2.Zero;
            Assert.Equal(WaterAnimation.WaterIdle, animator.CurrentState);
        }
    }

    /// <summary>
    /// Stands in for the level view and supplies just the tile index.
    /// </summary>
    private sealed class FakeView(int index) : Detonaut.Platform.Objects.Component, ILevelTileSet
    {
        public int tileIndex => index;
    }

    /// <summary>
    /// Returns a registered entity with its look. A health of 0 adds no Health component at all,
    /// which leaves the state names without a hit-point suffix.
    /// </summary>
    private (T Entity, Movable Movable, Animator Animator, HasAnimation Look) Make<T>(string[] states, float health = 0f, float skillLength = 0.5f)
        where T : Entity, new()
    {
        var entity = f.Engine.Make<T>(typeof(T).Name, register: false);
        var go = entity.GameObject;
        var animator = go.AddComponent<Animator>();
        // "Skill" is the one clip that does not loop and takes skillLength; the others loop at 0.4
        // s. The first name is also the default state.
        animator.Controller = new AnimatorController("Test", states.Select(s => new AnimationClip(s, s == "Skill" ? skillLength : 0.4f, s != "Skill")).ToList(), states[0]);
        var movable = go.AddComponent<Movable>();
        if (health > 0f)
        {
            go.AddComponent(new Health { MaxHealth = health });
        }

        var look = go.AddComponent<HasAnimation>();
        f.Register(entity);
        return (entity, movable, animator, look);
    }
}
