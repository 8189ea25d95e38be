/*
 * Steps a hero with a GhostController through frames of a sixtieth of a second and checks how many
 * afterimages it leaves, how long they live and how they look. Hero builds it with an entity
 * manager of its own, whose ghost service supplies the upgrade level and the on switch; Active
 * then tells the controller whether the hero moves. Made is the running total, while Shown counts
 * the images visible now, which the tests look up among the scene's root objects.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Activity;
using Engine.Component;
using Engine.Manager;

namespace Detonaut.Game.Tests.Ghost;

/// <summary>The hero's ghost trail: afterimages while it moves, their lifetime and tint by upgrade level.</summary>
public sealed class GhostControllerTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.4f)]
    [InlineData(3, 0.4f)]
    public void A_moving_hero_leaves_an_afterimage_every_0_1_s_that_lives_by_its_level(int level, float life)
    {
        using var f = new LevelFixture();
        var (ghost, _) = Hero(f, level, on: true);
        ghost.Active(true);

        // The first afterimage comes on the first moving frame, without waiting 0.1 s.
        f.Host.Step(Frame);
        Assert.Equal(1, ghost.Made);
        Assert.Equal(life, ghost.destroyTime);
        f.Host.RunFrames(59, Frame);

        // One every 0.1 s of frames: never two closer than that.
        Assert.InRange(ghost.Made, 8, 10);
        // Those on show are about the lifetime divided by the 0.1 s spacing, give or take one: 0
        // to 2 for a life of 0.1 s and 3 to 5 for 0.4 s.
        Assert.InRange(Shown(f), (int)(life / 0.1f) - 1, (int)(life / 0.1f) + 1);
    }

    [Fact]
    public void A_still_hero_leaves_none_and_the_countdown_goes_on_from_where_it_stopped()
    {
        using var f = new LevelFixture();
        var (ghost, _) = Hero(f, 1, on: true);
        ghost.Active(true);
        // The first of these frames makes the afterimage and the other two use up about 0.03 s of
        // the next countdown.
        f.Host.RunFrames(3, Frame);
        Assert.Equal(1, ghost.Made);

        // The 60 still frames last ten times the spacing, so a countdown that ran on while the
        // hero stood still would have ended long before the restart.
        ghost.Active(false);
        f.Host.RunFrames(60, Frame);
        Assert.Equal(1, ghost.Made);

        // A restarted countdown would show one at once; this one still has most of its 0.1 s to run.
        ghost.Active(true);
        // With the two frames from before the stop this makes five, about 0.08 s, so nothing is
        // due yet. Four more bring it to nine, 0.15 s: past the second afterimage and short of a
        // third.
        f.Host.RunFrames(3, Frame);
        Assert.Equal(1, ghost.Made);
        f.Host.RunFrames(4, Frame);
        Assert.Equal(2, ghost.Made);
    }

    [Fact]
    public void The_effect_switched_off_in_the_store_leaves_no_afterimage()
    {
        using var f = new LevelFixture();
        var (ghost, _) = Hero(f, 3, on: false);
        ghost.Active(true);
        // Half a second of movement would give several afterimages if the switch were on.
        f.Host.RunFrames(30, Frame);
        Assert.Equal(0, ghost.Made);
    }

    [Fact]
    public void At_the_top_level_each_afterimage_takes_one_of_the_five_tints_and_shows_the_heros_frame()
    {
        using var f = new LevelFixture();
        var (ghost, renderer) = Hero(f, 3, on: true);
        var tints = new[] { new ColorF(0f, 0f, 0f, 1f), new ColorF(0f, 0f, 1f, 1f), new ColorF(0f, 1f, 1f, 1f), new ColorF(0f, 1f, 0f, 1f), new ColorF(1f, 0f, 0f, 1f) };
        ghost.Active(true);
        f.Host.RunFrames(30, Frame);

        var images = Images(f).Where(i => i.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(images);
        Assert.All(images, i => Assert.Contains(i.Color, tints));
        // The afterimage must share the hero's very Sprite object, not an equal one.
        Assert.All(images, i => Assert.Same(renderer.Sprite, i.Sprite));
    }

    private static (GhostController Ghost, SpriteRenderer Renderer) Hero(LevelFixture f, int level, bool on)
    {
        // Level and switch go in with the manager, before the hero is added to it, because the
        // hero reads its upgrade level when it starts.
        var manager = new DefaultEntityManager(f.View.Transform, new PhysicsStep(f.Physics), cache: true, new EngineServices
        {
            Ghost = new MemoryGhostEffect { GhostEfffectLevel = level, ActiveGhostEfffect = on },
        });
        manager.AddActivity(new UpdateActivity(manager));
        var go = new GameObject(f.Runtime, "Hero", f.View.Transform);
        go.AddComponent<Updater>();
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture("Hero", 4, 4), 0, 0, 4, 4, new System.Numerics.Vector2(0.5f), 4f);
        var ghost = go.AddComponent<GhostController>();
        var hero = go.AddComponent<LevelFixture.OwnerEntity>();
        Assert.True(manager.AddEntity(hero));
        return (ghost, renderer);
    }

    /// <summary>
    /// Afterimages sit at the scene root, not under the hero, so they are found by name there.
    /// Inactive ones are returned too, which is why callers filter on ActiveSelf.
    /// </summary>
    private static List<SpriteRenderer> Images(LevelFixture f) =>
        [.. f.Runtime.Scenes.Roots.Where(g => g.Name == "Ghost" && !g.IsDestroyed).Select(g => g.GetComponent<SpriteRenderer>()!)];

    private static int Shown(LevelFixture f) => Images(f).Count(i => i.GameObject.ActiveSelf);
}
