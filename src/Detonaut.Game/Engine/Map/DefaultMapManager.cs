using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Utils;

namespace Engine.Map;

/// <summary>
/// The tile map of one level. Built empty; <see cref="Generate"/> lays out the backdrop and the
/// arena's layers (<see cref="MapGenerator"/>). Afterwards the live grids (tile types, free-cell
/// flags, item slots, danger) change through the operations here and through the writers that
/// hold the live grids. Queries and paths, the danger grid and the falling walls are kept by
/// their own parts (<see cref="MapQueries"/>, <see cref="DangerGrid"/>, <see cref="FallingWalls"/>).
/// </summary>
public sealed class DefaultMapManager : IMapManager
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published map contract.")]
    public const float tileSize = MapGrid.TileSize;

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

    private readonly TilemapGroup tilemapBackground;
    private readonly TilemapGroup tileMapGroup;
    private readonly float density;
    private readonly bool isBattleMode;
    private readonly bool isTutorial;
    private readonly IMapLevelContext level;
    private readonly TileSet tileset;
    private readonly IRandomSource random;
    private readonly MapGrid grid;
    private readonly MapQueries queries;
    private readonly DangerGrid danger;
    private readonly FallingWalls fallingWalls;
    private bool generated;
    private bool isMapBoss;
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
        grid = new MapGrid(col, row);
        this.tileset = tileset;
        this.tilemapBackground = tilemapBackground;
        this.tileMapGroup = tileMapGroup;
        this.density = density;
        this.isBattleMode = isBattleMode;
        this.isTutorial = isTutorial;
        this.level = level;
        PlatformRuntime runtime = tileMapGroup.Runtime;
        random = runtime.Random;
        queries = new MapQueries(grid);
        danger = new DangerGrid(grid, runtime);
        fallingWalls = new FallingWalls(grid, tileMapGroup, danger, entityManager);
    }

    public int Col => grid.Col;

    public int Row => grid.Row;

    public float Density => density;

    public bool IsBattleMode => isBattleMode;

    public bool IsTutorial => isTutorial;

    /// <summary>True on the boss maps (levels 12 and 24), which have no bricks.</summary>
    public bool IsMapBoss => isMapBoss;

    /// <summary>Free-cell flags for placing entities: set where generation laid open floor, cleared as cells are handed out.</summary>
    public bool[,] EmptyLocations => grid.EmptyLocations;

    /// <summary>What each brick hides: <see cref="EntityType.Brick"/> for nothing yet, <see cref="EntityType.Unknown"/> off bricks.</summary>
    public EntityType[,] ItemLocations => grid.ItemLocations;

    public TilemapGroup TileMapGroup => tileMapGroup;

    public TileSet TileSet => tileset;

    public int TileIndex { get; set; }

    public int MaxBrick { get; set; }

    /// <summary>Walls still to schedule by <see cref="DropWall"/>.</summary>
    public int MaxWall => fallingWalls.MaxWall;

    /// <summary>The delay of the last wall scheduled.</summary>
    public float DelayDrop => fallingWalls.DelayDrop;

    /// <summary>Set when a brick layer change still has to reach the player manager's brick pass.</summary>
    public bool IsUpdateMesh { get; set; }

    /// <summary>Second half of the relay: the brick pass is re-applied at the upkeep that finds both flags set.</summary>
    public bool ISUpdateBrickThrough { get; set; }

    public bool HasBlinkBricks => hasBlinkBricks;

    /// <summary>
    /// Lays out the backdrop, then the arena's ground, border, pillar walls and random bricks,
    /// once. The level context must already give the current level (the boss maps get no bricks).
    /// </summary>
    public void Generate()
    {
        if (generated)
        {
            throw new InvalidOperationException("The map is already generated.");
        }

        generated = true;
        isMapBoss = MapGenerator.IsBossLevel(level.CurrentLevel);
        MaxBrick += new MapGenerator(grid, tileset, random, level).Generate(tilemapBackground, tileMapGroup, density, isBattleMode);
    }

    public bool Contains(int i, int j) => grid.Contains(i, j);

    public bool Contains(Vector2Int cell) => grid.Contains(cell);

    public Vector3 GetTilePosition(int i, int j) => MapGrid.CellCentre(i, j);

    public Vector3 GetTilePosition(Vector2Int tileLocation) => MapGrid.CellCentre(tileLocation.X, tileLocation.Y);

    public Vector2Int GetTileLocation(Vector3 position) => MapGrid.CellOf(position);

    /// <summary>The cell's type; off the grid, <see cref="TileType.Left"/>, which blocks everything.</summary>
    public TileType GetTileType(int i, int j) => grid.TypeAt(i, j);

    public TileType[,] GetTileTypeMap() => grid.Types;

    public int TypesVersion => grid.TypesVersion;

    public int[,] GetExplosionMap() => danger.Values;

    public void SetTileType(int i, int j, TileType type)
    {
        if (Contains(i, j))
        {
            grid.SetType(i, j, type);
        }
    }

    public bool IsEmpty(int i, int j, bool throughBrick, bool throughBomb, bool throughWall) =>
        queries.IsEmpty(i, j, throughBrick, throughBomb, throughWall);

    public bool IsEmpty(Vector2Int tileLocation, bool throughBrick, bool throughBomb) =>
        queries.IsEmpty(tileLocation.X, tileLocation.Y, throughBrick, throughBomb, false);

    public bool IsStuck(Vector3 position, bool throughBrick, bool throughBomb, bool throughWall) =>
        queries.IsStuck(position, throughBrick, throughBomb, throughWall);

    public bool IsStandOnBomb(Vector3 position) => queries.IsStandOnBomb(position);

    public List<Vector2Int> GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb)
    {
        var results = new List<Vector2Int>(4);
        queries.GetEmptyArround(tileLocation, throughBrick, throughBomb, results);
        return results;
    }

    public void GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb, List<Vector2Int> results) =>
        queries.GetEmptyArround(tileLocation, throughBrick, throughBomb, results);

    public List<Vector2Int> GetEmptyInMap() => queries.GetEmptyInMap();

    public Vector2Int GetNearestEmptyVert(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb) =>
        queries.GetNearestEmptyVert(position, face, throughBrick, throughBomb);

    public Vector2Int GetNearestEmptyHori(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb) =>
        queries.GetNearestEmptyHori(position, face, throughBrick, throughBomb);

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names as on IMapManager.")]
    public BFS.BFSResult? ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick) =>
        queries.ShortestPath(Source, Destination, throughBrick);

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names as on IMapManager.")]
    public int ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick, List<Vector2Int> path) =>
        queries.ShortestPath(Source, Destination, throughBrick, path);

    public bool RemoveBrick(int i, int j)
    {
        if (!Contains(i, j) || grid.Types[i, j] != TileType.Brick)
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
        grid.SetType(i, j, TileType.Background);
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
        grid.Place(bricks, i, j, TileType.Brick);
        bricks.RefreshNow();
    }

    public EntityType GetItemType(int i, int j) => Contains(i, j) ? grid.ItemLocations[i, j] : EntityType.Unknown;

    public void ClearItem(int i, int j)
    {
        if (Contains(i, j))
        {
            grid.ItemLocations[i, j] = EntityType.Unknown;
        }
    }

    public void AddBomb(Vector2Int tileLocation)
    {
        // A bomb never turns a wall, brick or border into something a bomb passer could cross.
        if (Contains(tileLocation) && grid.Types[tileLocation.X, tileLocation.Y] is TileType.Background or TileType.BombExplosion or TileType.Bomb)
        {
            grid.SetType(tileLocation.X, tileLocation.Y, TileType.Bomb);
        }
    }

    public void RemoveBomb(Vector2Int tileLocation)
    {
        // Only a bomb's or a flame's cell opens: a wall that landed on a bomb stays a wall.
        if (Contains(tileLocation) && grid.Types[tileLocation.X, tileLocation.Y] is TileType.Bomb or TileType.BombExplosion)
        {
            grid.SetType(tileLocation.X, tileLocation.Y, TileType.Background);
        }
    }

    public bool AddDanger(Vector2Int cell, int amount) => danger.Add(cell, amount);

    public bool RemoveDanger(Vector2Int cell, int amount) => danger.Remove(cell, amount);

    public List<Vector2Int> TakeEmptyLocations(int num)
    {
        var cells = new List<Vector2Int>();
        if (num <= 0)
        {
            return cells;
        }

        int row = grid.Row;
        foreach (var cell in grid.Interior)
        {
            // The hero's start corner stays clear of enemies.
            if (grid.EmptyLocations[cell.X, cell.Y] && !(cell.X <= 4 && cell.Y >= row - 4))
            {
                cells.Add(cell);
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
            grid.EmptyLocations[i, j] = false;
        }

        return cells;
    }

    public Vector2Int? TakeItemLocation(EntityType entityType)
    {
        var bricks = new List<Vector2Int>();
        foreach (var cell in grid.Interior)
        {
            if (grid.ItemLocations[cell.X, cell.Y] == EntityType.Brick)
            {
                bricks.Add(cell);
            }
        }

        if (bricks.Count == 0)
        {
            return null;
        }

        var taken = bricks[random.Range(0, bricks.Count)];
        grid.ItemLocations[taken.X, taken.Y] = entityType;
        return taken;
    }

    public Vector2Int? GetDoorLocation()
    {
        var open = new List<Vector2Int>();
        foreach (var cell in grid.Interior)
        {
            if (grid.Types[cell.X, cell.Y] == TileType.Background)
            {
                open.Add(cell);
            }
        }

        return open.Count == 0 ? null : open[random.Range(0, open.Count)];
    }

    public Vector2Int GetCornerLocation(int id) => id switch
    {
        1 => new Vector2Int(grid.Interior.Right, grid.Interior.Top),
        2 => new Vector2Int(grid.Interior.Right, grid.Interior.Bottom),
        _ => new Vector2Int(grid.Interior.Left, grid.Interior.Bottom),
    };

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

    public void DropWall(IEntityManager entityManager) => fallingWalls.Drop(entityManager, TileIndex);

    public void CancelDropWall() => fallingWalls.Cancel();

    private void BlinkItemBricks()
    {
        if (isBattleMode || hasBlinkBricks || level.EnemiesCount > 0)
        {
            return;
        }

        hasBlinkBricks = true;
        var bricks = tileMapGroup[BrickLayer];
        int brick = TileIds.Of(TileType.Brick);
        for (int i = 0; i < grid.Col; i++)
        {
            for (int j = 0; j < grid.Row; j++)
            {
                if (grid.Types[i, j] == TileType.Brick && grid.ItemLocations[i, j] is not (EntityType.Unknown or EntityType.Brick or EntityType.Door))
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
}
