/*
 * Tests that drive a PhysicsWorld with tiny or mixed speeds and measure how far a moving body
 * sinks into solid boxes, tiles and corners. A typical test builds a small scene through the
 * TestBodies helpers, sets the velocity and calls Step(Tick) in a long loop. Velocity is usually
 * set again before each step, because a blocked component is zeroed by the world and the push
 * would otherwise last one step only. Depth is worked out from positions by hand, so the checks do
 * not rely on the contacts the world reports.
 */
using System.Numerics;
using Detonaut.Platform.Physics;
using static Detonaut.Platform.Tests.Physics.TestBodies;

namespace Detonaut.Platform.Tests.Physics;

/// <summary>
/// Slow moves into a solid: however small each step, a body never ends deeper than the larger of
/// its starting depth and the solid tolerance, so it cannot creep through a wall or catch on a seam.
/// </summary>
public class CreepTests
{
    // The tolerance plus the rounding slack at these coordinates, with room to spare.
    private const float MaxDepth = PhysicsWorld.SolidTolerance + 1e-5f;

    /// <summary>
    /// The step counts let an unblocked body travel well beyond the tolerance: 0.005 for 21,600
    /// steps of 1/60 is 1.8 units, more than the wall's thickness of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.005f, 21_600)]
    [InlineData(false, 0f, 0.001f, 3_000)]
    [InlineData(false, 0f, 0.0059f, 3_000)]
    [InlineData(false, 0f, 0.05f, 600)]
    [InlineData(true, 0f, 0.005f, 3_000)]
    [InlineData(false, 0.3f, 0.005f, 3_000)]
    [InlineData(true, 0.3f, 0.0001f, 3_000)]
    public void A_body_pressed_slowly_into_a_wall_never_ends_deeper_than_it_started_or_the_tolerance(
        bool circle, float startDepth, float speed, int steps)
    {
        var world = new PhysicsWorld();
        Box(world, "wall", BodyType.Static, new Vector2(2f, 0f), new Vector2(1f, 40f));
        // The wall's near face is at 2 - 0.5 = 1.5, so a mover with half-width 0.4 just touches it
        // at 1.1; a start depth of 0.3 puts the centre at 1.4.
        var start = new Vector2(1.1f + startDepth, 0f);
        var mover = circle
            ? Circle(world, "mover", BodyType.Dynamic, start, 0.4f).Body
            : Box(world, "mover", BodyType.Dynamic, start, new Vector2(0.8f)).Body;
        float limit = MathF.Max(startDepth, 0f) + MaxDepth;

        float deepest = 0f;
        for (int i = 0; i < steps; i++)
        {
            mover.Velocity = new Vector2(speed, 0f);
            world.Step(Tick);
            // Right edge of the mover minus the wall's face, so a positive value is penetration.
            // The maximum over the run catches a body that sinks and comes back.
            deepest = MathF.Max(deepest, mover.Position.X + 0.4f - 1.5f);
        }

        // For a start depth of 0.3 the lower bound shows that the body was not pushed out before
        // its first reading.
        Assert.InRange(deepest, startDepth - 1e-6f, limit);
    }

    [Fact]
    public void A_circle_crawling_at_a_convex_corner_stays_out_of_it()
    {
        var world = new PhysicsWorld();
        Box(world, "block", BodyType.Static, Vector2.Zero, Vector2.One);
        var corner = new Vector2(0.5f, 0.5f);
        var toCorner = Vector2.Normalize(new Vector2(-1f, -1f));
        // Backing off from the corner by exactly one radius makes the circle start in touch with
        // it, at about (0.783, 0.783). Unblocked, the 6,000 steps would carry it 0.5 units
        // inwards.
        var mover = Circle(world, "mover", BodyType.Dynamic, corner - toCorner * 0.4f, 0.4f).Body;

        // Starts at negative infinity so that a gap, which reads as a negative depth, is kept and
        // can fail the lower bound.
        float deepest = float.NegativeInfinity;
        for (int i = 0; i < 6_000; i++)
        {
            mover.Velocity = toCorner * 0.005f;
            world.Step(Tick);
            // The corner is the closest point of the block on this diagonal path, so depth is the
            // radius minus the distance to it.
            deepest = MathF.Max(deepest, 0.4f - Vector2.Distance(mover.Position, corner));
        }

        Assert.InRange(deepest, -1e-3f, MaxDepth);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 500f, -300f)]
    [InlineData(true, -700f, 900f)]
    public void A_body_sliding_along_a_floor_of_unit_boxes_with_a_slight_downward_push_never_catches(bool circle, float offsetX, float offsetY)
    {
        var world = new PhysicsWorld();
        var offset = new Vector2(offsetX, offsetY);
        for (int x = 0; x < 12; x++)
        {
            // The box tops line up at the offset's Y, giving a flat floor 12 units long with a
            // seam at each whole unit.
            Box(world, $"floor{x}", BodyType.Static, offset + new Vector2(x + 0.5f, -0.5f), Vector2.One);
        }

        var start = offset + new Vector2(0.5f, 0.4f);
        var mover = circle
            ? Circle(world, "mover", BodyType.Dynamic, start, 0.4f).Body
            : Box(world, "mover", BodyType.Dynamic, start, new Vector2(0.8f)).Body;

        for (int i = 0; i < 180; i++)
        {
            // The mover covers 3 * 180 / 60 = 9 units and crosses nine seams, while the small
            // downward part keeps pressing it into the floor.
            mover.Velocity = new Vector2(3f, -0.005f);
            world.Step(Tick);
            // The comparison is exact: catching on the side of a floor box would zero X even if
            // the body later got free.
            Assert.Equal(3f, mover.Velocity.X);
        }

        // Far from the origin a float step is larger: the slack grows with it, and each of the
        // 180 moves rounds the position by up to half a step.
        float slack = 1e-6f * (1f + offset.Length());
        Assert.Equal(start.X + 3f * 180 * Tick, mover.Position.X, 1e-3f + 180 * slack);
        Assert.InRange(start.Y - mover.Position.Y, -slack, MaxDepth + slack);
    }

    [Fact]
    public void Boxes_wandering_a_maze_at_every_speed_never_end_a_step_deeper_than_they_began_it_or_the_tolerance()
    {
        var world = new PhysicsWorld();
        const int size = 11;
        var grid = world.CreateTileGrid(Vector2.Zero, 1f, 0, 0, size, size, chunkSize: 4);
        // Border cells and cells with two even coordinates are solid, which leaves lanes one unit
        // wide. A 0.8 box has 0.1 to spare on each side there.
        bool Solid(int x, int y) => x == 0 || y == 0 || x == size - 1 || y == size - 1 || (x % 2 == 0 && y % 2 == 0);
        grid.SetCells(Solid);
        // A fixed seed repeats the same walk, so a failure can be reproduced.
        var random = new Random(17);
        float[] speeds = [0f, 0.0005f, 0.003f, 0.0059f, 0.02f, 0.5f, 4f, 9f];
        var movers = new List<PhysicsBody>();
        for (int i = 0; i < 8; i++)
        {
            // The formula gives X from 1.5 to 7.5 in row 1, then 9.5, 2.5, 4.5 and 6.5 in row 3.
            // Odd rows inside the border hold no solid cells, so no mover starts in overlap.
            movers.Add(Box(world, $"m{i}", BodyType.Dynamic, new Vector2(1.5f + (2 * i % 9), 1.5f + (2 * (i / 4) % 9)), new Vector2(0.8f)).Body);
        }

        var before = new float[movers.Count];
        for (int step = 0; step < 3_000; step++)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                // New velocities come only every 20 steps; in between, a mover keeps what the
                // world left it, including a zeroed axis.
                if (step % 20 == 0)
                {
                    movers[i].Velocity = new Vector2(
                        speeds[random.Next(speeds.Length)] * (random.Next(2) * 2 - 1),
                        speeds[random.Next(speeds.Length)] * (random.Next(2) * 2 - 1));
                }

                // Measured just before the step, so that each step is judged against its own
                // starting depth.
                before[i] = Deepest(movers[i].Position);
            }

            world.Step(Tick);
            for (int i = 0; i < movers.Count; i++)
            {
                Assert.InRange(Deepest(movers[i].Position), 0f, MathF.Max(before[i], PhysicsWorld.SolidTolerance) + 1e-5f);
            }
        }

        // The largest overlap of a 0.8 box at p with any solid cell.
        float Deepest(Vector2 p)
        {
            float deepest = 0f;
            for (int x = (int)MathF.Floor(p.X - 0.4f); x <= (int)MathF.Floor(p.X + 0.4f); x++)
            {
                for (int y = (int)MathF.Floor(p.Y - 0.4f); y <= (int)MathF.Floor(p.Y + 0.4f); y++)
                {
                    // The range test must come first, because Solid also answers true for some
                    // cells outside the grid, such as (12, 2).
                    if (x < 0 || y < 0 || x >= size || y >= size || !Solid(x, y))
                    {
                        continue;
                    }

                    // Half the box plus half a cell is 0.9, so 0.9 minus the centre distance is
                    // the overlap on that axis. At p.X = 1.39 against cell 0 it is 0.9 - 0.89 =
                    // 0.01.
                    float ox = 0.9f - MathF.Abs(p.X - (x + 0.5f));
                    float oy = 0.9f - MathF.Abs(p.Y - (y + 0.5f));
                    // The smaller axis overlap is the depth; if either is negative the shapes are
                    // apart and the zero start wins.
                    deepest = MathF.Max(deepest, MathF.Min(ox, oy));
                }
            }

            return deepest;
        }
    }

    [Fact]
    public void A_damped_kick_slowing_through_the_creeping_speeds_stops_at_the_wall()
    {
        var world = new PhysicsWorld();
        Box(world, "wall", BodyType.Static, new Vector2(2f, 0f), new Vector2(1f, 40f));
        var bomb = Circle(world, "bomb", BodyType.Dynamic, new Vector2(0.9f, 0f), 0.4f).Body;

        // A kick whose speed decays each step, as the game damps a sliding bomb: it reaches the
        // wall already slow and spends thousands of steps below a hundredth of a tile per second.
        float speed = 0.5f;
        // The first 0.2 units to the wall take about 25 steps, and the speed falls below 0.01
        // after roughly 1,950.
        for (int i = 0; i < 4_000; i++)
        {
            bomb.Velocity = new Vector2(speed, 0f);
            world.Step(Tick);
            // The decay runs on the local value, since the body's own velocity is zeroed at the
            // wall.
            speed *= 0.998f;
        }

        // The lower bound also requires the bomb to arrive at the wall, not stop short of it.
        Assert.InRange(bomb.Position.X + 0.4f - 1.5f, -1e-6f, MaxDepth);
    }
}
