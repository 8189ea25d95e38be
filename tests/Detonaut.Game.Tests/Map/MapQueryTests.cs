/*
 * Checks the questions asked of a finished map: which cells let a mover pass, where a blocked
 * mover can turn, which cells are handed out for entities, items and the door, and how paths are
 * found. Most tests draw a small interior as text or build a plain map, change single cells with
 * SetTileType, and compare the answers with cells worked out by hand. Taking cells or item slots
 * changes the map, so the order of those calls matters. The path tests also hold the map's own
 * search against the plain BFS.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Component;
using Engine.Entities;
using Engine.Map;
using Engine.Utils;

namespace Detonaut.Game.Tests.Map;

public sealed class MapQueryTests : IDisposable
{
    // Columns 2 to 7, rows 6 (top line) to 1: walls at (4, 5) and (5, 4), a brick at (5, 3).
    private static readonly string[] Lanes =
    [
        "......",
        "..#...",
        "...#..",
        "...B..",
        "......",
        "......",
    ];

    private readonly LevelFixture f = new();

    /// <summary>Passable under each flag set, in the order (brick, bomb, wall) = 000, 001, 010, ..., 111.</summary>
    [Theory]
    [InlineData(TileType.Background, "11111111")]
    [InlineData(TileType.BombExplosion, "11111111")]
    [InlineData(TileType.Brick, "00001111")]
    [InlineData(TileType.Bomb, "00110001")]
    [InlineData(TileType.Wall, "00000001")]
    [InlineData(TileType.BorderTop1, "00000000")]
    [InlineData(TileType.Left, "00000000")]
    [InlineData(TileType.ThienThach, "00000000")]
    public void Passability_follows_the_tile_type_and_the_pass_flags(TileType type, string expected)
    {
        var map = f.Build(9, 7);
        map.SetTileType(4, 3, type);

        // The loop counter doubles as the string index: bit 4 is brick, bit 2 bomb, bit 1 wall. A
        // bomb's "00110001" passes at 2, 3 and 7 but not at 6, so bomb and brick together block it
        // unless wall is set too.
        for (int flags = 0; flags < 8; flags++)
        {
            bool brick = (flags & 4) != 0, bomb = (flags & 2) != 0, wall = (flags & 1) != 0;
            Assert.True(expected[flags] == '1' == map.IsEmpty(4, 3, brick, bomb, wall), $"{type} with brick {brick}, bomb {bomb}, wall {wall}");
        }

        // The overload that takes a cell has no wall flag and behaves as if it were false.
        Assert.Equal(map.IsEmpty(4, 3, true, false, false), map.IsEmpty(new Vector2Int(4, 3), true, false));
    }

    [Fact]
    public void Cells_just_off_the_grid_never_pass()
    {
        var map = f.Build(9, 7);

        // One step past the left, right and top edges must answer false instead of throwing, even
        // with all flags set.
        Assert.False(map.IsEmpty(-1, 0, true, true, true));
        Assert.False(map.IsEmpty(9, 0, true, true, true));
        Assert.False(map.IsEmpty(0, 7, true, true, true));
    }

    [Fact]
    public void Open_neighbours_are_listed_left_right_up_down_and_a_boxed_in_mover_is_stuck()
    {
        var map = f.Draw(
            ".o.",
            "B.*",
            ".#.");
        // Around (3, 2) lie a brick to the left, a flame to the right, a bomb above and a wall
        // below.
        var centre = new Vector2Int(3, 2);

        Assert.Equal([Vector2Int.Right, Vector2Int.Up], map.GetEmptyArround(centre, false, true));
        Assert.Equal([Vector2Int.Left, Vector2Int.Right], map.GetEmptyArround(centre, true, false));
        // The buffer starts with a stale entry to show that the call clears it before filling.
        var buffer = new List<Vector2Int> { Vector2Int.One };
        map.GetEmptyArround(centre, true, true, buffer);
        // The bomb above is missing although bombs are allowed, because allowing bricks as well
        // blocks it, as in the passability table.
        Assert.Equal([Vector2Int.Left, Vector2Int.Right], buffer);

        // Walls off the flame cell, the only neighbour that was open without any flag.
        map.SetTileType(4, 2, TileType.Wall);
        var position = map.GetTilePosition(centre);
        Assert.True(map.IsStuck(position, false, false, false));
        // The wall flag alone does not open a wall; all three flags are needed.
        Assert.True(map.IsStuck(position, false, false, true));
        Assert.False(map.IsStuck(position, false, true, false));
        Assert.False(map.IsStuck(position, true, false, false));
    }

    [Fact]
    public void The_open_interior_counts_bombs_and_flames_but_not_bricks_and_walls()
    {
        var map = f.Draw(
            "o#",
            "*B");

        // The bomb at (2, 2) counts although a mover without the bomb flag could not enter it. The
        // list runs from the bottom up.
        Assert.Equal([new Vector2Int(2, 1), new Vector2Int(2, 2)], map.GetEmptyInMap());
    }

    /// <summary>
    /// Each row holds position, facing, whether the lane is horizontal, whether bricks may be
    /// crossed, and the expected cell. (-1, -1) means no lane: the facing does not suit the method,
    /// or the cell ahead and both its neighbours are closed. If the cell ahead is open, it is
    /// itself the answer.
    /// </summary>
    public static TheoryData<float, float, FaceDirection, bool, bool, int, int> LaneCases => new()
    {
        // Facing right from (4, 4), blocked by the wall at (5, 4): (5, 3) is a brick, (5, 5) open.
        { 4.5f, 4.2f, FaceDirection.Right, false, true, 5, 3 },
        { 4.5f, 4.5f, FaceDirection.Right, false, true, 5, 3 },
        { 4.5f, 4.9f, FaceDirection.Right, false, true, 5, 5 },
        { 4.5f, 4.2f, FaceDirection.Right, false, false, 5, 5 },
        { 4.5f, 4.5f, FaceDirection.Left, false, false, 3, 4 },
        { 4.5f, 4.5f, FaceDirection.UP, false, false, -1, -1 },
        { 2.5f, 1.5f, FaceDirection.Left, false, true, -1, -1 },

        // Facing up from (4, 4), blocked by the wall at (4, 5): (3, 5) and (5, 5) open.
        { 4.2f, 4.5f, FaceDirection.UP, true, false, 3, 5 },
        { 4.5f, 4.5f, FaceDirection.UP, true, false, 3, 5 },
        { 4.8f, 4.5f, FaceDirection.UP, true, false, 5, 5 },
        { 5.5f, 4.5f, FaceDirection.Down, true, false, 4, 3 },
        { 5.5f, 4.5f, FaceDirection.Down, true, true, 5, 3 },
        { 4.5f, 4.5f, FaceDirection.Right, true, false, -1, -1 },
        { 2.5f, 1.5f, FaceDirection.Down, true, true, -1, -1 },
    };

    /// <summary>
    /// The offset from the cell's centre picks the side. Facing right in row 4, y = 4.2 leans to
    /// row 3 and 4.9 to row 5, while exactly 4.5 takes the lower one. A closed near lane yields to
    /// the far one, as when 4.2 without brick passing gives (5, 5).
    /// </summary>
    [Theory]
    [MemberData(nameof(LaneCases))]
    public void A_blocked_mover_is_offered_the_nearer_open_lane_with_ties_going_low(
        float x, float y, FaceDirection face, bool horizontalLane, bool throughBrick, int i, int j)
    {
        var map = f.Draw(Lanes);
        var position = new Vector3(x, y, 0f);

        // The vertical method serves movers facing left or right, the horizontal one those facing
        // up or down.
        var lane = horizontalLane
            ? map.GetNearestEmptyHori(position, face, throughBrick, false)
            : map.GetNearestEmptyVert(position, face, throughBrick, false);

        Assert.Equal(new Vector2Int(i, j), lane);
    }

    [Fact]
    public void Free_cells_are_handed_out_once_at_random_away_from_the_start_corner()
    {
        var map = f.Build(9, 7);
        int row = 7;

        Assert.Empty(map.TakeEmptyLocations(0));
        Assert.Empty(map.TakeEmptyLocations(-3));
        // A 9x7 map has 21 open cells, of which 8 lie in the start corner block, so 13 can be
        // given out. The first call gets 9, the second only the remaining 4 of its 10, and the
        // third none.
        var first = map.TakeEmptyLocations(9);
        var second = map.TakeEmptyLocations(10);
        var third = map.TakeEmptyLocations(10);

        Assert.Equal(9, first.Count);
        Assert.Equal(4, second.Count);
        Assert.Empty(third);
        var all = first.Concat(second).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, c =>
        {
            Assert.False(c.X <= 4 && c.Y >= row - 4, $"{c} lies in the start corner");
            Assert.Equal(TileType.Background, map.GetTileType(c.X, c.Y));
            // Handing a cell out clears its free flag, which is what keeps later calls from
            // returning it again.
            Assert.False(map.EmptyLocations[c.X, c.Y]);
        });
    }

    [Fact]
    public void Free_cells_come_in_the_order_of_their_shuffle_keys()
    {
        // A boss map draws nothing at generation. 9x7 visits (2, 1), (2, 2), (3, 1), (4, 1), (4, 2), (5, 1), (5, 3), (5, 5), (6, 1) to (6, 5).
        var keys = new ScriptedRandom().Keys(5, 13, 1, 12, 2, 11, 3, 10, 4, 9, 6, 8, 7);
        using var g = new LevelFixture(keys);
        var map = g.Build(9, 7, level: 12);

        // The 13 keys go to the cells in visiting order, and the lowest win: 1 falls on (3, 1), 2
        // on (4, 2) and 3 on (5, 3).
        var cells = map.TakeEmptyLocations(3);

        Assert.Equal([new Vector2Int(3, 1), new Vector2Int(4, 2), new Vector2Int(5, 3)], cells);
        // A key is drawn for each candidate, even though only three cells are asked for.
        Assert.Equal(0, keys.Remaining);
        Assert.True(map.EmptyLocations[2, 1]);
        Assert.False(map.EmptyLocations[5, 3]);
    }

    [Fact]
    public void Items_hide_only_under_bricks_that_hide_nothing_yet()
    {
        var map = f.Build(9, 7, density: 1f);
        int bricks = map.MaxBrick;
        var slots = new HashSet<Vector2Int>();
        for (int k = 0; k < bricks; k++)
        {
            // Each call fills one empty slot, so as many calls as there are bricks must return as
            // many different cells.
            var slot = map.TakeItemLocation(EntityType.BombUp);
            Assert.NotNull(slot);
            Assert.Equal(TileType.Brick, map.GetTileType(slot.Value.X, slot.Value.Y));
            Assert.True(slots.Add(slot.Value));
        }

        var before = (EntityType[,])map.ItemLocations.Clone();
        // With all slots filled the call returns null and must leave the item grid unchanged.
        Assert.Null(map.TakeItemLocation(EntityType.Door));
        Assert.Equal(before, map.ItemLocations);

        var one = slots.First();
        map.ClearItem(one.X, one.Y);
        // Clearing leaves Unknown, the value of a cell without a slot, and not Brick, the value of
        // an empty slot.
        Assert.Equal(EntityType.Unknown, map.GetItemType(one.X, one.Y));
    }

    [Fact]
    public void The_door_goes_on_open_floor_of_the_interior_and_nowhere_when_there_is_none()
    {
        var map = f.Draw(
            "B.B",
            "oB*");
        // Only true floor qualifies: the bomb and flame cells, which GetEmptyInMap would list, are
        // not offered for the door.
        Assert.Equal(new Vector2Int(3, 2), map.GetDoorLocation());

        map.SetTileType(3, 2, TileType.Brick);
        Assert.Null(map.GetDoorLocation());
    }

    /// <summary>
    /// On 15x11 the corners are col-3 = 12 and row-2 = 9. Ids other than 1 and 2, negative ones
    /// included, fall back to (2, 1), and the top-left start corner is not returned.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 9)]
    [InlineData(2, 12, 1)]
    [InlineData(0, 2, 1)]
    [InlineData(7, 2, 1)]
    [InlineData(-1, 2, 1)]
    public void Corners_are_top_right_bottom_right_or_else_bottom_left(int id, int i, int j)
    {
        var map = f.Build(15, 11);

        Assert.Equal(new Vector2Int(i, j), map.GetCornerLocation(id));
    }

    [Fact]
    public void Shortest_paths_avoid_bombs_pass_flames_and_cross_bricks_only_when_allowed()
    {
        var map = f.Draw(
            ".....",
            ".BBB.",
            "*Bo..",
            ".....");

        var around = map.ShortestPath(new Vector2Int(2, 3), new Vector2Int(6, 3), false);
        var through = map.ShortestPath(new Vector2Int(2, 3), new Vector2Int(6, 3), true);

        // Without bricks the way is one up, four right and one down, 6 steps; through the three
        // bricks it is 4 steps straight.
        Assert.Equal(6, around!.length);
        Assert.Equal(4, through!.length);
        // A blocked destination gives null, here a brick and then a bomb, but a path may start on
        // a bomb, as the next case shows.
        Assert.Null(map.ShortestPath(new Vector2Int(2, 3), new Vector2Int(4, 3), false));
        Assert.Null(map.ShortestPath(new Vector2Int(2, 1), new Vector2Int(4, 2), false));
        Assert.Equal(3, map.ShortestPath(new Vector2Int(4, 2), new Vector2Int(6, 1), false)!.length);
        Assert.Equal(0, map.ShortestPath(new Vector2Int(2, 2), new Vector2Int(2, 2), false)!.length);
        // Five drawn columns make the map 9 wide, so column 9 is already outside it.
        Assert.Null(map.ShortestPath(new Vector2Int(2, 2), new Vector2Int(9, 2), true));
    }

    [Fact]
    public void A_path_of_n_steps_chains_n_plus_1_neighbouring_cells_and_equal_paths_go_left_right_down_up()
    {
        var map = f.Build(9, 7);
        var source = new Vector2Int(2, 1);
        var destination = new Vector2Int(4, 3);

        var result = map.ShortestPath(source, destination, false)!;
        var chain = new List<Vector2Int>();
        // The result points at the destination, and each previous link leads one step back, with
        // level counting the steps from the source.
        for (var node = result.node; node is not null; node = node.previous)
        {
            chain.Add(node.location);
            Assert.Equal(result.length - chain.Count + 1, node.level);
        }

        chain.Reverse();
        Assert.Equal(result.length + 1, chain.Count);
        // Going up first, by way of (2, 3), is just as short around the pillar at (3, 2). Right is
        // tried before up, so the lower route wins.
        Assert.Equal([source, new(3, 1), new(4, 1), new(4, 2), destination], chain);

        var path = new List<Vector2Int>();
        Assert.Equal(result.length, map.ShortestPath(source, destination, false, path));
        Assert.Equal(chain, path);
        // The list overload reports failure as -1 and empties the list, so an old path cannot be
        // mistaken for a new one.
        Assert.Equal(-1, map.ShortestPath(source, new Vector2Int(3, 2), false, path));
        Assert.Empty(path);
    }

    [Fact]
    public void The_reusable_search_finds_the_same_paths_as_the_plain_breadth_first_search()
    {
        var random = new SeededRandom(11);
        var path = new List<Vector2Int>();
        var expected = new List<Vector2Int>();
        for (int round = 0; round < 40; round++)
        {
            // One seeded source feeds the maps, bombs and endpoints of all rounds, so adding or
            // moving a draw changes each later case.
            using var g = new LevelFixture(random);
            var map = g.Build(13 + (round % 5), 9 + (round % 4), density: 0.3f);
            int col = map.Col, row = map.Row;
            for (int k = 0; k < 5; k++)
            {
                map.SetTileType(random.Range(2, col - 2), random.Range(1, row - 1), TileType.Bomb);
            }

            // The source range begins at -1, so starts outside the grid are compared too.
            var source = new Vector2Int(random.Range(-1, col + 1), random.Range(-1, row + 1));
            var destination = new Vector2Int(random.Range(0, col), random.Range(0, row));
            var grid = new int[col, row];
            for (int i = 0; i < col; i++)
            {
                for (int j = 0; j < row; j++)
                {
                    // The plain search reads 0 as open and 1 as blocked. The flags match the calls
                    // below: bricks pass, bombs and walls do not.
                    grid[i, j] = map.IsEmpty(i, j, true, false, false) ? 0 : 1;
                }
            }

            var plain = BFS.ShortestPathBinaryMatrix(grid, source, destination);
            int length = map.ShortestPath(source, destination, true, path);

            Assert.Equal(plain?.length ?? -1, length);
            if (plain is not null)
            {
                plain.CopyPath(expected);
                // Comparing cells as well as lengths requires both searches to break ties in the
                // same way.
                Assert.Equal(expected, path);
                Assert.Equal(plain, map.ShortestPath(source, destination, true));
            }
        }
    }

    [Fact]
    public void The_plain_search_refuses_empty_grids_and_blocked_or_outside_destinations_and_may_start_on_a_blocked_cell()
    {
        var grid = new int[,] { { 1, 0 }, { 0, 0 } };

        Assert.Null(BFS.ShortestPathBinaryMatrix(null, Vector2Int.Zero, Vector2Int.One));
        Assert.Null(BFS.ShortestPathBinaryMatrix(new int[0, 3], Vector2Int.Zero, Vector2Int.Zero));
        // The search writes its marks into the grid it receives, so the earlier calls get clones
        // and only the last one uses the original.
        Assert.Null(BFS.ShortestPathBinaryMatrix((int[,])grid.Clone(), Vector2Int.One, Vector2Int.Zero));
        Assert.Null(BFS.ShortestPathBinaryMatrix((int[,])grid.Clone(), Vector2Int.Zero, new Vector2Int(2, 0)));
        Assert.Equal(2, BFS.ShortestPathBinaryMatrix(grid, Vector2Int.Zero, Vector2Int.One)!.length);
        // The cell reached is left marked as -1.
        Assert.Equal(-1, grid[1, 1]);
    }

    public void Dispose() => f.Dispose();
}
