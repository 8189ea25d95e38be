/*
 * Builds the starting tiles of a level in two tilemap groups and records the arena's cells in the
 * shared MapGrid. Generate drives it: the backdrop goes first, then the four arena layers are
 * given their tile set and bounds, then ground, border, pillars and bricks are laid in that order.
 * Each arena step places over cells the ground step set to Background, and the brick step reads
 * those types to find open floor, so it has to come last. DefaultMapManager calls Generate once
 * and adds the returned brick count to its MaxBrick.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Detonaut.Platform.Timing;

namespace Engine.Map;

/// <summary>
/// Lays out a new level: a backdrop around the arena, then on the arena's layers the ground, the
/// border, the pillar walls and the random bricks, writing each cell into the grid as it goes.
/// The random draws come in a fixed order (backdrop decoration, then bricks column by column), so
/// a seed gives one layout.
/// </summary>
public sealed class MapGenerator
{
    private const int BossMapKhuVuiChoi = 12;
    private const int BossMapSung = 24;
    /// <summary>
    /// Compared for equality with LastLevel, so 3 or 5 leaves the backdrop plain.
    /// </summary>
    private const int DecoratedLastLevel = 4;
    /// <summary>
    /// Chance per backdrop cell: a 17 by 13 map makes 36 * 11 = 396 draws, so about 40 bricks.
    /// </summary>
    private const float DecorationChance = 0.1f;

    /// <summary>
    /// The same instance DefaultMapManager queries and changes during play, so what is placed here
    /// is the live map.
    /// </summary>
    private readonly MapGrid grid;
    private readonly TileSet tileset;
    private readonly IRandomSource random;
    private readonly IMapLevelContext level;

    public MapGenerator(MapGrid grid, TileSet tileset, IRandomSource random, IMapLevelContext level)
    {
        this.grid = grid;
        this.tileset = tileset;
        this.random = random;
        this.level = level;
    }

    /// <summary>Levels 12 and 24 are fought against a boss, on a map without bricks.</summary>
    public static bool IsBossLevel(int currentLevel) => currentLevel is BossMapKhuVuiChoi or BossMapSung;

    /// <returns>The number of bricks placed.</returns>
    public int Generate(TilemapGroup background, TilemapGroup arena, float density, bool isBattleMode)
    {
        int col = grid.Col, row = grid.Row;
        CreateBackground(background);
        // Shifts the group by half the grid's size to centre it on its parent: 17 by 13 cells give
        // (-8.5, -6.5).
        arena.Transform.LocalPosition = new Vector3(-col * 0.5f, -row * 0.5f, 0f);
        // Relies on the four layer constants running without a gap from ground (0) to brick (3).
        for (int layer = DefaultMapManager.GroundLayer; layer <= DefaultMapManager.BrickLayer; layer++)
        {
            var tilemap = arena[layer];
            tilemap.TileSet = tileset;
            tilemap.SetBounds(Vector2Int.Zero, new Vector2Int(col - 1, row - 1));
        }

        // Blinking bricks follow the tick clock, as the falling walls do.
        arena[DefaultMapManager.BrickLayer].BlinkClock = ClockKind.Tick;
        CreateGround(arena[DefaultMapManager.GroundLayer]);
        CreateBorder(arena[DefaultMapManager.BorderLayer]);
        CreateWalls(arena[DefaultMapManager.WallLayer]);
        // A boss level returns before any brick draw is made, so it takes nothing from the random
        // source here.
        return IsBossLevel(level.CurrentLevel) ? 0 : CreateBricks(arena[DefaultMapManager.BrickLayer], density, isBattleMode);
    }

    private void CreateBackground(TilemapGroup background)
    {
        int col = grid.Col, row = grid.Row;
        // The backdrop is centred as a strip 20 columns wider than the arena, so its origin lies
        // 10 units further left.
        background.Transform.LocalPosition = new Vector3((-col - 20) * 0.5f, -row * 0.5f, 0f);
        var outside = background[DefaultMapManager.OutsideLayer];
        outside.TileSet = tileset;
        outside.SetBounds(new Vector2Int(-2, -2), new Vector2Int(col + 19, row - 1));
        // Integer division: with 17 columns half is 18, so x from -2 to 17 takes left pieces and
        // 18 to 36 right ones. Rows -2 to 0 take the bottom variants.
        int half = (col + 20) / 2;
        for (int x = -2; x <= col + 19; x++)
        {
            for (int y = -2; y <= row - 1; y++)
            {
                var piece = x < half
                    ? y > 0 ? TileType.OutSideLeft : TileType.OutSideLeftBottom
                    : y > 0 ? TileType.OutSideRight : TileType.OutSideRightBottom;
                // Backdrop tiles are set directly on the layer, not through grid.Place, so they
                // leave the arena's cell types alone.
                outside.SetTile(new Vector2Int(x, y), TileIds.Of(piece));
            }
        }

        outside.RefreshNow();
        // Leaving here also skips the decoration draws, so the same seed gives different arena
        // bricks when LastLevel is 4.
        if (level.LastLevel != DecoratedLastLevel)
        {
            return;
        }

        var decoration = background[DefaultMapManager.DecorationLayer];
        decoration.TileSet = tileset;
        decoration.SetBounds(Vector2Int.Zero, new Vector2Int(col + 19, row - 1));
        int brick = TileIds.Of(TileType.Brick);
        for (int x = 0; x <= col + 18; x++)
        {
            for (int y = 1; y <= row - 2; y++)
            {
                if (random.Value01() < DecorationChance)
                {
                    decoration.SetTile(new Vector2Int(x, y), brick);
                }
            }
        }

        decoration.RefreshNow();
    }

    private void CreateGround(Tilemap ground)
    {
        for (int i = 0; i < grid.Col; i++)
        {
            for (int j = 0; j < grid.Row; j++)
            {
                grid.Place(ground, i, j, TileType.Background);
            }
        }

        ground.RefreshNow();
    }

    private void CreateBorder(Tilemap border)
    {
        int col = grid.Col, row = grid.Row;
        grid.Place(border, 0, 0, TileType.LeftBottom);
        grid.Place(border, col - 1, 0, TileType.RightBottom);
        // Runs up to row - 1, so the outermost columns have side pieces in their top cells too;
        // only the bottom ones get corner pieces.
        for (int j = 1; j < row; j++)
        {
            grid.Place(border, 0, j, TileType.Left);
            grid.Place(border, col - 1, j, TileType.Right);
        }

        grid.Place(border, 1, 0, TileType.BorderLeftBottom);
        grid.Place(border, col - 2, 0, TileType.BorderRightBottom);
        grid.Place(border, 1, row - 1, TileType.BorderLeftTop);
        grid.Place(border, col - 2, row - 1, TileType.BorderRightTop);

        // The alternating pieces run along the inside, from one border corner to the other.
        var interior = grid.Interior;
        // One flag serves both opposite edges, so facing pieces always carry the same number.
        bool first = true;
        for (int i = interior.Left; i <= interior.Right; i++)
        {
            grid.Place(border, i, row - 1, first ? TileType.BorderTop1 : TileType.BorderTop2);
            grid.Place(border, i, 0, first ? TileType.BorderBottom1 : TileType.BorderBottom2);
            first = !first;
        }

        // Starts again at piece 1, whatever the interior's width left in the flag.
        first = true;
        for (int j = interior.Bottom; j <= interior.Top; j++)
        {
            grid.Place(border, 1, j, first ? TileType.BorderLeft1 : TileType.BorderLeft2);
            grid.Place(border, col - 2, j, first ? TileType.BorderRight1 : TileType.BorderRight2);
            first = !first;
        }

        border.RefreshNow();
    }

    private void CreateWalls(Tilemap walls)
    {
        int col = grid.Col, row = grid.Row;
        // Six columns or fewer leave no room for a pillar, as the first would stand in column 3.
        if (col - 3 <= 3)
        {
            return;
        }

        // Pillars stand on every second column and row: 17 by 13 gives columns 3 to 13 and rows 2
        // to 10, 6 * 5 = 30 pillars.
        for (int i = 3; i < col - 3; i += 2)
        {
            for (int j = 2; j < row - 2; j += 2)
            {
                grid.Place(walls, i, j, TileType.Wall);
            }
        }

        walls.RefreshNow();
    }

    private int CreateBricks(Tilemap bricks, float density, bool isBattleMode)
    {
        int placed = 0;
        foreach (var (i, j) in grid.Interior)
        {
            // Tested before the draw, so kept-free cells and pillars use up no random value;
            // changing either test shifts the bricks a seed gives.
            if (IsKeptFree(i, j, isBattleMode) || grid.Types[i, j] != TileType.Background)
            {
                continue;
            }

            // A density of 1 fills every cell, also on the rare draw of exactly 1.
            float draw = random.Value01();
            if (draw < density || density >= 1f)
            {
                grid.Place(bricks, i, j, TileType.Brick);
                placed++;
            }
        }

        bricks.RefreshNow();
        return placed;
    }

    /// <summary>The hero's start corner, and in battle mode the three other corners, where the bots start.</summary>
    private bool IsKeptFree(int i, int j, bool isBattleMode)
    {
        // The last two Corner arguments point inward from the corner. With left 2 and top 11, the
        // hero's corner keeps (2, 11), (3, 11) and (2, 10) free.
        var (left, right, bottom, top) = (grid.Interior.Left, grid.Interior.Right, grid.Interior.Bottom, grid.Interior.Top);
        if (Corner(i, j, left, top, 1, -1))
        {
            return true;
        }

        return isBattleMode
            && (Corner(i, j, left, bottom, 1, 1) || Corner(i, j, right, bottom, -1, 1) || Corner(i, j, right, top, -1, -1));
    }

    /// <summary>The corner cell, the one beside it along the row and the one beside it along the column.</summary>
    private static bool Corner(int i, int j, int ci, int cj, int di, int dj) =>
        (i == ci && j == cj) || (i == ci + di && j == cj) || (i == ci && j == cj + dj);
}
