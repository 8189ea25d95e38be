/*
 * Checks the bots' path search against slower but simpler references. One test compares a single
 * flood from the source with a separate search for each destination. The other keeps one
 * BotPathTree through a series of map changes and compares it with a tree built fresh after each,
 * which also tests that the map's TypesVersion moves exactly when a cell type does.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Component;
using Engine.Manager;
using Engine.Map;
using Engine.Utils;

namespace Detonaut.Game.Tests.Bots;

/// <summary>The bots' one search tree per tick answers exactly what a search per destination would.</summary>
public sealed class SearchTreeTests
{
    [Theory]
    [InlineData(1UL, 0.3f)]
    [InlineData(2UL, 0.45f)]
    [InlineData(3UL, 0.1f)]
    public void A_flood_gives_every_destination_the_length_and_path_of_its_own_search(ulong seed, float blocked)
    {
        var random = new SeededRandom(seed);
        var tree = new GridSearch(13, 11);
        var single = new GridSearch(13, 11);
        for (int x = 0; x < 13; x++)
        {
            for (int y = 0; y < 11; y++)
            {
                // One draw per cell feeds both grids, so they hold the same obstacles, and the
                // fixed seed makes a failure repeatable.
                bool free = !random.Chance(blocked);
                tree.SetFree(x, y, free);
                single.SetFree(x, y, free);
            }
        }

        // The source itself may be blocked, as a bot standing on its bomb is.
        var source = new Vector2Int(6, 5);
        tree.Flood(source);
        var chain = new List<Vector2Int>();
        var path = new List<Vector2Int>();
        // Runs one cell past every edge, so destinations outside the grid are compared as well.
        for (int x = -1; x <= 13; x++)
        {
            for (int y = -1; y <= 11; y++)
            {
                var to = new Vector2Int(x, y);
                int expected = single.Search(source, to);
                Assert.Equal(expected, tree.Distance(to));
                // A negative length means that there is no path, and the copy must then report
                // false.
                Assert.Equal(expected >= 0, tree.CopyChainTo(to, chain));
                single.CopyPath(path);
                // CopyChainTo lists the cells from the destination back, CopyPath from the source
                // on, hence the reversal. Equal lists also mean that both searches pick the same
                // path among several of equal length.
                chain.Reverse();
                Assert.Equal(path, chain);
            }
        }
    }

    /// <summary>A bot's kept tree skips its look at the grid while no cell type changed; every way a type changes must count.</summary>
    [Fact]
    public void A_kept_tree_answers_as_a_fresh_one_after_every_kind_of_cell_change()
    {
        using var f = new LevelFixture();
        var map = f.Build(15, 11, density: 0.5f);
        var grid = map.GetTileTypeMap();
        var kept = new BotPathTree();
        var from = new Vector2Int(1, 1);

        // The corner's row and column open, so every change below lies on the tree's paths.
        for (int i = 1; i < 6; i++)
        {
            map.SetTileType(i, 1, TileType.Background);
            map.SetTileType(1, i, TileType.Background);
        }

        // Fills the kept tree before the first change, so the "nothing" case starts from a tree
        // that is already current.
        kept.Refresh(map, grid, from, false);
        // The order matters, as all changes act on the same map: the bomb must lie before it is
        // removed, the wall at (1, 2) must stand before its tile is, and the brick at (3, 1) must
        // be made before it is broken.
        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("a bomb laid", () => map.AddBomb(new Vector2Int(2, 1))),
            ("the bomb gone", () => map.RemoveBomb(new Vector2Int(2, 1))),
            ("a type set", () => map.SetTileType(1, 2, TileType.Wall)),
            ("a brick made", () => map.CreateBrick(3, 1)),
            ("a brick broken", () => map.RemoveBrick(3, 1)),
            ("a tile removed", () => map.RemoveTile(f.Arena[DefaultMapManager.WallLayer], 1, 2)),
        };
        foreach (var (what, change) in changes)
        {
            int before = map.TypesVersion;
            // The clone copies the enum values and so keeps the state before the change, while
            // grid is expected to show the state after it.
            var typeBefore = (TileType[,])grid.Clone();
            change();
            bool changed = !Same(typeBefore, grid);
            // Holds in both directions: a missed change would leave kept trees stale, and a
            // version that moves without one would make them search again for nothing.
            Assert.True(changed == (map.TypesVersion != before), what);
            // The same kept tree is switched between walking round bricks and through them, so it
            // must notice a new setting even when the map has not changed.
            foreach (bool passBrick in new[] { false, true })
            {
                kept.Refresh(map, grid, from, passBrick);
                var fresh = new BotPathTree();
                fresh.Refresh(map, grid, from, passBrick);
                for (int x = 0; x < 15; x++)
                {
                    for (int y = 0; y < 11; y++)
                    {
                        Assert.True(fresh.Length(new Vector2Int(x, y)) == kept.Length(new Vector2Int(x, y)), $"{what}, through bricks {passBrick}, at ({x}, {y})");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Takes its bounds from the first array, so the second must be at least as large; here it is a
    /// clone of the same grid.
    /// </summary>
    private static bool Same(TileType[,] a, TileType[,] b)
    {
        for (int x = 0; x < a.GetLength(0); x++)
        {
            for (int y = 0; y < a.GetLength(1); y++)
            {
                if (a[x, y] != b[x, y])
                {
                    return false;
                }
            }
        }

        return true;
    }
}
