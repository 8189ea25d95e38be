/*
 * Tests how the world stops moving bodies at solids: which velocity component is zeroed, where the
 * body comes to rest, which body types block each other and what happens to bodies that already
 * overlap. A test places bodies with the TestBodies helpers, sets velocities, advances by Tick or
 * Steps, then reads back Position and Velocity. Velocity is often compared exactly, since callers
 * can rely on a blocked component being zero and a free one being unchanged. Positions that build
 * up over several steps mostly get a small tolerance for rounding.
 */
using System.Numerics;
using Detonaut.Platform.Physics;
using static Detonaut.Platform.Tests.Physics.TestBodies;

namespace Detonaut.Platform.Tests.Physics;

public class SolidResolutionTests
{
    /// <summary>
    /// How far a resting position may lie from the exact point of contact.
    /// </summary>
    private const float Touch = 1e-4f;

    [Theory]
    [InlineData(1, 0, false, BodyType.Static)]
    [InlineData(-1, 0, false, BodyType.Static)]
    [InlineData(0, 1, false, BodyType.Static)]
    [InlineData(0, -1, false, BodyType.Static)]
    [InlineData(1, 0, true, BodyType.Static)]
    [InlineData(0, -1, true, BodyType.Static)]
    [InlineData(1, 0, false, BodyType.Kinematic)]
    [InlineData(0, 1, true, BodyType.Kinematic)]
    public void Blocked_component_reads_exactly_zero_and_the_free_one_keeps_its_value(int dx, int dy, bool circle, BodyType wallType)
    {
        var world = new PhysicsWorld();
        var toWall = new Vector2(dx, dy);
        // The unit vector of the other axis, kept positive so that the sideways checks need no
        // sign for walls on the negative side.
        var along = new Vector2(MathF.Abs(dy), MathF.Abs(dx));
        // The size is 1 across and 40 along the wall. For (1, 0) this gives a box of (1, 40) at
        // (2, 0), with its near face at 1.5.
        Box(world, "wall", wallType, toWall * 2f, Vector2.Abs(toWall) + along * 40f);
        var mover = circle
            ? Circle(world, "mover", BodyType.Dynamic, Vector2.Zero, 0.4f).Body
            : Box(world, "mover", BodyType.Dynamic, Vector2.Zero, new Vector2(0.8f)).Body;
        var pressing = toWall * 6f + along * 1.5f;
        mover.Velocity = pressing;

        // Unblocked, 30 steps at 6 would cover 3 units, so the mover has reached the wall at 1.5 -
        // 0.4 = 1.1 well before the end.
        Steps(world, 30);

        Assert.Equal(0f, Vector2.Dot(mover.Velocity, toWall));
        Assert.Equal(1.5f, Vector2.Dot(mover.Velocity, along));
        Assert.Equal(1.1f, Vector2.Dot(mover.Position, toWall), Touch);
        Assert.Equal(1.5f * 30 * Tick, Vector2.Dot(mover.Position, along), 1e-4f);

        // No velocity is set here: the zero must last while the body merely rests against the
        // wall.
        Steps(world, 5);
        Assert.Equal(0f, Vector2.Dot(mover.Velocity, toWall));

        // Pressing again from contact must be blocked within a single step, with no approach left
        // to cover.
        mover.Velocity = pressing;
        world.Step(Tick);
        Assert.Equal(0f, Vector2.Dot(mover.Velocity, toWall));
        Assert.Equal(1.1f, Vector2.Dot(mover.Position, toWall), Touch);

        // Contact blocks only the approach. Moving away keeps the full speed, and one step of 6 /
        // 60 = 0.1 leads from 1.1 to 1.0.
        mover.Velocity = -toWall * 6f;
        world.Step(Tick);
        Assert.Equal(-6f, Vector2.Dot(mover.Velocity, toWall));
        Assert.Equal(1.0f, Vector2.Dot(mover.Position, toWall), Touch);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_body_slides_along_a_wall_of_many_pieces_without_catching(bool circle, bool tileGrid)
    {
        var world = new PhysicsWorld();
        if (tileGrid)
        {
            // The grid's face is at X = 1.5, as with the separate boxes below, so the same
            // expectations hold. A chunk size of 4 splits the 20 cells into five chunks and adds
            // seams between colliders.
            var grid = world.CreateTileGrid(new Vector2(1.5f, -10f), 1f, 0, 0, 1, 20, chunkSize: 4);
            grid.SetCells((_, _) => true);
        }
        else
        {
            for (int y = -10; y < 10; y++)
            {
                Box(world, $"wall{y}", BodyType.Static, new Vector2(2f, y + 0.5f), Vector2.One);
            }
        }

        var mover = circle
            ? Circle(world, "mover", BodyType.Dynamic, new Vector2(1.1f, -8f), 0.4f).Body
            : Box(world, "mover", BodyType.Dynamic, new Vector2(1.1f, -8f), new Vector2(0.8f)).Body;

        // The slide covers 4 * 240 / 60 = 16 units, from Y -8 to 8, and ends before the wall does
        // at 10.
        for (int i = 0; i < 240; i++)
        {
            mover.Velocity = new Vector2(3f, 4f);
            world.Step(Tick);
            Assert.Equal(0f, mover.Velocity.X);
            // A catch on a seam would zero Y for that step, so it is checked inside the loop and
            // not only at the end.
            Assert.Equal(4f, mover.Velocity.Y);
        }

        Assert.Equal(-8f + 4f * 240 * Tick, mover.Position.Y, 1e-3f);
        Assert.Equal(1.1f, mover.Position.X, Touch);
    }

    public static TheoryData<string> OverlapCauses => ["turned solid", "created over", "teleported into"];

    [Theory]
    [MemberData(nameof(OverlapCauses))]
    public void An_overlapping_body_is_not_pushed_out_may_move_out_or_along_but_not_deeper(string cause)
    {
        var world = new PhysicsWorld();
        var start = new Vector2(0.5f, 0f);
        var block = Box(world, "block", BodyType.Kinematic, Vector2.Zero, Vector2.One, trigger: cause == "turned solid");
        var mover = Box(world, "mover", BodyType.Dynamic, cause == "teleported into" ? new Vector2(5f, 0f) : start, new Vector2(0.8f)).Body;
        // This step runs before the block turns solid or the mover is teleported, so in those two
        // cases the overlap appears between steps in a world that is already running.
        world.Step(Tick);
        if (cause == "turned solid")
        {
            block.IsTrigger = false;
        }
        else if (cause == "teleported into")
        {
            mover.Position = start;
        }

        // The mover's left edge is at 0.1 and the block's right edge at 0.5, an overlap of 0.4.
        // With no velocity the position must stay exactly equal, which rules out any push
        // outwards.
        Steps(world, 10);
        Assert.Equal(start, mover.Position);

        // Moving left would deepen the overlap, so the whole move is refused and the velocity
        // zeroed.
        mover.Velocity = new Vector2(-3f, 0f);
        world.Step(Tick);
        Assert.Equal(start, mover.Position);
        Assert.Equal(Vector2.Zero, mover.Velocity);

        // Moving up does not increase the overlap, so the body keeps its speed although it is
        // still inside.
        mover.Velocity = new Vector2(0f, 3f);
        world.Step(Tick);
        Assert.Equal(new Vector2(0.5f, 3f * Tick), mover.Position);
        Assert.Equal(new Vector2(0f, 3f), mover.Velocity);

        // The way out is free even though the shapes still overlap after this step.
        mover.Velocity = new Vector2(3f, 0f);
        world.Step(Tick);
        Assert.Equal(0.5f + 3f * Tick, mover.Position.X, 1e-6f);
        Assert.Equal(3f, mover.Velocity.X);
    }

    [Fact]
    public void A_body_half_inside_a_circle_can_leave_it_but_not_close_in()
    {
        var world = new PhysicsWorld();
        Circle(world, "bomb", BodyType.Kinematic, Vector2.Zero, 0.5f);
        var walker = Circle(world, "walker", BodyType.Dynamic, new Vector2(0.6f, 0.2f), 0.4f).Body;

        // The centres are about 0.63 apart while the radii add up to 0.9. This velocity brings
        // them closer, and both components end at zero.
        walker.Velocity = new Vector2(-2f, -2f);
        world.Step(Tick);
        Assert.Equal(new Vector2(0.6f, 0.2f), walker.Position);
        Assert.Equal(Vector2.Zero, walker.Velocity);

        // Leaving is not slowed: 2 units per second for 30 steps gives 1 unit on each axis.
        walker.Velocity = new Vector2(2f, 2f);
        Steps(world, 30);
        Assert.Equal(new Vector2(0.6f + 1f, 0.2f + 1f), walker.Position, new Vector2Comparer(1e-4f));
    }

    [Theory]
    [InlineData(BodyType.Dynamic, BodyType.Static, true)]
    [InlineData(BodyType.Dynamic, BodyType.Kinematic, true)]
    [InlineData(BodyType.Dynamic, BodyType.Dynamic, false)]
    [InlineData(BodyType.Kinematic, BodyType.Static, true)]
    [InlineData(BodyType.Kinematic, BodyType.Kinematic, false)]
    [InlineData(BodyType.Kinematic, BodyType.Dynamic, false)]
    public void Who_blocks_whom(BodyType moverType, BodyType obstacleType, bool blocked)
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        // Both colliders share one log, so the reports from both sides can be checked.
        var obstacle = Box(world, "obstacle", obstacleType, new Vector2(2f, 0f), Vector2.One, log: log).Body;
        var mover = Box(world, "mover", moverType, Vector2.Zero, new Vector2(0.8f), log: log).Body;
        mover.Velocity = new Vector2(6f, 0f);

        Steps(world, 30);

        // The obstacle must not be pushed, whatever the two types are.
        Assert.Equal(new Vector2(2f, 0f), obstacle.Position);
        Assert.Equal(blocked ? 0f : 6f, mover.Velocity.X);
        // A blocked mover rests at 1.5 - 0.4 = 1.1; a free one travels 6 * 30 / 60 = 3 and passes
        // right through.
        Assert.Equal(blocked ? 1.1f : 3f, mover.Position.X, Touch);
        // Contacts are reported to both sides even for pairs that do not block, so blocking and
        // reporting are separate rules.
        Assert.Contains("enter mover>obstacle solid", log.Lines);
        Assert.Contains("enter obstacle>mover solid", log.Lines);
    }

    [Fact]
    public void Triggers_and_filtered_pairs_block_nothing()
    {
        var world = new PhysicsWorld();
        Box(world, "trigger", BodyType.Static, new Vector2(1f, 0f), Vector2.One, trigger: true);
        var filtered = Box(world, "filtered", BodyType.Static, new Vector2(3f, 0f), Vector2.One);
        filtered.Layer = 3;
        var mover = Box(world, "mover", BodyType.Dynamic, Vector2.Zero, new Vector2(0.8f));
        // Only the mover's mask leaves out layer 3; the obstacle's mask is unchanged, so one side
        // is enough to stop the blocking.
        mover.Mask = ~(1u << 3);
        mover.Body.Velocity = new Vector2(6f, 0f);

        Steps(world, 60);

        // The 6 units of travel lead through the trigger at 0.5 to 1.5 and the filtered box at 2.5
        // to 3.5.
        Assert.Equal(6f, mover.Body.Position.X, 1e-3f);
        Assert.Equal(6f, mover.Body.Velocity.X);
    }

    [Fact]
    public void The_world_adds_no_velocity_and_static_bodies_never_move()
    {
        var world = new PhysicsWorld();
        var wall = Box(world, "wall", BodyType.Static, Vector2.Zero, Vector2.One).Body;
        // Placed in overlap with the wall, so any push or gravity would show up as movement.
        var resting = Box(world, "resting", BodyType.Dynamic, new Vector2(0.2f, 0.1f), Vector2.One).Body;
        // A velocity given to a static body does not stay: it reads zero after the steps.
        wall.Velocity = new Vector2(5f, 5f);

        Steps(world, 20);

        Assert.Equal(Vector2.Zero, wall.Velocity);
        Assert.Equal(Vector2.Zero, wall.Position);
        Assert.Equal(Vector2.Zero, resting.Velocity);
        Assert.Equal(new Vector2(0.2f, 0.1f), resting.Position);
    }

    [Fact]
    public void A_disabled_body_stays_where_it_is_and_keeps_its_velocity()
    {
        var world = new PhysicsWorld();
        var body = Box(world, "body", BodyType.Dynamic, Vector2.Zero, Vector2.One).Body;
        body.Velocity = new Vector2(1f, 2f);
        body.Enabled = false;

        Steps(world, 10);

        Assert.Equal(Vector2.Zero, body.Position);
        // The velocity is kept unchanged while the body is disabled, unlike that of the static
        // wall above.
        Assert.Equal(new Vector2(1f, 2f), body.Velocity);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Constant because vectors within tolerance count as equal and must therefore share a
        /// hash.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
