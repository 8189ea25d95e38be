using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tilemaps;
using Engine.Entities;

namespace Engine.Map;

/// <summary>
/// The live cell grids of one map, each [col, row]: tile types, free-cell flags for placing
/// entities and the item slots under bricks, with the bounds every map part checks against and
/// the conversions between cells and map-space positions.
/// </summary>
public sealed class MapGrid
{
    public const float TileSize = 1f;

    public MapGrid(int col, int row)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(col, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(row, 1);
        Col = col;
        Row = row;
        Types = new TileType[col, row];
        EmptyLocations = new bool[col, row];
        ItemLocations = new EntityType[col, row];
        Interior = new MapInterior(col, row);
    }

    public int Col { get; }

    public int Row { get; }

    /// <summary>Write cell types through <see cref="SetType"/>, so <see cref="TypesVersion"/> counts the change.</summary>
    public TileType[,] Types { get; }

    /// <summary>
    /// Goes up whenever a cell's type changes: a reader that worked something out from the types
    /// (a bot's search tree) knows it still holds while this is the same.
    /// </summary>
    public int TypesVersion { get; private set; }

    public bool[,] EmptyLocations { get; }

    public EntityType[,] ItemLocations { get; }

    public MapInterior Interior { get; }

    public static Vector3 CellCentre(int i, int j) => new((i * TileSize) + (TileSize * 0.5f), (j * TileSize) + (TileSize * 0.5f), 0f);

    public static Vector2Int CellOf(Vector3 position) => new((int)(position.X / TileSize), (int)(position.Y / TileSize));

    public bool Contains(int i, int j) => (uint)i < (uint)Col && (uint)j < (uint)Row;

    public bool Contains(Vector2Int cell) => Contains(cell.X, cell.Y);

    /// <summary>The cell's type; off the grid, <see cref="TileType.Left"/>, which blocks everything.</summary>
    public TileType TypeAt(int i, int j) => Contains(i, j) ? Types[i, j] : TileType.Left;

    /// <summary>Sets a cell's type (on the grid only, as every caller checks).</summary>
    public void SetType(int i, int j, TileType tileType)
    {
        if (Types[i, j] != tileType)
        {
            Types[i, j] = tileType;
            TypesVersion++;
        }
    }

    /// <summary>Sets a layer's tile and the cell's type, free-cell flag and item slot together, as generation lays a cell; ignored off the grid.</summary>
    public void Place(Tilemap layer, int i, int j, TileType tileType)
    {
        if (!Contains(i, j))
        {
            return;
        }

        layer.SetTile(new Vector2Int(i, j), TileIds.Of(tileType));
        SetType(i, j, tileType);
        EmptyLocations[i, j] = tileType == TileType.Background;
        ItemLocations[i, j] = tileType == TileType.Brick ? EntityType.Brick : EntityType.Unknown;
    }
}
