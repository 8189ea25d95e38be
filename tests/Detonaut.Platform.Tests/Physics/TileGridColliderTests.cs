/*
 * Exercises the tile grid collider through a real PhysicsWorld: merging solid cells into
 * rectangles, rebuilding after edits, contacts per chunk, negative cell coordinates and switching
 * the grid off. Tests edit cells, then step the world or query it, and that call brings the
 * changed shapes into effect. Expected positions follow from speed times Tick and from cell edges,
 * so changing an origin, a box size or a step count means recomputing them.
 */
using System.Numerics;
using Detonaut.Platform.Physics;
using static Detonaut.Platform.Tests.Physics.TestBodies;

namespace Detonaut.Platform.Tests.Physics;

public class TileGridColliderTests
{
    /// <summary>
    /// The full 8 by 8 block collapses to one rectangle and the ring needs one per side. Pillars
    /// sit at even x and y, 4 by 4 of them, and touch no neighbour, so none of the 16 can merge.
    /// </summary>
    [Theory]
    [InlineData("full", 1)]
    [InlineData("ring", 4)]
    [InlineData("pillars", 16)]
    [InlineData("empty", 0)]
    public void Solid_cells_of_a_chunk_merge_into_few_rectangles(string pattern, int rectangles)
    {
        var world = new PhysicsWorld();
        var grid = world.CreateTileGrid(Vector2.Zero, 1f, 0, 0, 8, 8);
        grid.SetCells((x, y) => pattern switch
        {
            "full" => true,
            "ring" => x == 0 || y == 0 || x == 7 || y == 7,
            "pillars" => x % 2 == 0 && y % 2 == 0,
            _ => false,
        });

        grid.Rebuild();

        var chunk = grid.GetChunk(0);
        Assert.Equal(rectangles, chunk.rects!.Count);
        // The summed area must equal the number of solid cells, which catches rectangles that
        // overlap or miss cells even when their count is right. For the ring that is 64 - 36 = 28.
        int covered = 0;
        for (int i = 0; i < chunk.rects.Count; i++)
        {
            covered += (int)(chunk.rects[i].Size.X * chunk.rects[i].Size.Y);
        }

        Assert.Equal(Enumerable.Range(0, 64).Count(i => grid.GetCell(i % 8, i / 8)), covered);
    }

    [Fact]
    public void Cell_changes_take_effect_before_the_next_step_and_query()
    {
        var world = new PhysicsWorld();
        var grid = world.CreateTileGrid(new Vector2(-0.5f, -0.5f), 1f, 0, 0, 10, 1);
        grid.SetCell(3, 0, true);
        var walker = Box(world, "walker", BodyType.Dynamic, Vector2.Zero, new Vector2(0.8f)).Body;
        walker.Velocity = new Vector2(3f, 0f);
        Steps(world, 60);
        // The origin is shifted by half a cell, so cell 3 spans 2.5 to 3.5. The walker is 0.8 wide
        // and stops with its centre at 2.5 - 0.4 = 2.1, although 60 ticks at speed 3 would carry
        // it to 3.
        Assert.Equal(2.1f, walker.Position.X, 1e-4f);
        Assert.Equal(0f, walker.Velocity.X);

        grid.SetCell(3, 0, false);
        grid.SetCell(6, 0, true);
        // Setting cells just marks the grid dirty. The point query below must rebuild before it
        // answers, so it no longer finds cell 3, finds cell 6, and leaves the grid clean without a
        // Step in between.
        Assert.True(grid.IsDirty);
        var found = new PhysicsCollider[2];
        Assert.Equal(0, world.OverlapPoint(new Vector2(3f, 0f), found));
        Assert.Equal(1, world.OverlapPoint(new Vector2(6f, 0f), found));
        Assert.False(grid.IsDirty);

        walker.Velocity = new Vector2(3f, 0f);
        Steps(world, 90);
        // Cell 6 begins at 5.5, hence 5.5 - 0.4 = 5.1. The walker also has to cross the place of
        // the removed cell 3 to get there.
        Assert.Equal(5.1f, walker.Position.X, 1e-4f);
        Assert.Equal(0f, walker.Velocity.X);
    }

    [Fact]
    public void The_grid_wide_trigger_flag_survives_every_rebuild()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var grid = world.CreateTileGrid(new Vector2(-0.5f, -0.5f), 1f, 0, 0, 12, 1);
        grid.UserData = "bricks";
        grid.SetCells((x, _) => x is 2 or 3);
        grid.IsTrigger = true;
        var hero = Box(world, "hero", BodyType.Dynamic, Vector2.Zero, new Vector2(0.8f), log: log).Body;
        hero.Velocity = new Vector2(3f, 0f);
        Steps(world, 30);

        // After 30 ticks the hero's front edge is at 1.9, already inside cell 2. The added cells 4
        // and 5 extend that contact and must inherit the trigger flag, or they would block the
        // hero before it reaches 4.5.
        grid.SetCell(4, 0, true);
        grid.SetCell(5, 0, true);
        grid.SetCell(9, 0, true);
        Box(world, "probe", BodyType.Kinematic, new Vector2(9f, 0f), new Vector2(0.5f), log: log);
        Steps(world, 60);

        Assert.Equal(3f, hero.Velocity.X);
        Assert.Equal(4.5f, hero.Position.X, 1e-3f);
        Assert.Equal(["enter hero>bricks trigger", "enter probe>bricks trigger"], log.Lines);

        // The hero stands at 4.5, inside cells 4 and 5, when the grid turns solid. It still moves
        // out of them, then stops at cell 9, whose edge is 8.5: 8.5 - 0.4 = 8.1. The exit line
        // reads "solid" because the flag has changed by then.
        grid.IsTrigger = false;
        Steps(world, 90);
        Assert.Equal(0f, hero.Velocity.X);
        Assert.Equal(8.1f, hero.Position.X, 1e-4f);
        Assert.Equal(
            ["enter hero>bricks trigger", "enter probe>bricks trigger", "exit hero>bricks solid", "enter hero>bricks solid"],
            log.Lines);
        Assert.Same(grid.ChunkAt(9, 0), log.Enters[^1].Other);
    }

    [Fact]
    public void Touching_more_tiles_of_one_chunk_raises_no_new_enter_and_reports_the_grid_owner()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var owner = new object();
        var grid = world.CreateTileGrid(new Vector2(-0.5f, 0.5f), 1f, 0, 0, 16, 1);
        grid.SetCells((x, _) => x % 2 == 0);
        grid.UserData = owner;
        // At 1.6 wide the walker always bridges the one-unit gaps between solid tiles. Its lower
        // or upper face at y = 0.5 lies on the grid's edge from the start, so the contact never
        // lapses within a chunk.
        var walker = Box(world, "walker", BodyType.Dynamic, Vector2.Zero, new Vector2(1.6f, 1f), log: log).Body;

        for (int i = 0; i < 180; i++)
        {
            // Velocity is set again before each tick because the grid cancels the y part; pressing
            // into it keeps the contact alive.
            walker.Velocity = new Vector2(3f, 1f);
            world.Step(Tick);
            Assert.Equal(0f, walker.Velocity.Y);
            // After 120 ticks the centre is at 6 and the front edge at 6.8, still short of the
            // second chunk, which begins at 7.5.
            if (i == 119)
            {
                Assert.Single(log.Enters);
                Assert.Same(owner, log.Enters[0].Other.UserData);
                Assert.Same(grid, log.Enters[0].Other.TileGrid);
                Assert.Same(grid.ChunkAt(0, 0), log.Enters[0].Other);
            }
        }

        Assert.Equal(9f, walker.Position.X, 1e-3f);
        // The front edge reaches the second chunk at centre 6.7, before the rear edge leaves cell
        // 6 at centre 7.3, so the new enter precedes the old exit.
        Assert.Equal(["enter walker>#0 solid", "enter walker>#1 solid", "exit walker>#0 solid"], log.Lines.Select(Rename));

        // The owner is a plain object, and the log shows the chunk's id instead of a name. Ids are
        // swapped for fixed labels so the expected lines don't depend on how many colliders exist.
        string Rename(string line) => line.Replace(
            $"#{grid.GetChunk(0).Id}", "#0", StringComparison.Ordinal).Replace($"#{grid.GetChunk(1).Id}", "#1", StringComparison.Ordinal);
    }

    [Fact]
    public void Cells_may_have_negative_coordinates_and_writes_outside_are_ignored()
    {
        var world = new PhysicsWorld();
        // The origin is the corner of cell (0, 0), not of the lowest cell. Columns run from -2 to
        // 1 and rows from -3 to 1, so chunks of 2 give 2 columns and, with a partial last one, 3
        // rows.
        var grid = world.CreateTileGrid(new Vector2(10f, 10f), 0.5f, -2, -3, 4, 5, chunkSize: 2);
        grid.SetCell(-2, -3, true);
        grid.SetCell(1, 1, true);
        grid.SetCell(2, 0, true);
        grid.SetCell(-3, 0, true);
        var found = new PhysicsCollider[2];

        Assert.Equal(2 * 3, grid.ChunkCount);
        Assert.True(grid.GetCell(-2, -3));
        Assert.False(grid.GetCell(2, 0));
        Assert.Null(grid.ChunkAt(-3, 0));
        // Cell (-2, -3) starts at 10 - 2 × 0.5 = 9 and 10 - 3 × 0.5 = 8.5, which puts its centre
        // at (9.25, 8.75).
        Assert.Equal(1, world.OverlapPoint(new Vector2(9.25f, 8.75f), found));
        Assert.Same(grid.ChunkAt(-2, -3), found[0]);
        Assert.Equal(1, world.OverlapPoint(new Vector2(10.75f, 10.75f), found));
        Assert.Same(grid.ChunkAt(1, 1), found[0]);
        // Bounds hug the solid cells rather than the chunk's full area: one half-unit cell here.
        Assert.Equal(new Aabb(new Vector2(10.5f, 10.5f), new Vector2(11f, 11f)), grid.ChunkAt(1, 1)!.Bounds);
        Assert.Equal(0, world.OverlapPoint(new Vector2(11.25f, 10.25f), found));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Switching_the_grid_off_ends_its_contacts_at_once(string how)
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var grid = world.CreateTileGrid(Vector2.Zero, 1f, 0, 0, 4, 4);
        grid.SetCells((_, _) => true);
        Box(world, "flame", BodyType.Kinematic, new Vector2(2f, 2f), Vector2.One, trigger: true, log: log);
        world.Step(Tick);

        if (how == "disable")
        {
            grid.Enabled = false;
        }
        else
        {
            grid.Destroy();
        }

        // No Step runs after the switch, so the exit must be raised by the disabling or destroying
        // call itself.
        Assert.Equal(["enter flame>#0 trigger", "exit flame>#0 trigger"], log.Lines.Select(l => l.Replace($"#{grid.GetChunk(0).Id}", "#0", StringComparison.Ordinal)));
        Assert.False(grid.GetChunk(0).IsActive);
        Assert.Throws<InvalidOperationException>(() => grid.GetChunk(0).IsTrigger = true);
    }
}
