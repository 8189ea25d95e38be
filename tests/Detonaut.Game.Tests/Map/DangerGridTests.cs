/*
 * Tests the per-cell danger counters of the map and the DangerMarks that own shares of them.
 * Marking a blast raises counters and records the cells; releasing lowers them again, and
 * transferring passes a share to another owner without changing the counter. The rule behind most
 * tests is that the grid returns to zero once all owners have let go.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Map;

namespace Detonaut.Game.Tests.Map;

public sealed class DangerGridTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no danger carries over from one
    /// test to the next.
    /// </summary>
    private readonly LevelFixture f = new();

    [Fact]
    public void A_blast_marks_its_cell_and_each_arm_up_to_the_first_cell_a_flame_cannot_enter()
    {
        // Centre (4, 3): right runs into a wall after one cell, left over a bomb to the border,
        // up into a brick, down over a flame.
        var map = f.Draw(
            "..B..",
            "..B..",
            ".o..#",
            "..*..",
            "...B.");
        var marks = new DangerMarks();

        // The drawing covers the interior only, so its lower left character is cell (2, 1) and
        // rows count upwards. The centre, one cell to the right, two to the left and two down make
        // 6; the brick at (4, 4) stops the upward arm before it marks anything.
        int marked = marks.MarkBlast(map, new Vector2Int(4, 3), 3, throughBrick: false);

        AssertDanger(map, 1, (4, 3), (5, 3), (3, 3), (2, 3), (4, 2), (4, 1));
        Assert.Equal(6, marked);
        Assert.Equal(6, marks.Count);
        marks.ReleaseAll();

        // Passing through bricks adds (4, 4) and (4, 5), while the wall at (6, 3) still stops the
        // right arm.
        marks.MarkBlast(map, new Vector2Int(4, 3), 3, throughBrick: true);
        AssertDanger(map, 1, (4, 3), (5, 3), (3, 3), (2, 3), (4, 4), (4, 5), (4, 2), (4, 1));
        marks.ReleaseAll();
        AssertDanger(map, 0);
    }

    [Fact]
    public void Marks_added_and_released_in_any_order_or_handed_to_flames_leave_every_cell_at_zero()
    {
        // The fixed seed makes a failure repeatable.
        var random = new SeededRandom(5);
        var map = f.Build(31, 21, density: 0.4f);
        var owners = new List<DangerMarks>();
        for (int k = 0; k < 60; k++)
        {
            var marks = new DangerMarks();
            // Centres may lie up to two cells outside the 31 by 21 grid, so blasts at and beyond
            // the edge are covered as well.
            var cell = new Vector2Int(random.Range(-2, 33), random.Range(-2, 23));
            marks.MarkBlast(map, cell, random.Range(1, 6), random.Chance(0.5f));
            owners.Add(marks);
        }

        // Makes sure some blasts overlap, for without shared cells the random order would prove
        // little.
        Assert.Contains(map.GetExplosionMap().Cast<int>(), d => d > 1);
        var flames = new DangerMarks();
        random.Shuffle(owners);
        foreach (var marks in owners)
        {
            // Each branch shrinks the owner by at least one mark, so the loop ends.
            while (marks.Count > 0)
            {
                var cell = marks[random.Range(0, marks.Count)];
                switch (random.Range(0, 3))
                {
                    case 0:
                        Assert.True(marks.Release(cell));
                        break;
                    case 1:
                        Assert.True(marks.TransferTo(cell, flames));
                        break;
                    default:
                        marks.ReleaseAll();
                        break;
                }
            }
        }

        // All first owners are empty by now, so the danger left over belongs to the marks handed
        // to the flames.
        Assert.Contains(map.GetExplosionMap().Cast<int>(), d => d > 0);
        while (flames.Count > 0)
        {
            Assert.True(flames.Release(flames[0]));
        }

        AssertDanger(map, 0);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void Cells_off_the_grid_are_never_recorded_and_an_unheld_cell_releases_nothing()
    {
        var map = f.Build(9, 7);
        var marks = new DangerMarks();

        Assert.False(marks.Mark(map, new Vector2Int(-1, 3)));
        Assert.True(marks.Mark(map, new Vector2Int(2, 3)));
        // Marking a cell twice records two marks and raises the counter to 2, so the single
        // release below leaves 1.
        Assert.True(marks.Mark(map, new Vector2Int(2, 3)));
        Assert.False(marks.Release(new Vector2Int(3, 3)));
        Assert.False(marks.TransferTo(new Vector2Int(3, 3), new DangerMarks()));

        Assert.Equal(2, map.GetExplosionMap()[2, 3]);
        Assert.True(marks.Release(new Vector2Int(2, 3)));
        Assert.Equal(1, map.GetExplosionMap()[2, 3]);
        Assert.Equal(1, marks.Count);
    }

    [Fact]
    public void An_owner_reused_on_another_map_first_takes_its_old_marks_back()
    {
        var first = f.Build(9, 7);
        using var g = new LevelFixture();
        var second = g.Build(9, 7);
        var marks = new DangerMarks();
        marks.MarkBlast(first, new Vector2Int(4, 3), 2, false);

        // An owner serves one map at a time: a mark on another map first clears the three or more
        // cells held on the old one.
        marks.Mark(second, new Vector2Int(2, 1));

        AssertDanger(first, 0);
        Assert.Same(second, marks.Map);
        Assert.Equal(1, marks.Count);
    }

    [Fact]
    public void Releasing_more_than_was_added_stops_at_zero_and_is_reported()
    {
        f.Reports.ExpectWarning("would drop below 0");

        var map = f.Build(9, 7);
        var cell = new Vector2Int(4, 3);
        map.AddDanger(cell, 1);

        // Taking 2 from a counter of 1 still reports success, but the result is held at 0 and a
        // warning is raised.
        Assert.True(map.RemoveDanger(cell, 2));

        Assert.Equal(0, map.GetExplosionMap()[4, 3]);
        Assert.Single(f.Warnings);
    }

    /// <summary>
    /// Checks the whole grid, not just the listed cells: the others must be 0, and with no cells
    /// given the entire grid must be.
    /// </summary>
    private static void AssertDanger(DefaultMapManager map, int value, params (int I, int J)[] cells)
    {
        var grid = map.GetExplosionMap();
        for (int i = 0; i < map.Col; i++)
        {
            for (int j = 0; j < map.Row; j++)
            {
                int expected = cells.Contains((i, j)) ? value : 0;
                Assert.True(expected == grid[i, j], $"danger at ({i}, {j}) is {grid[i, j]}, not {expected}");
            }
        }
    }

    public void Dispose() => f.Dispose();
}
