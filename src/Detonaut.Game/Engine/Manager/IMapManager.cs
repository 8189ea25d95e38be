using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Map;
using Engine.Utils;

namespace Engine.Manager;

/// <summary>
/// The tile grid of one level: cell types, free-cell flags, item slots and the danger grid, the
/// conversions between cells and map-space positions, the passability queries and paths the
/// movers ask, and the falling walls of battle mode. Cell (i, j) is column i from the left and row
/// j from the bottom. No operation throws for a cell off the grid: writes are ignored and reads
/// give a blocking or empty answer.
/// </summary>
public interface IMapManager
{
    /// <summary>The centre of cell (i, j) in map space, z 0.</summary>
    Vector3 GetTilePosition(int i, int j);

    Vector3 GetTilePosition(Vector2Int tileLocation);

    /// <summary>The cell under a map-space position, each coordinate truncated toward zero.</summary>
    Vector2Int GetTileLocation(Vector3 position);

    /// <summary>True when none of the four neighbours of the position's cell can be entered.</summary>
    bool IsStuck(Vector3 position, bool throughBrick, bool throughBomb, bool throughWall);

    /// <summary>The position's cell holds a bomb; false off the grid.</summary>
    bool IsStandOnBomb(Vector3 position);

    /// <summary>
    /// Whether a mover may enter the cell: flames never block; bombs block unless
    /// <paramref name="throughBomb"/> without <paramref name="throughBrick"/>, or all three flags;
    /// bricks block unless <paramref name="throughBrick"/>; walls block unless all three flags;
    /// borders, meteorites and cells off the grid always block.
    /// </summary>
    bool IsEmpty(int i, int j, bool throughBrick, bool throughBomb, bool throughWall);

    /// <summary>As the cell form, with walls blocking.</summary>
    bool IsEmpty(Vector2Int tileLocation, bool throughBrick, bool throughBomb);

    /// <summary>The unit directions left, right, up, down (in that order) whose neighbour can be entered; a new list.</summary>
    List<Vector2Int> GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb);

    /// <summary>As the list form, into <paramref name="results"/> (cleared first), for callers that ask every tick.</summary>
    void GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb, List<Vector2Int> results);

    /// <summary>Every interior cell that is neither a brick nor a wall.</summary>
    List<Vector2Int> GetEmptyInMap();

    /// <summary>For a mover facing left or right: the nearer open cell in the next column, in its own row or the one above or below; (-1, -1) for none.</summary>
    Vector2Int GetNearestEmptyVert(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb);

    /// <summary>For a mover facing up or down: the nearer open cell in the next row, in its own column or the one left or right; (-1, -1) for none.</summary>
    Vector2Int GetNearestEmptyHori(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb);

    /// <summary>Breaks the brick on a cell; false when there is none (or the cell is off the grid). Free-cell flag and item slot stay.</summary>
    bool RemoveBrick(int i, int j);

    /// <summary>What the cell's brick hides (<see cref="EntityType.Brick"/>: nothing yet); <see cref="EntityType.Unknown"/> off the grid.</summary>
    EntityType GetItemType(int i, int j);

    void ClearItem(int i, int j);

    /// <summary>Marks a cell as holding a bomb, unless it is a wall, a brick or a border.</summary>
    void AddBomb(Vector2Int tileLocation);

    /// <summary>Clears a bomb's (or its flame's) cell back to open floor; walls, bricks and borders keep their type.</summary>
    void RemoveBomb(Vector2Int tileLocation);

    /// <summary>Up to <paramref name="num"/> cells that were open floor at generation, drawn at random away from the hero's start, each handed out once.</summary>
    List<Vector2Int> TakeEmptyLocations(int num);

    /// <summary>Hides <paramref name="entityType"/> under a random brick that hides nothing yet; none when every brick hides something.</summary>
    Vector2Int? TakeItemLocation(EntityType entityType);

    /// <summary>A random interior cell that is open floor now; none when there is no such cell.</summary>
    Vector2Int? GetDoorLocation();

    /// <summary>
    /// The shortest path over cells a mover with <paramref name="throughBrick"/> may enter (bombs
    /// block, flames do not); the source itself is not tested. None when there is no path.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names fixed by the published map contract.")]
    BFS.BFSResult? ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick);

    /// <summary>As the node form, with the cells from source to destination into <paramref name="path"/>; allocates nothing. -1 and an empty list when there is no path, else the number of steps.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names fixed by the published map contract.")]
    int ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick, List<Vector2Int> path);

    /// <summary>Tile map upkeep, every fixed tick after the level's upkeep.</summary>
    void UpdateProcess();

    /// <summary>Drops a wall on every interior cell in an inward spiral over 27 s of the tick clock.</summary>
    void DropWall(IEntityManager entityManager);

    /// <summary>Freezes the falling walls for good; danger they already added stays.</summary>
    void CancelDropWall();

    /// <summary>The tile-set theme; the falling walls play its drop animation.</summary>
    int TileIndex { get; set; }

    /// <summary>The live tile-type grid, [col, row]; writers change it in place.</summary>
    TileType[,] GetTileTypeMap();

    /// <summary>Goes up whenever a cell's type changes; a map that does not count its changes gives -1, and readers then look again every time.</summary>
    int TypesVersion => -1;

    /// <summary>Bricks placed by generation.</summary>
    int MaxBrick { get; set; }

    /// <summary>Writes a cell's type in the grid only (no layer, no flags); ignored off the grid.</summary>
    void SetTileType(int i, int j, TileType type);

    /// <summary>1: top-right interior corner; 2: bottom-right; any other id: bottom-left.</summary>
    Vector2Int GetCornerLocation(int id);

    /// <summary>The live danger grid, [col, row]: above 0, something is about to hit the cell.</summary>
    int[,] GetExplosionMap();

    /// <summary>Adds danger to a cell; false (nothing added) off the grid. Owners keep their marks in a <see cref="DangerMarks"/>.</summary>
    bool AddDanger(Vector2Int cell, int amount);

    /// <summary>Takes danger back from a cell, never below 0; false off the grid.</summary>
    bool RemoveDanger(Vector2Int cell, int amount);

    /// <summary>Puts a brick on a cell and redraws the brick layer; the brick count stays.</summary>
    void CreateBrick(int i, int j);
}
