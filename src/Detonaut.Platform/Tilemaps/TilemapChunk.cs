using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Tilemaps;

/// <summary>
/// Marks a child object of a tile layer that carries the colliders of one square of its cells,
/// and knows the layer it belongs to, so a collider on it can be traced back to the layer's
/// entity. The object sits at the layer's origin: its local space is the layer's, and cell
/// (i, j) covers [i, i+1) × [j, j+1) times <see cref="Tilemaps.Tilemap.CellSize"/>.
/// </summary>
public sealed class TilemapChunk : Component
{
    internal TilemapChunk(Tilemap tilemap, Vector2Int coordinate)
    {
        Tilemap = tilemap;
        Coordinate = coordinate;
    }

    public Tilemap Tilemap { get; }

    /// <summary>Position in the chunk grid: cell / <see cref="Tilemaps.Tilemap.ChunkSize"/>, floored.</summary>
    public Vector2Int Coordinate { get; }

    /// <summary>Lowest cell of this chunk inside the layer's bounds.</summary>
    public Vector2Int MinCell { get; private set; }

    /// <summary>Highest cell of this chunk inside the layer's bounds.</summary>
    public Vector2Int MaxCell { get; private set; }

    /// <summary>Bumped by each refresh that changed this chunk's cells: rebuild its colliders when it moves.</summary>
    public int Version { get; internal set; }

    /// <summary>Refreshed tiles in this chunk.</summary>
    public int TileCount { get; internal set; }

    /// <summary>The layer's collider switch, read through so a rebuilt chunk never loses it.</summary>
    public bool ColliderEnabled => Tilemap.ColliderEnabled;

    /// <summary>The layer's trigger flag, read through for the same reason.</summary>
    public bool IsTrigger => Tilemap.IsTrigger;

    public bool Contains(Vector2Int cell) =>
        cell.X >= MinCell.X && cell.X <= MaxCell.X && cell.Y >= MinCell.Y && cell.Y <= MaxCell.Y;

    /// <summary>Whether a cell of this chunk carries a collider; false for cells of other chunks.</summary>
    public bool IsSolid(Vector2Int cell) => Contains(cell) && Tilemap.IsSolid(cell);

    internal void SetCells(Vector2Int min, Vector2Int max)
    {
        MinCell = min;
        MaxCell = max;
    }
}
