/*
 * Checks what rays, overlap queries and a body's collider list write into buffers owned by the
 * caller. A query returns the number of entries it wrote, and the tests slice the buffer to that
 * count, because later slots may still hold results of an earlier call. Scenes are small enough to
 * work out distances by hand, and the expected arrays also fix the order: nearest first for rays,
 * by id for overlaps. Apart from the disabled cases no scene is stepped or changed, so the queries
 * must work on bodies that have just been created.
 */
using System.Numerics;
using Detonaut.Platform.Physics;
using static Detonaut.Platform.Tests.Physics.TestBodies;

namespace Detonaut.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_returns_every_collider_it_crosses_nearest_first_with_the_one_it_starts_in()
    {
        var world = new PhysicsWorld();
        var bomb = Box(world, "bomb", BodyType.Kinematic, Vector2.Zero, new Vector2(0.8f), trigger: true);
        var walker = Circle(world, "walker", BodyType.Dynamic, new Vector2(1f, 0f), 0.4f);
        // The grid's cells run from X index -3 to 4; the solid cell 4 spans 3.5 to 4.5, and cell
        // -3 lies behind the ray.
        var grid = world.CreateTileGrid(new Vector2(-0.5f, -0.5f), 1f, -3, 0, 8, 1);
        grid.SetCells((x, _) => x == -3 || x == 4);
        grid.UserData = "walls";
        Box(world, "behind", BodyType.Static, new Vector2(-1f, 0f), new Vector2(0.8f));
        Box(world, "aside", BodyType.Static, new Vector2(1f, 1f), new Vector2(0.8f));
        var hits = new RaycastHit[8];

        // The direction has length 2 but the reach is still 1 and the walker is hit at 1 - 0.4 =
        // 0.6, so distances are in world units, not multiples of the direction.
        int count = world.RaycastAll(Vector2.Zero, new Vector2(2f, 0f), 1f, hits);
        Assert.Equal([bomb, walker], hits[..count].Select(h => h.Collider));
        // The ray starts inside the bomb, which gives distance 0 even though the bomb is a
        // trigger.
        Assert.Equal([0f, 0.6f], hits[..count].Select(h => h.Distance), new ToleranceComparer(1e-5f));
        Assert.Equal(0.6f, hits[1].Point.X, 1e-5f);
        Assert.Equal(0f, hits[1].Point.Y);

        count = world.RaycastAll(Vector2.Zero, Vector2.UnitX, 0.1f, hits);
        Assert.Equal([bomb], hits[..count].Select(h => h.Collider));

        count = world.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, hits);
        // A tile hit yields a chunk's collider, which is recognised here by the UserData set on
        // the grid.
        Assert.Equal(["bomb", "walker", "walls"], hits[..count].Select(h => (string?)h.Collider.UserData));
        Assert.Equal(3.5f, hits[2].Distance, 1e-5f);

        // Clearing bit 0 filters out layer 0, which the colliders in this scene are on.
        count = world.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, hits, mask: ~1u);
        Assert.Equal(0, count);

        // With room for one hit, the nearest is kept.
        count = world.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, hits.AsSpan(0, 1));
        Assert.Equal([bomb], hits[..count].Select(h => h.Collider));
    }

    [Fact]
    public void Rays_skip_colliders_out_of_the_world_and_touching_the_segment_end_counts()
    {
        var world = new PhysicsWorld();
        var near = Box(world, "near", BodyType.Static, new Vector2(1.5f, 0f), Vector2.One);
        var off = Box(world, "off", BodyType.Dynamic, new Vector2(0.5f, 0f), new Vector2(0.2f));
        // Without this the ray would meet the box at 0.4, before the near one.
        off.Enabled = false;
        var hits = new RaycastHit[4];

        // The near box's face is at 1.5 - 0.5 = 1, exactly the ray's end; 0.99 falls short. A zero
        // direction finds nothing.
        Assert.Equal(1, world.RaycastAll(Vector2.Zero, Vector2.UnitX, 1f, hits));
        Assert.Same(near, hits[0].Collider);
        Assert.Equal(0, world.RaycastAll(Vector2.Zero, Vector2.UnitX, 0.99f, hits));
        Assert.Equal(0, world.RaycastAll(Vector2.Zero, Vector2.Zero, 5f, hits));
    }

    [Fact]
    public void Overlap_queries_find_every_shape_they_meet_by_id()
    {
        var world = new PhysicsWorld();
        var box = Box(world, "box", BodyType.Static, Vector2.Zero, Vector2.One);
        var circle = Circle(world, "circle", BodyType.Dynamic, new Vector2(2f, 0f), 0.5f, trigger: true);
        var far = Box(world, "far", BodyType.Kinematic, new Vector2(0f, 4f), Vector2.One);
        var grid = world.CreateTileGrid(new Vector2(-4f, -4f), 1f, 0, 0, 2, 2);
        grid.SetCell(0, 0, true);
        var found = new PhysicsCollider[8];

        // The point is exactly on the box's corner, so touching counts.
        Assert.Equal([box], found[..world.OverlapPoint(new Vector2(0.5f, 0.5f), found)]);
        Assert.Equal([grid.GetChunk(0)], found[..world.OverlapPoint(new Vector2(-3.5f, -3.5f), found)]);
        Assert.Empty(found[..world.OverlapPoint(new Vector2(1.4f, 0.9f), found)]);
        // The query circle spans X from 0.5 to 1.5 and only touches both shapes, one on each side.
        Assert.Equal([box, circle], found[..world.OverlapCircle(new Vector2(1f, 0f), 0.5f, found)]);
        // The centres are 0.8 apart, equal to the radii 0.5 + 0.3.
        Assert.Equal([circle], found[..world.OverlapCircle(new Vector2(2f, 0.8f), 0.3f, found)]);
        Assert.Equal([box, circle, far], found[..world.OverlapBox(new Vector2(1f, 2f), new Vector2(2f, 4f), found)]);

        // Layer 2 is not in mask 1u, and disabling the body removes its collider, so each of the
        // two drops out for a different reason.
        circle.Layer = 2;
        far.Body.Enabled = false;
        Assert.Equal([box], found[..world.OverlapBox(new Vector2(1f, 2f), new Vector2(2f, 4f), found, mask: 1u)]);
    }

    [Fact]
    public void A_body_lists_its_colliders_into_a_caller_buffer()
    {
        var world = new PhysicsWorld();
        var body = world.CreateBody(BodyType.Dynamic, Vector2.One, "owner");
        var first = body.AddBox(Vector2.One);
        var second = body.AddCircle(0.3f, new Vector2(0f, 0.5f), isTrigger: true);
        var third = body.AddBox(new Vector2(0.2f));
        second.Enabled = false;
        third.Destroy();
        var buffer = new PhysicsCollider[10];

        // A disabled collider is still listed, but a destroyed one is gone.
        Assert.Equal([first, second], buffer[..body.GetColliders(buffer)]);
        Assert.Equal([first], buffer[..body.GetColliders(buffer.AsSpan(0, 1))]);
        Assert.Equal("owner", first.Body.UserData);
        // The centre is (1, 1) + (0, 0.5) and the radius 0.3, so the bounds follow the body's
        // position and the offset even while the collider is disabled.
        Assert.Equal(new Aabb(new Vector2(0.7f, 1.2f), new Vector2(1.3f, 1.8f)), second.Bounds);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within tolerance may differ in bits, so a constant hash keeps equal values from
        /// getting different hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
