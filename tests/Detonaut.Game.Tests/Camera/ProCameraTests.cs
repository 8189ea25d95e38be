/*
 * Tests how the view follows a hero. ProCamera does not move the camera itself: Process puts a
 * follow point on the hero, held within limits worked out from the grid size, and the FollowCamera
 * then eases towards that point when the host steps. Most tests therefore call Process and read
 * the point; only the easing test also steps the host. DefaultCamera is the plain variant that
 * moves the main camera directly.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Testing;
using Engine.Camera;
using Engine.Entities;

namespace Detonaut.Game.Tests.Camera;

public sealed class ProCameraTests : HeadlessTest
{
    private readonly FollowCamera follow;
    private readonly Transform point;

    /// <summary>
    /// The point starts at depth -10 and must be added as a target, since ProCamera reaches it
    /// through the follow camera.
    /// </summary>
    public ProCameraTests()
    {
        follow = new GameObject(Runtime, "Main Camera").AddComponent<FollowCamera>();
        point = new GameObject(Runtime, "Follow point").Transform;
        point.LocalPosition = new Vector3(0f, 0f, -10f);
        follow.AddTarget(point);
    }

    /// <summary>
    /// Heroes stand at depth 0, so a result still at -10 shows that only x and y were taken from
    /// them.
    /// </summary>
    private Marker Hero(float x, float y)
    {
        var hero = new GameObject(Runtime, "Hero", null, new Vector3(x, y, 0f)).AddComponent<Marker>();
        return hero;
    }

    /// <summary>
    /// The upright limit in these cases fits half the rows less the half height of 5: 25 rows give
    /// 12.5 - 5 = 7.5 and 13 rows give 1.5. Nine rows would give -0.5, so the view stays at 0. The
    /// side limits 3.5 and 5.5 are half of the columns less two.
    /// </summary>
    [Theory]
    // A small map (9 × 9, half width 3): it scrolls neither way.
    [InlineData(9, 9, 3f, 3f, 3f, 0f, 0f)]
    // A narrow map: 9 columns give a side limit of 3.5, not above 4.
    [InlineData(9, 15, 3f, 4f, 1f, 0f, 1f)]
    // 13 columns give 5.5: the view scrolls sideways up to there.
    [InlineData(13, 9, 3f, 5f, 0f, 5f, 0f)]
    [InlineData(13, 9, 3f, -10f, 0f, -5.5f, 0f)]
    // A wide map (31 × 9 on a 16:9 screen of half height 5): sideways to 15.5 − 8.89 + 2.
    [InlineData(31, 9, 8.888889f, 20f, 3f, 8.611111f, 0f)]
    // A tall map (9 × 25): up and down to 7.5, never sideways.
    [InlineData(9, 25, 8.888889f, 3f, 9f, 0f, 7.5f)]
    [InlineData(9, 25, 8.888889f, 3f, -20f, 0f, -7.5f)]
    // A hero at y 10 on 13 rows (top limit 1.5).
    [InlineData(31, 13, 8.888889f, 0f, 10f, 0f, 1.5f)]
    public void The_follow_point_goes_to_the_hero_within_the_scroll_limits(int columns, int rows, float halfWidth, float x, float y, float ex, float ey)
    {
        var camera = ProCamera.ForGrid(columns, rows, halfWidth, follow);

        camera.Process(Hero(x, y), 0.02f);

        Assert.Equal(ex, point.Position.X, 4);
        Assert.Equal(ey, point.Position.Y, 4);
        Assert.Equal(-10f, point.Position.Z);
    }

    [Fact]
    public void The_view_eases_after_the_hero_and_settles_at_the_scroll_limit()
    {
        var camera = ProCamera.ForGrid(31, 9, 8.888889f, follow);
        var hero = Hero(20f, 3f);
        follow.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        // Process must come before the step, because the camera can only ease towards a point that
        // has already been moved.
        camera.Process(hero, 0.02f);
        host.Step();
        float first = follow.Transform.Position.X;
        for (int i = 0; i < 120; i++)
        {
            camera.Process(hero, 0.02f);
            host.Step();
        }

        // After one step the view has left 0 but not arrived, which rules out both a standstill
        // and a jump.
        Assert.InRange(first, 0.1f, 8f);
        Assert.Equal(8.611111f, follow.Transform.Position.X, 3);
        Assert.Equal(0f, follow.Transform.Position.Y, 3);
        Assert.Equal(-10f, follow.Transform.Position.Z);
    }

    [Fact]
    public void A_dead_hero_leaves_the_view_where_it_was()
    {
        var camera = ProCamera.ForGrid(31, 25, 8.9f, follow);
        var hero = Hero(2f, 3f);
        camera.Process(hero, 0.02f);

        // Both places lie inside the limits, about 8.6 sideways and 7.5 upright, so following the
        // dead hero would show as a move to (5, 5).
        hero.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        hero.IsAlive = false;
        camera.Process(hero, 0.02f);

        Assert.Equal(new Vector3(2f, 3f, -10f), point.Position);
    }

    [Fact]
    public void A_set_target_is_followed_instead_of_the_entity_handed_in()
    {
        var camera = ProCamera.ForGrid(31, 25, 8.9f, follow);
        var target = Hero(-4f, 2f);
        camera.SetTarget(target);

        camera.Process(Hero(6f, -6f), 0.02f);
        Assert.Equal(new Vector3(-4f, 2f, -10f), point.Position);

        // Clearing the target hands control back to the entity passed to Process.
        camera.ClearTarget();
        camera.Process(Hero(6f, -6f), 0.02f);
        Assert.Equal(new Vector3(6f, -6f, -10f), point.Position);
    }

    [Fact]
    public void The_scene_s_follow_camera_is_found_and_one_without_a_target_is_warned_about_once()
    {
        // Without a camera argument ForGrid has to find the one in the scene. This comes first
        // because the point is removed as a target below.
        var found = ProCamera.ForGrid(31, 25, 8.9f);
        found.Process(Hero(1f, 1f), 0.02f);
        Assert.Equal(new Vector3(1f, 1f, -10f), point.Position);

        Reports.ExpectWarning("no follow target");
        follow.RemoveTarget(point);
        var lost = ProCamera.ForGrid(31, 25, 8.9f, follow);
        lost.Process(Hero(2f, 2f), 0.02f);
        // The second call meets the same missing target but must not add a second warning.
        lost.Process(Hero(2f, 2f), 0.02f);
        Assert.Single(Reports.Warnings);
    }

    [Fact]
    public void The_default_camera_puts_the_main_camera_on_the_entity()
    {
        // The name is qualified because a plain Camera would mean this test namespace.
        var main = new GameObject(Runtime, "Main", null, new Vector3(0f, 0f, -10f)).AddComponent<Platform.Rendering.Camera>();
        Runtime.MainCamera = main;

        new DefaultCamera().Process(Hero(40f, -3f), 0.02f);

        // The camera reaches x = 40 in a single call, so neither limits nor easing apply here;
        // only its depth is kept.
        Assert.Equal(new Vector3(40f, -3f, -10f), main.Transform.Position);
    }

    /// <summary>
    /// Adds nothing to Entity and only gives the tests a component to place and follow.
    /// </summary>
    private sealed class Marker : Entity
    {
    }
}
