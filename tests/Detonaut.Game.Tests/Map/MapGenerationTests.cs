/*
 * Checks what a freshly generated map contains: pillars, border, ground, backdrop, bricks, free
 * flags and item slots. Tests build a map through a LevelFixture, then compare the manager's cell
 * types with the tiles drawn on the arena and backdrop layers, because the two records have to
 * agree. Where randomness matters, the fixture receives a scripted or seeded source, so the number
 * and order of draws become part of what is checked. Cells are (column, row), with row 0 at the
 * bottom and the start corner at the top left.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Engine.Entities;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Map;

public sealed class MapGenerationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this fixture and its
    /// tilemaps are not shared between cases. Tests that need another random source or a second map
    /// create their own local fixture.
    /// </summary>
    private readonly LevelFixture f = new();

    /// <summary>
    /// Pillars take odd columns from 3 to col-4 and even rows from 2 to row-3, so the last interior
    /// column and row stay open. In 12x8 the interior ends at column 9 and row 6, yet walls stop at
    /// column 7 and row 4. Widths of 6 and heights of 4 leave no room for a pillar.
    /// </summary>
    public static TheoryData<int, int, (int, int)[]> WallPatterns => new()
    {
        { 7, 5, [(3, 2)] },
        { 11, 9, [(3, 2), (5, 2), (7, 2), (3, 4), (5, 4), (7, 4), (3, 6), (5, 6), (7, 6)] },
        { 12, 8, [(3, 2), (5, 2), (7, 2), (3, 4), (5, 4), (7, 4)] },
        { 6, 9, [] },
        { 13, 4, [] },
    };

    [Theory]
    [MemberData(nameof(WallPatterns))]
    public void Pillar_walls_stand_on_odd_columns_and_even_rows_inside_the_interior(int col, int row, (int, int)[] expected)
    {
        var map = f.Build(col, row);

        var walls = new List<(int, int)>();
        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                if (map.GetTileType(i, j) == TileType.Wall)
                {
                    walls.Add((i, j));
                    // The cell type and the drawn tile are stored separately, so a wall has to
                    // appear in both.
                    Assert.Equal(TileIds.Of(TileType.Wall), f.Arena[DefaultMapManager.WallLayer].GetTile(new Vector2Int(i, j)));
                }
            }
        }

        Assert.Equal(expected.OrderBy(c => c), walls.OrderBy(c => c));
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(15, 13)]
    [InlineData(31, 21)]
    public void The_border_closes_the_arena_with_its_frame_corners_and_alternating_pieces(int col, int row)
    {
        var map = f.Build(col, row);

        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                // The edge is two columns thick on the left and right, frame plus border, but only
                // one row thick at the top and bottom.
                bool edge = i <= 1 || i >= col - 2 || j == 0 || j == row - 1;
                var type = map.GetTileType(i, j);
                // An interior cell may only be floor or pillar here, so a stray brick would fail
                // this line as well as a gap in the border.
                Assert.Equal(edge, type is not (TileType.Background or TileType.Wall));
                if (edge)
                {
                    // With all three pass flags set even a wall can be crossed, so this is the
                    // strictest test that a border piece blocks.
                    Assert.False(map.IsEmpty(i, j, true, true, true), $"({i}, {j}) {type} lets a mover through");
                    Assert.False(map.EmptyLocations[i, j]);
                    Assert.Equal(TileIds.Of(type), f.Arena[DefaultMapManager.BorderLayer].GetTile(new Vector2Int(i, j)));
                }
            }
        }

        Assert.Equal(TileType.LeftBottom, map.GetTileType(0, 0));
        Assert.Equal(TileType.Left, map.GetTileType(0, row - 1));
        Assert.Equal(TileType.RightBottom, map.GetTileType(col - 1, 0));
        Assert.Equal(TileType.Right, map.GetTileType(col - 1, row - 1));
        Assert.Equal(TileType.BorderLeftBottom, map.GetTileType(1, 0));
        Assert.Equal(TileType.BorderRightBottom, map.GetTileType(col - 2, 0));
        Assert.Equal(TileType.BorderLeftTop, map.GetTileType(1, row - 1));
        Assert.Equal(TileType.BorderRightTop, map.GetTileType(col - 2, row - 1));
        // Alternation starts with piece 1 beside the corner: at column 2 along the top and bottom,
        // at row 1 along the sides.
        Assert.Equal([TileType.BorderTop1, TileType.BorderTop2, TileType.BorderTop1], [map.GetTileType(2, row - 1), map.GetTileType(3, row - 1), map.GetTileType(4, row - 1)]);
        Assert.Equal([TileType.BorderBottom1, TileType.BorderBottom2], [map.GetTileType(2, 0), map.GetTileType(3, 0)]);
        Assert.Equal([TileType.BorderLeft1, TileType.BorderLeft2, TileType.BorderLeft1], [map.GetTileType(1, 1), map.GetTileType(1, 2), map.GetTileType(1, 3)]);
        Assert.Equal([TileType.BorderRight1, TileType.BorderRight2], [map.GetTileType(col - 2, 1), map.GetTileType(col - 2, 2)]);
    }

    [Fact]
    public void The_ground_layer_lies_under_every_cell_and_the_arena_is_centred()
    {
        var map = f.Build(15, 11);

        var ground = f.Arena[DefaultMapManager.GroundLayer];
        Assert.Equal(15 * 11, ground.TileCount);
        // Cell (0, 0) holds a frame corner on the border layer, yet ground is still drawn beneath
        // it.
        Assert.Equal(TileIds.Of(TileType.Background), ground.GetDrawnTile(new Vector2Int(0, 0)));
        // Centring moves the group back by half its size: 15 / 2 = 7.5 and 11 / 2 = 5.5. The
        // backdrop goes another 10 units left.
        Assert.Equal(new Vector3(-7.5f, -5.5f, 0f), f.Arena.Transform.LocalPosition);
        Assert.Equal(new Vector3(-17.5f, -5.5f, 0f), f.Background.Transform.LocalPosition);
        Assert.Same(f.TileSet, f.Arena[DefaultMapManager.BrickLayer].TileSet);
        // Cell (14, 10) is a border corner that bricks never fill, so this bound follows the map
        // size and not the bricks placed.
        Assert.Equal(new Vector2Int(14, 10), f.Arena[DefaultMapManager.BrickLayer].MaxCell);
        Assert.Equal(TileType.Background, map.GetTileType(2, 1));
    }

    [Fact]
    public void The_backdrop_splits_into_left_and_right_halves_with_bottom_pieces_below_row_1()
    {
        f.Build(10, 6);

        var outside = f.Background[DefaultMapManager.OutsideLayer];
        // The backdrop runs from column -2 to col+19 and from row -2 to row-1, which for 10x6
        // makes 32 columns by 8 rows. The halves meet between columns 14 and 15, the middle of
        // col+20.
        Assert.Equal(new Vector2Int(-2, -2), outside.MinCell);
        Assert.Equal(new Vector2Int(29, 5), outside.MaxCell);
        Assert.Equal(TileIds.Of(TileType.OutSideLeft), outside.GetTile(new Vector2Int(14, 1)));
        Assert.Equal(TileIds.Of(TileType.OutSideLeftBottom), outside.GetTile(new Vector2Int(-2, 0)));
        Assert.Equal(TileIds.Of(TileType.OutSideRight), outside.GetTile(new Vector2Int(15, 5)));
        Assert.Equal(TileIds.Of(TileType.OutSideRightBottom), outside.GetTile(new Vector2Int(29, -2)));
        Assert.Equal(32 * 8, outside.TileCount);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void Only_the_fourth_last_level_scatters_bricks_over_the_backdrop(int lastLevel, bool decorated)
    {
        f.Level.LastLevel = lastLevel;
        f.Build(20, 12);

        bool hasLayer = f.Background.TryGetLayer(DefaultMapManager.DecorationLayer, out var decoration);
        // A missing decoration layer counts as undecorated, as does one without tiles.
        Assert.Equal(decorated, hasLayer && decoration.TileCount > 0);
        if (decorated)
        {
            // Rows 1 to row-2 and columns 0 to col+18 only, about one cell in ten.
            Assert.InRange(decoration.TileCount, 20, 80);
            // On 20x12 the scatter has 39 columns by 10 rows, 390 cells, so about 39 bricks are
            // expected. The sweep goes past both ends of that width to show that rows 0 and 11
            // stay bare.
            for (int x = -1; x <= 40; x++)
            {
                Assert.Equal(Tilemap.NoTile, decoration.GetTile(new Vector2Int(x, 0)));
                Assert.Equal(Tilemap.NoTile, decoration.GetTile(new Vector2Int(x, 11)));
            }
        }
    }

    [Fact]
    public void Density_0_places_no_brick_and_density_1_fills_every_free_interior_cell_but_the_start_corner()
    {
        var empty = f.Build(15, 11, density: 0f);
        Assert.Equal(0, empty.MaxBrick);
        Assert.Equal(0, f.Arena[DefaultMapManager.BrickLayer].TileCount);

        // A second fixture gives the full map its own tilemaps, so its brick count cannot mix with
        // the empty map's.
        using var g = new LevelFixture();
        var full = g.Build(15, 11, density: 1f);
        var openInterior = new List<(int, int)>();
        for (int i = 2; i <= 12; i++)
        {
            for (int j = 1; j <= 9; j++)
            {
                if (full.GetTileType(i, j) == TileType.Background)
                {
                    openInterior.Add((i, j));
                }
            }
        }

        // Tuples sort by column and then row. These three are the top-left corner cell and its
        // neighbours below and to the right.
        Assert.Equal([(2, 8), (2, 9), (3, 9)], openInterior.Order());
        // The interior has 11 x 9 = 99 cells; 5 x 4 = 20 pillars and 3 start cells leave 76
        // bricks.
        Assert.Equal(11 * 9 - 5 * 4 - 3, full.MaxBrick);
        Assert.Equal(full.MaxBrick, g.Arena[DefaultMapManager.BrickLayer].TileCount);
    }

    [Fact]
    public void A_cell_gets_a_brick_only_when_its_draw_is_below_the_density()
    {
        // A 7x5 arena visits its interior column by column, bottom row first, skipping the pillar
        // at (3, 2) and the start corner (2, 3), (2, 2), (3, 3).
        var draws = new ScriptedRandom().Values(0.29f, 0.3f, 0.31f, 0f, 1f);
        using var g = new LevelFixture(draws);
        var map = g.Build(7, 5, density: 0.3f);

        // The draws land on (2, 1), (3, 1), (4, 1), (4, 2) and (4, 3) in turn. The comparison is
        // strict, so 0.29 places a brick and 0.3, equal to the density, does not.
        Assert.Equal(TileType.Brick, map.GetTileType(2, 1));
        Assert.Equal(TileType.Background, map.GetTileType(3, 1));
        Assert.Equal(TileType.Background, map.GetTileType(4, 1));
        Assert.Equal(TileType.Brick, map.GetTileType(4, 2));
        Assert.Equal(TileType.Background, map.GetTileType(4, 3));
        Assert.Equal(2, map.MaxBrick);
        // Skipped cells must not consume a draw; if they did, the script would run out of step
        // with the cells.
        Assert.Equal(0, draws.Remaining);
    }

    [Fact]
    public void A_seeded_density_places_about_that_share_of_bricks()
    {
        using var g = new LevelFixture(new SeededRandom(7));
        var map = g.Build(31, 21, density: 0.4f);

        // Of 27 x 19 = 513 interior cells, 13 x 9 = 117 are pillars and 3 form the start corner,
        // which leaves 393 that may take a brick.
        int candidates = 27 * 19 - 13 * 9 - 3;
        Assert.InRange(map.MaxBrick / (float)candidates, 0.35f, 0.45f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Corners_stay_free_of_bricks_the_start_corner_always_and_the_other_three_in_battle(bool battle)
    {
        // Density 1 fills each cell that is allowed a brick, so a cell left as floor must have
        // been kept free by rule and not by chance.
        var map = f.Build(15, 11, density: 1f, battle: battle);
        (int, int)[] start = [(2, 9), (2, 8), (3, 9)];
        (int, int)[] others = [(2, 1), (2, 2), (3, 1), (12, 1), (12, 2), (11, 1), (12, 9), (12, 8), (11, 9)];

        foreach (var (i, j) in start)
        {
            Assert.Equal(TileType.Background, map.GetTileType(i, j));
        }

        foreach (var (i, j) in others)
        {
            Assert.Equal(battle ? TileType.Background : TileType.Brick, map.GetTileType(i, j));
        }
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(24, false)]
    [InlineData(12, true)]
    [InlineData(24, true)]
    public void Boss_maps_get_no_bricks_and_draw_nothing(int level, bool battle)
    {
        // The script holds no values, so generation has none to draw. Density 1 would otherwise
        // fill the map, which shows that the boss level overrides it.
        using var g = new LevelFixture(new ScriptedRandom());
        var map = g.Build(15, 13, density: 1f, battle: battle, level: level);

        Assert.True(map.IsMapBoss);
        Assert.Equal(0, map.MaxBrick);
        Assert.Equal(0, g.Arena[DefaultMapManager.BrickLayer].TileCount);
    }

    [Fact]
    public void Generation_sets_free_flags_on_open_floor_and_an_empty_item_slot_under_each_brick()
    {
        var map = f.Build(17, 13, density: 0.5f);

        int bricks = 0;
        for (int i = 0; i < 17; i++)
        {
            for (int j = 0; j < 13; j++)
            {
                var type = map.GetTileType(i, j);
                Assert.Equal(type == TileType.Background, map.EmptyLocations[i, j]);
                // EntityType.Brick in the item grid means a brick that hides nothing yet; Unknown
                // means the cell has no slot at all.
                Assert.Equal(type == TileType.Brick ? EntityType.Brick : EntityType.Unknown, map.GetItemType(i, j));
                bricks += type == TileType.Brick ? 1 : 0;
            }
        }

        Assert.Equal(bricks, map.MaxBrick);
        // Guards against a map without bricks, on which the slot check would prove little.
        Assert.True(bricks > 0);
    }

    [Fact]
    public void The_same_seed_gives_the_same_map_and_another_seed_another()
    {
        TileType[,] Generate(ulong seed)
        {
            using var g = new LevelFixture(new SeededRandom(seed));
            // Last level 4 turns on the backdrop scatter, so the comparison covers a map generated
            // with it.
            g.Level.LastLevel = 4;
            return (TileType[,])g.Build(21, 15, density: 0.5f, battle: true).GetTileTypeMap().Clone();
        }

        var first = Generate(42);
        Assert.Equal(first, Generate(42));
        Assert.NotEqual(first, Generate(43));
    }

    [Fact]
    public void The_tile_id_table_gives_every_drawn_type_its_own_id_and_none_to_bombs_flames_and_meteorites()
    {
        var ids = new HashSet<int>();
        foreach (var type in Enum.GetValues<TileType>())
        {
            bool drawn = TileIds.TryGet(type, out int id);
            Assert.Equal(type is not (TileType.Bomb or TileType.BombExplosion or TileType.ThienThach), drawn);
            if (drawn)
            {
                Assert.InRange(id, 0, TileIds.Count - 1);
                // Add returns false for an id already seen, which catches two types sharing a
                // tile.
                Assert.True(ids.Add(id), $"{type} shares id {id}");
                // The table has to work in both directions, from type to id and back.
                Assert.True(TileIds.TryGetType(id, out var back) && back == type);
            }
        }

        Assert.Equal(11, TileIds.Of(TileType.Background));
        Assert.Equal(12, TileIds.Of(TileType.Wall));
        Assert.Equal(19, TileIds.Of(TileType.Brick));
        // Of throws for a type without a tile, whereas TryGet reports false.
        Assert.Throws<ArgumentOutOfRangeException>(() => TileIds.Of(TileType.Bomb));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_smallest_map_the_level_reader_accepts_generates_and_closes_in_every_mode(bool battle)
    {
        // DropWall creates its entities from this template, so it has to be registered before that
        // call.
        f.Runtime.Templates.Register(DefaultMapManager.WallDropTemplate, go => Detonaut.Content.Templates.EntityPrefabs.BuildWallDrop(go, null));
        var map = f.Build(LevelConfig.MinCol, LevelConfig.MinRow, density: 1f, battle: battle);

        map.DropWall(f.Manager);

        // Take 7x5 as an example: nine interior cells less one pillar and three start cells leave
        // 5. In battle the four corners' free cells cover all eight cells around the pillar,
        // leaving 0.
        Assert.Equal(battle ? 0 : 5, map.MaxBrick);
        // One falling wall is expected per interior cell, whatever the cell holds, pillars
        // included.
        Assert.Equal((LevelConfig.MinCol - 4) * (LevelConfig.MinRow - 2), f.Manager.FindEntities<WallDrop>().Count);
        Assert.Empty(f.Errors);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void Every_shipped_level_record_generates_a_closed_arena()
    {
        foreach (var (path, battle) in new[] { (LevelConfig.ArcadePath, false), (LevelConfig.BattlePath, true), (LevelConfig.TutorialPath, false) })
        {
            var levels = LevelConfig.Load(path).levelStrategies;
            for (int n = 0; n < levels.Count; n++)
            {
                var record = levels[n];
                using var g = new LevelFixture(new SeededRandom((ulong)n));
                // Level numbers count from 1 while the list counts from 0, so record 11 is boss
                // level 12. The index also serves as the seed, which makes a failing record
                // repeatable.
                var map = g.Build(record.Col, record.Row, record.Density, battle, level: n + 1);

                Assert.Equal(n + 1 is 12 or 24, map.IsMapBoss);
                Assert.Equal(TileType.Background, map.GetTileType(2, record.Row - 2));
                // Column 1 is the border cell directly left of the start cell, and it must block
                // under all three pass flags.
                Assert.False(map.IsEmpty(1, record.Row - 2, true, true, true));
                Assert.Empty(g.Errors);
            }
        }
    }

    [Fact]
    public void Construction_draws_nothing_and_generation_runs_once()
    {
        // Calls the constructor directly so the state between construction and generation can be
        // seen: the layers already exist but hold no tiles.
        var map = new DefaultMapManager(f.TileSet, f.Manager, f.Background, f.Arena, 9, 7, 1f, false, false, f.Level);
        Assert.Equal(0, f.Background[DefaultMapManager.OutsideLayer].TileCount);
        for (int layer = DefaultMapManager.GroundLayer; layer <= DefaultMapManager.BrickLayer; layer++)
        {
            Assert.Equal(0, f.Arena[layer].TileCount);
        }

        map.Generate();
        Assert.Equal(9 * 7, f.Arena[DefaultMapManager.GroundLayer].TileCount);
        // With density 1 a 9x7 map has 25 interior cells, 4 pillars and 3 start cells, so 18
        // bricks.
        Assert.True(map.MaxBrick > 0);
        Assert.Throws<InvalidOperationException>(map.Generate);
    }

    public void Dispose() => f.Dispose();
}
