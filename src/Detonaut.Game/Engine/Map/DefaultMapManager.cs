using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Provider;
using Engine.Utils;

namespace Engine.Map;

/// <summary>
/// The tile map of one level. Generation runs in the constructor: a backdrop around the arena,
/// then the arena's ground, border, pillar walls and random bricks, each on its own layer of the
/// arena's tilemap group. Afterwards the live grids (tile types, free-cell flags, item slots,
/// danger) change through the operations here and through the writers that hold the live grids.
/// </summary>
public sealed class DefaultMapManager : IMapManager
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published map contract.")]
    public const float tileSize = 1f;

    /// <summary>Layers of the arena group.</summary>
    public const int GroundLayer = 0;
    public const int BorderLayer = 1;
    public const int WallLayer = 2;
    public const int BrickLayer = 3;

    /// <summary>Layers of the backdrop group.</summary>
    public const int OutsideLayer = 0;
    public const int DecorationLayer = 1;

    public const string WallDropTemplate = "Prefabs/Entities/WallDrop";

    /// <summary>Seconds over which the falling walls start, one after another.</summary>
    public const float DropWallSpread = 27f;

    /// <summary>Seconds one wall takes to fall.</summary>
    public const float DropWallFall = 1f;

    /// <summary>Danger a falling wall adds to its cell for good.</summary>
    public const int DropWallDanger = 5;

    /// <summary>How long the bricks that still hide a power-up blink once the last enemy is gone.</summary>
    public const float BrickBlinkSeconds = 3f;

    private const int BossMapKhuVuiChoi = 12;
    private const int BossMapSung = 24;
    private const int DecoratedLastLevel = 4;
    private const float DecorationChance = 0.1f;

    private static readonly Vector2Int None = new(-1, -1);

    private readonly IEntityManager entityManager;
    private readonly TilemapGroup tileMapGroup;
    private readonly int col;
    private readonly int row;
    private readonly float density;
    private readonly TileType[,] map;
    private readonly int[,] mapExplosion;
    private readonly bool isBattleMode;
    private readonly bool isTutorial;
    private readonly IMapLevelContext level;
    private readonly TileSet tileset;
    private readonly IRandomSource random;
    private readonly PlatformRuntime runtime;
    private readonly GridSearch search;

    // The id every falling-wall tween carries, so cancelling touches no other tween of the game.
    private readonly object wallTweenId = new();
    private float delayDrop;
    private bool isMapBoss;
    private int maxWall;
    private bool hasBlinkBricks;

    /// <param name="tileset">The level's tile set, addressed by <see cref="TileIds"/>.</param>
    /// <param name="tilemapBackground">The backdrop group: 0 outside pieces, 1 decoration.</param>
    /// <param name="tileMapGroup">The arena group: 0 ground, 1 border, 2 walls, 3 bricks.</param>
    /// <param name="level">The level manager's, level store's and player manager's part in the map.</param>
    public DefaultMapManager(
        TileSet tileset,
        IEntityManager entityManager,
        TilemapGroup tilemapBackground,
        TilemapGroup tileMapGroup,
        int col,
        int row,
        float density,
        bool isBattleMode,
        bool isTutorial,
        IMapLevelContext level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(col, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(row, 1);
        this.tileset = tileset;
        this.entityManager = entityManager;
        this.tileMapGroup = tileMapGroup;
        this.col = col;
        this.row = row;
        this.density = density;
        this.isBattleMode = isBattleMode;
        this.isTutorial = isTutorial;
        this.level = level;
        runtime = tileMapGroup.Runtime;
        random = runtime.Random;
        map = new TileType[col, row];
        EmptyLocations = new bool[col, row];
        ItemLocations = new EntityType[col, row];
        mapExplosion = new int[col, row];
        search = new GridSearch(col, row);

        CreateBackground(tilemapBackground);
        tileMapGroup.Transform.LocalPosition = new Vector3(-col * 0.5f, -row * 0.5f, 0f);
        for (int layer = GroundLayer; layer <= BrickLayer; layer++)
        {
            var tilemap = tileMapGroup[layer];
            tilemap.TileSet = tileset;
            tilemap.SetBounds(Vector2Int.Zero, new Vector2Int(col - 1, row - 1));
        }

        tileMapGroup[BrickLayer].BlinkClock = ClockKind.Tick;
        CreateGround();
        CreateBorder();
        CreateWalls();
        CreateBricks();
    }

    public int Col => col;

    public int Row => row;

    public float Density => density;

    public bool IsBattleMode => isBattleMode;

    public bool IsTutorial => isTutorial;

    /// <summary>True on the boss maps (levels 12 and 24), which have no bricks.</summary>
    public bool IsMapBoss => isMapBoss;

    /// <summary>Free-cell flags for placing entities: set where generation laid open floor, cleared as cells are handed out.</summary>
    public bool[,] EmptyLocations { get; }

    /// <summary>What each brick hides: <see cref="EntityType.Brick"/> for nothing yet, <see cref="EntityType.Unknown"/> off bricks.</summary>
    public EntityType[,] ItemLocations { get; }

    public TilemapGroup TileMapGroup => tileMapGroup;

    public TileSet TileSet => tileset;

    public int TileIndex { get; set; }

    public int MaxBrick { get; set; }

    /// <summary>Walls still to schedule by <see cref="DropWall"/>.</summary>
    public int MaxWall => maxWall;

    /// <summary>The delay of the last wall scheduled.</summary>
    public float DelayDrop => delayDrop;

    /// <summary>Set when a brick layer change still has to reach the player manager's brick pass.</summary>
    public bool IsUpdateMesh { get; set; }

    /// <summary>Second half of the relay: the brick pass is re-applied at the upkeep that finds both flags set.</summary>
    public bool ISUpdateBrickThrough { get; set; }

    public bool HasBlinkBricks => hasBlinkBricks;

    public bool Contains(int i, int j) => (uint)i < (uint)col && (uint)j < (uint)row;

    public bool Contains(Vector2Int cell) => Contains(cell.X, cell.Y);

    public Vector3 GetTilePosition(int i, int j) => new((i * tileSize) + (tileSize * 0.5f), (j * tileSize) + (tileSize * 0.5f), 0f);

    public Vector3 GetTilePosition(Vector2Int tileLocation) => GetTilePosition(tileLocation.X, tileLocation.Y);

    public Vector2Int GetTileLocation(Vector3 position) => new((int)(position.X / tileSize), (int)(position.Y / tileSize));

    /// <summary>The cell's type; off the grid, <see cref="TileType.Left"/>, which blocks everything.</summary>
    public TileType GetTileType(int i, int j) => Contains(i, j) ? map[i, j] : TileType.Left;

    public TileType[,] GetTileTypeMap() => map;

    public int[,] GetExplosionMap() => mapExplosion;

    public void SetTileType(int i, int j, TileType type)
    {
        if (Contains(i, j))
        {
            map[i, j] = type;
        }
    }

    public bool IsEmpty(int i, int j, bool throughBrick, bool throughBomb, bool throughWall) =>
        Contains(i, j) && Passable(map[i, j], throughBrick, throughBomb, throughWall);

    public bool IsEmpty(Vector2Int tileLocation, bool throughBrick, bool throughBomb) =>
        IsEmpty(tileLocation.X, tileLocation.Y, throughBrick, throughBomb, false);

    public bool IsStuck(Vector3 position, bool throughBrick, bool throughBomb, bool throughWall)
    {
        var (x, y) = GetTileLocation(position);
        return !IsEmpty(x - 1, y, throughBrick, throughBomb, throughWall)
            && !IsEmpty(x + 1, y, throughBrick, throughBomb, throughWall)
            && !IsEmpty(x, y + 1, throughBrick, throughBomb, throughWall)
            && !IsEmpty(x, y - 1, throughBrick, throughBomb, throughWall);
    }

    public bool IsStandOnBomb(Vector3 position)
    {
        var (x, y) = GetTileLocation(position);
        return GetTileType(x, y) == TileType.Bomb;
    }

    public List<Vector2Int> GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb)
    {
        var results = new List<Vector2Int>(4);
        GetEmptyArround(tileLocation, throughBrick, throughBomb, results);
        return results;
    }

    public void GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb, List<Vector2Int> results)
    {
        results.Clear();
        AddIfEmpty(results, tileLocation, Vector2Int.Left, throughBrick, throughBomb);
        AddIfEmpty(results, tileLocation, Vector2Int.Right, throughBrick, throughBomb);
        AddIfEmpty(results, tileLocation, Vector2Int.Up, throughBrick, throughBomb);
        AddIfEmpty(results, tileLocation, Vector2Int.Down, throughBrick, throughBomb);
    }

    public List<Vector2Int> GetEmptyInMap()
    {
        var cells = new List<Vector2Int>();
        for (int i = 2; i <= col - 3; i++)
        {
            for (int j = 1; j <= row - 2; j++)
            {
                if (map[i, j] is not (TileType.Brick or TileType.Wall))
                {
                    cells.Add(new Vector2Int(i, j));
                }
            }
        }

        return cells;
    }

    public Vector2Int GetNearestEmptyVert(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb)
    {
        var (x, y) = GetTileLocation(position);
        int c;
        switch (face)
        {
            case FaceDirection.Left:
                c = x - 1;
                break;
            case FaceDirection.Right:
                c = x + 1;
                break;
            default:
                return None;
        }

        int? up = null;
        if (y < row)
        {
            up = IsEmpty(c, y, throughBrick, throughBomb, false) ? y
                : y + 1 < row && IsEmpty(c, y + 1, throughBrick, throughBomb, false) ? y + 1
                : null;
        }

        int? down = null;
        if (y >= 0)
        {
            down = IsEmpty(c, y, throughBrick, throughBomb, false) ? y
                : y > 0 && IsEmpty(c, y - 1, throughBrick, throughBomb, false) ? y - 1
                : null;
        }

        return Nearer(up, down, position.Y) is { } r ? new Vector2Int(c, r) : None;
    }

    public Vector2Int GetNearestEmptyHori(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb)
    {
        var (x, y) = GetTileLocation(position);
        int r;
        switch (face)
        {
            case FaceDirection.Down:
                r = y - 1;
                break;
            case FaceDirection.UP:
                r = y + 1;
                break;
            default:
                return None;
        }

        int? right = null;
        if (x < col)
        {
            right = IsEmpty(x, r, throughBrick, throughBomb, false) ? x
                : x + 1 < col && IsEmpty(x + 1, r, throughBrick, throughBomb, false) ? x + 1
                : null;
        }

        int? left = null;
        if (x >= 0)
        {
            left = IsEmpty(x, r, throughBrick, throughBomb, false) ? x
                : x > 0 && IsEmpty(x - 1, r, throughBrick, throughBomb, false) ? x - 1
                : null;
        }

        return Nearer(right, left, position.X) is { } c ? new Vector2Int(c, r) : None;
    }

    public bool RemoveBrick(int i, int j)
    {
        if (!Contains(i, j) || map[i, j] != TileType.Brick)
        {
            return false;
        }

        RemoveTile(tileMapGroup[BrickLayer], i, j);
        return true;
    }

    /// <summary>Erases a layer's tile, opens the cell and flags the brick-pass relay; free-cell flag and item slot stay.</summary>
    public void RemoveTile(Tilemap layer, int i, int j)
    {
        if (!Contains(i, j))
        {
            return;
        }

        layer.EraseTile(new Vector2Int(i, j));
        map[i, j] = TileType.Background;
        layer.RequestRefresh();
        IsUpdateMesh = true;
    }

    public void CreateBrick(int i, int j)
    {
        if (!Contains(i, j))
        {
            return;
        }

        var bricks = tileMapGroup[BrickLayer];
        SetTile(bricks, i, j, TileType.Brick);
        bricks.RefreshNow();
    }

    public EntityType GetItemType(int i, int j) => Contains(i, j) ? ItemLocations[i, j] : EntityType.Unknown;

    public void ClearItem(int i, int j)
    {
        if (Contains(i, j))
        {
            ItemLocations[i, j] = EntityType.Unknown;
        }
    }

    public void AddBomb(Vector2Int tileLocation)
    {
        // A bomb never turns a wall, brick or border into something a bomb passer could cross.
        if (Contains(tileLocation) && map[tileLocation.X, tileLocation.Y] is TileType.Background or TileType.BombExplosion or TileType.Bomb)
        {
            map[tileLocation.X, tileLocation.Y] = TileType.Bomb;
        }
    }

    public void RemoveBomb(Vector2Int tileLocation)
    {
        // Only a bomb's or a flame's cell opens: a wall that landed on a bomb stays a wall.
        if (Contains(tileLocation) && map[tileLocation.X, tileLocation.Y] is TileType.Bomb or TileType.BombExplosion)
        {
            map[tileLocation.X, tileLocation.Y] = TileType.Background;
        }
    }

    public bool AddDanger(Vector2Int cell, int amount)
    {
        if (!Contains(cell))
        {
            return false;
        }

        mapExplosion[cell.X, cell.Y] += amount;
        return true;
    }

    public bool RemoveDanger(Vector2Int cell, int amount)
    {
        if (!Contains(cell))
        {
            return false;
        }

        ref int danger = ref mapExplosion[cell.X, cell.Y];
        if (danger < amount)
        {
            runtime.ReportWarning($"Danger at {cell} would drop below 0 ({danger} - {amount}); someone released a mark it did not add");
            danger = 0;
            return true;
        }

        danger -= amount;
        return true;
    }

    public List<Vector2Int> TakeEmptyLocations(int num)
    {
        var cells = new List<Vector2Int>();
        if (num <= 0)
        {
            return cells;
        }

        for (int i = 2; i <= col - 3; i++)
        {
            for (int j = 1; j <= row - 2; j++)
            {
                // The hero's start corner stays clear of enemies.
                if (EmptyLocations[i, j] && !(i <= 4 && j >= row - 4))
                {
                    cells.Add(new Vector2Int(i, j));
                }
            }
        }

        if (cells.Count == 0)
        {
            return cells;
        }

        random.Shuffle(cells);
        if (cells.Count > num)
        {
            cells.RemoveRange(num, cells.Count - num);
        }

        foreach (var (i, j) in cells)
        {
            EmptyLocations[i, j] = false;
        }

        return cells;
    }

    public Vector2Int? TakeItemLocation(EntityType entityType)
    {
        var bricks = InteriorCells(static (m, i, j) => m.ItemLocations[i, j] == EntityType.Brick);
        if (bricks.Count == 0)
        {
            return null;
        }

        var cell = bricks[random.Range(0, bricks.Count)];
        ItemLocations[cell.X, cell.Y] = entityType;
        return cell;
    }

    public Vector2Int? GetDoorLocation()
    {
        var open = InteriorCells(static (m, i, j) => m.map[i, j] == TileType.Background);
        return open.Count == 0 ? null : open[random.Range(0, open.Count)];
    }

    public Vector2Int GetCornerLocation(int id) => id switch
    {
        1 => new Vector2Int(col - 3, row - 2),
        2 => new Vector2Int(col - 3, 1),
        _ => new Vector2Int(2, 1),
    };

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names as on IMapManager.")]
    public BFS.BFSResult? ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick) =>
        Search(Source, Destination, throughBrick) < 0 ? null : search.ToResult();

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names as on IMapManager.")]
    public int ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick, List<Vector2Int> path)
    {
        int length = Search(Source, Destination, throughBrick);
        search.CopyPath(path);
        return length;
    }

    public void UpdateProcess()
    {
        if (IsUpdateMesh)
        {
            if (ISUpdateBrickThrough)
            {
                IsUpdateMesh = false;
                ISUpdateBrickThrough = false;
                level.UpdateBrickThroughAble();
            }
            else
            {
                ISUpdateBrickThrough = true;
            }
        }

        BlinkItemBricks();
    }

    public void DropWall(IEntityManager entityManager)
    {
        maxWall = (row - 2) * (col - 4);
        var provider = new PoolableProvider(runtime, WallDropTemplate);
        if (row - 2 < 1 || col - 3 < 2)
        {
            return;
        }

        float delta = DropWallSpread / maxWall;
        int top = row - 2, bottom = 1, left = 2, right = col - 3;
        while (true)
        {
            for (int i = left; i <= right; i++)
            {
                MakeWall(provider, entityManager, i, top, delta);
            }

            top--;
            if (top >= bottom)
            {
                for (int j = top; j >= bottom; j--)
                {
                    MakeWall(provider, entityManager, right, j, delta);
                }
            }

            right--;
            if (right >= left)
            {
                for (int i = right; i >= left; i--)
                {
                    MakeWall(provider, entityManager, i, bottom, delta);
                }
            }

            bottom++;
            if (bottom > top)
            {
                return;
            }

            for (int j = bottom; j <= top; j++)
            {
                MakeWall(provider, entityManager, left, j, delta);
            }

            left++;
            if (left > right)
            {
                return;
            }
        }
    }

    public void CancelDropWall() => TweenManager.For(runtime).KillById(wallTweenId);

    /// <summary>The tile-setting step of generation: the layer's tile, the cell's type, its free-cell flag and its item slot.</summary>
    private void SetTile(Tilemap layer, int i, int j, TileType tileType)
    {
        if (!Contains(i, j))
        {
            return;
        }

        layer.SetTile(new Vector2Int(i, j), TileIds.Of(tileType));
        map[i, j] = tileType;
        EmptyLocations[i, j] = tileType == TileType.Background;
        ItemLocations[i, j] = tileType == TileType.Brick ? EntityType.Brick : EntityType.Unknown;
    }

    private void CreateBackground(TilemapGroup background)
    {
        background.Transform.LocalPosition = new Vector3((-col - 20) * 0.5f, -row * 0.5f, 0f);
        var outside = background[OutsideLayer];
        outside.TileSet = tileset;
        outside.SetBounds(new Vector2Int(-2, -2), new Vector2Int(col + 19, row - 1));
        int half = (col + 20) / 2;
        for (int x = -2; x <= col + 19; x++)
        {
            for (int y = -2; y <= row - 1; y++)
            {
                var piece = x < half
                    ? y > 0 ? TileType.OutSideLeft : TileType.OutSideLeftBottom
                    : y > 0 ? TileType.OutSideRight : TileType.OutSideRightBottom;
                outside.SetTile(new Vector2Int(x, y), TileIds.Of(piece));
            }
        }

        outside.RefreshNow();
        if (level.LastLevel != DecoratedLastLevel)
        {
            return;
        }

        var decoration = background[DecorationLayer];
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

    private void CreateGround()
    {
        var ground = tileMapGroup[GroundLayer];
        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                SetTile(ground, i, j, TileType.Background);
            }
        }

        ground.RefreshNow();
    }

    private void CreateBorder()
    {
        var border = tileMapGroup[BorderLayer];
        SetTile(border, 0, 0, TileType.LeftBottom);
        SetTile(border, col - 1, 0, TileType.RightBottom);
        for (int j = 1; j < row; j++)
        {
            SetTile(border, 0, j, TileType.Left);
            SetTile(border, col - 1, j, TileType.Right);
        }

        SetTile(border, 1, 0, TileType.BorderLeftBottom);
        SetTile(border, col - 2, 0, TileType.BorderRightBottom);
        SetTile(border, 1, row - 1, TileType.BorderLeftTop);
        SetTile(border, col - 2, row - 1, TileType.BorderRightTop);

        bool first = true;
        for (int i = 2; i <= col - 3; i++)
        {
            SetTile(border, i, row - 1, first ? TileType.BorderTop1 : TileType.BorderTop2);
            SetTile(border, i, 0, first ? TileType.BorderBottom1 : TileType.BorderBottom2);
            first = !first;
        }

        first = true;
        for (int j = 1; j <= row - 2; j++)
        {
            SetTile(border, 1, j, first ? TileType.BorderLeft1 : TileType.BorderLeft2);
            SetTile(border, col - 2, j, first ? TileType.BorderRight1 : TileType.BorderRight2);
            first = !first;
        }

        border.RefreshNow();
    }

    private void CreateWalls()
    {
        if (col - 3 <= 3)
        {
            return;
        }

        var walls = tileMapGroup[WallLayer];
        for (int i = 3; i < col - 3; i += 2)
        {
            for (int j = 2; j < row - 2; j += 2)
            {
                SetTile(walls, i, j, TileType.Wall);
            }
        }

        walls.RefreshNow();
    }

    private void CreateBricks()
    {
        int current = level.CurrentLevel;
        if (current is BossMapKhuVuiChoi or BossMapSung)
        {
            isMapBoss = true;
            return;
        }

        isMapBoss = false;
        var bricks = tileMapGroup[BrickLayer];
        for (int i = 2; i <= col - 3; i++)
        {
            for (int j = 1; j <= row - 2; j++)
            {
                if (IsKeptFree(i, j) || map[i, j] != TileType.Background)
                {
                    continue;
                }

                // A density of 1 fills every cell, also on the rare draw of exactly 1.
                float draw = random.Value01();
                if (draw < density || density >= 1f)
                {
                    SetTile(bricks, i, j, TileType.Brick);
                    MaxBrick++;
                }
            }
        }

        bricks.RefreshNow();
    }

    /// <summary>The hero's start corner, and in battle mode the three other corners, where the bots start.</summary>
    private bool IsKeptFree(int i, int j)
    {
        if (Corner(i, j, 2, row - 2, 1, -1))
        {
            return true;
        }

        return isBattleMode
            && (Corner(i, j, 2, 1, 1, 1) || Corner(i, j, col - 3, 1, -1, 1) || Corner(i, j, col - 3, row - 2, -1, -1));
    }

    /// <summary>The corner cell, the one beside it along the row and the one beside it along the column.</summary>
    private static bool Corner(int i, int j, int ci, int cj, int di, int dj) =>
        (i == ci && j == cj) || (i == ci + di && j == cj) || (i == ci && j == cj + dj);

    private void BlinkItemBricks()
    {
        if (isBattleMode || hasBlinkBricks || level.EnemiesCount > 0)
        {
            return;
        }

        hasBlinkBricks = true;
        var bricks = tileMapGroup[BrickLayer];
        int brick = TileIds.Of(TileType.Brick);
        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                if (map[i, j] == TileType.Brick && ItemLocations[i, j] is not (EntityType.Unknown or EntityType.Brick or EntityType.Door))
                {
                    var cell = new Vector2Int(i, j);
                    bricks.SetTile(cell, brick);
                    bricks.Blink(cell, BrickBlinkSeconds);
                }
            }
        }

        bricks.RequestRefresh();
        IsUpdateMesh = true;
    }

    private static bool Passable(TileType type, bool throughBrick, bool throughBomb, bool throughWall) => type switch
    {
        TileType.Background or TileType.BombExplosion => true,
        TileType.Brick => throughBrick,

        // A brick passer is stopped by bombs unless it also passes walls.
        TileType.Bomb => throughBomb && (!throughBrick || throughWall),
        TileType.Wall => throughBrick && throughBomb && throughWall,
        _ => false,
    };

    private int Search(Vector2Int source, Vector2Int destination, bool throughBrick)
    {
        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                search.SetFree(i, j, Passable(map[i, j], throughBrick, false, false));
            }
        }

        return search.Search(source, destination);
    }

    private void AddIfEmpty(List<Vector2Int> results, Vector2Int tile, Vector2Int direction, bool throughBrick, bool throughBomb)
    {
        var next = tile + direction;
        if (IsEmpty(next.X, next.Y, throughBrick, throughBomb, false))
        {
            results.Add(direction);
        }
    }

    /// <summary>Of two candidate lanes around a coordinate, the nearer one; equal distances go to the lower one.</summary>
    private static int? Nearer(int? higher, int? lower, float coordinate)
    {
        if (higher is { } h && lower is { } l)
        {
            return (h + 0.5f) - coordinate < coordinate - (l + 0.5f) ? h : l;
        }

        return lower ?? higher;
    }

    private List<Vector2Int> InteriorCells(Func<DefaultMapManager, int, int, bool> match)
    {
        var cells = new List<Vector2Int>();
        for (int i = 2; i <= col - 3; i++)
        {
            for (int j = 1; j <= row - 2; j++)
            {
                if (match(this, i, j))
                {
                    cells.Add(new Vector2Int(i, j));
                }
            }
        }

        return cells;
    }

    private void MakeWall(PoolableProvider provider, IEntityManager manager, int i, int j, float delta)
    {
        if (maxWall <= 0)
        {
            return;
        }

        maxWall--;
        delayDrop += delta;
        var instance = provider.CreateInstance(manager);
        if (instance is not WallDrop wall)
        {
            if (instance is not null)
            {
                manager.PoolManager.Destroy(instance);
                runtime.ReportWarning($"{WallDropTemplate} made a {instance.GetType().Name}, not a {nameof(WallDrop)}; no wall falls on ({i}, {j})");
            }

            return;
        }

        wall.Transform.SetParent(tileMapGroup.Transform, keepWorld: false);
        wall.Transform.LocalPosition = GetTilePosition(i, j + row);
        entityManager.AddEntity(wall);
        wall.TileIndex = TileIndex;
        new FallingWall(this, new Vector2Int(i, j), wall).Schedule(delayDrop);
    }

    /// <summary>One wall on its way: the two tween callbacks need the map, the cell and the wall.</summary>
    private sealed class FallingWall(DefaultMapManager owner, Vector2Int cell, WallDrop wall)
    {
        public void Schedule(float delay)
        {
            // Local height, so the wall lands on its cell whatever scale the arena is drawn at.
            float height = wall.Transform.LocalPosition.Y;
            float target = owner.map[cell.X, cell.Y] == TileType.Wall ? height : height - owner.row;
            wall.Transform.LocalMoveYTo(target, DropWallFall, ClockKind.Tick)
                .SetEase(Ease.Linear)
                .SetDelay(delay)
                .SetId(owner.wallTweenId)
                .SetLink(wall.GameObject)
                .OnStart(Started)
                .OnComplete(Landed);
        }

        private void Started() => owner.AddDanger(cell, DropWallDanger);

        private void Landed()
        {
            if (owner.map[cell.X, cell.Y] != TileType.Wall)
            {
                owner.map[cell.X, cell.Y] = TileType.Wall;
                var bricks = owner.tileMapGroup[BrickLayer];
                bricks.EraseTile(cell);
                bricks.RequestRefresh();
                var walls = owner.tileMapGroup[WallLayer];
                walls.SetTile(cell, TileIds.Of(TileType.Wall));
                walls.RequestRefresh();
            }

            wall.DropFinish();
        }
    }
}
