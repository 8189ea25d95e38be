/*
 * Answers movement questions from the grid's live cell types, read afresh on each call, so a
 * changed cell counts at once. Neighbour, lane and path questions come down to Passable, which
 * weighs one cell type against the mover's passing powers; IsEmpty adds the bounds check. Lane
 * questions go through NearestOpen and Nearer, while path questions copy passability into the one
 * GridSearch this object owns and then read the answer out of it. The next path question refills
 * that search, so path calls on one instance must not overlap.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Utils;

namespace Engine.Map;

/// <summary>
/// What movers ask of the grid: whether a cell can be entered, the open neighbours and lanes
/// around a position, and shortest paths. The forms that fill a caller's list allocate nothing,
/// so they may be asked every tick.
/// </summary>
public sealed class MapQueries
{
    private static readonly Vector2Int None = new(-1, -1);

    private readonly MapGrid grid;
    private readonly GridSearch search;

    public MapQueries(MapGrid grid)
    {
        this.grid = grid;
        // Sized once from Col and Row, which are fixed for the life of a grid.
        search = new GridSearch(grid.Col, grid.Row);
    }

    /// <summary>
    /// Off-grid cells count as closed. The bounds check has to come first, because Types is indexed
    /// directly.
    /// </summary>
    public bool IsEmpty(int i, int j, bool throughBrick, bool throughBomb, bool throughWall) =>
        grid.Contains(i, j) && Passable(grid.Types[i, j], throughBrick, throughBomb, throughWall);

    /// <summary>
    /// Looks at the four side neighbours and not at the mover's own cell, so a bomb underfoot does
    /// not count. The edge of the grid counts as closed.
    /// </summary>
    public bool IsStuck(Vector3 position, bool throughBrick, bool throughBomb, bool throughWall)
    {
        var (x, y) = MapGrid.CellOf(position);
        return !IsEmpty(x - 1, y, throughBrick, throughBomb, throughWall)
            && !IsEmpty(x + 1, y, throughBrick, throughBomb, throughWall)
            && !IsEmpty(x, y + 1, throughBrick, throughBomb, throughWall)
            && !IsEmpty(x, y - 1, throughBrick, throughBomb, throughWall);
    }

    public bool IsStandOnBomb(Vector3 position)
    {
        var (x, y) = MapGrid.CellOf(position);
        // TypeAt gives Left off the grid, so a position outside answers false instead of throwing.
        return grid.TypeAt(x, y) == TileType.Bomb;
    }

    /// <summary>
    /// Fills results with unit directions, not cells: add one to tileLocation to get the cell it
    /// opens to. Earlier contents are dropped, and the order is left, right, up, down.
    /// </summary>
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
        foreach (var cell in grid.Interior)
        {
            // Only bricks and walls are left out, so a cell holding a bomb or an explosion is
            // listed too. The interior lies within the grid, so the direct index needs no bounds
            // check.
            if (grid.Types[cell.X, cell.Y] is not (TileType.Brick or TileType.Wall))
            {
                cells.Add(cell);
            }
        }

        return cells;
    }

    /// <summary>
    /// Searches the column beside the mover, on the side it faces, for the open cell nearest in
    /// height; a vertical face gives (-1, -1). At (3.5, 4.8) facing right the column is 4. If (4,
    /// 4) is open it is the answer; if it is closed but (4, 5) and (4, 3) are open, their centres
    /// are 0.7 and 1.3 away, so (4, 5) wins.
    /// </summary>
    public Vector2Int GetNearestEmptyVert(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb)
    {
        var (x, y) = MapGrid.CellOf(position);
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

        return NearestOpen(c, y, position.Y, across: false, throughBrick, throughBomb);
    }

    /// <summary>
    /// The same search turned by a quarter: it takes the row below or above the mover and compares
    /// by X. A sideways face gives (-1, -1).
    /// </summary>
    public Vector2Int GetNearestEmptyHori(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb)
    {
        var (x, y) = MapGrid.CellOf(position);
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

        return NearestOpen(r, x, position.X, across: true, throughBrick, throughBomb);
    }

    public BFS.BFSResult? ShortestPath(Vector2Int source, Vector2Int destination, bool throughBrick) =>
        Search(source, destination, throughBrick) < 0 ? null : search.ToResult();

    /// <summary>
    /// A negative length means no route was found, so check it before using path.
    /// </summary>
    public int ShortestPath(Vector2Int source, Vector2Int destination, bool throughBrick, List<Vector2Int> path)
    {
        int length = Search(source, destination, throughBrick);
        search.CopyPath(path);
        return length;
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

    /// <summary>
    /// The open cell nearer to <paramref name="coordinate"/> in a lane (a column, or a row when
    /// <paramref name="across"/>): the mover's own cell along it or the one above or below it
    /// (right or left of it); (-1, -1) for none.
    /// </summary>
    private Vector2Int NearestOpen(int lane, int at, float coordinate, bool across, bool throughBrick, bool throughBomb)
    {
        int count = across ? grid.Col : grid.Row;
        int? higher = null;
        if (at < count)
        {
            // When the mover's own index is open, both searches return it and the comparison
            // changes nothing. Otherwise each looks just one cell further, so an opening two cells
            // away is not found.
            higher = Open(at) ? at : at + 1 < count && Open(at + 1) ? at + 1 : null;
        }

        int? lower = null;
        if (at >= 0)
        {
            lower = Open(at) ? at : at > 0 && Open(at - 1) ? at - 1 : null;
        }

        if (Nearer(higher, lower, coordinate) is not { } k)
        {
            return None;
        }

        return across ? new Vector2Int(k, lane) : new Vector2Int(lane, k);

        bool Open(int m) => across
            ? IsEmpty(m, lane, throughBrick, throughBomb, false)
            : IsEmpty(lane, m, throughBrick, throughBomb, false);
    }

    /// <summary>Of two candidate lanes around a coordinate, the nearer one; equal distances go to the lower one.</summary>
    private static int? Nearer(int? higher, int? lower, float coordinate)
    {
        if (higher is { } h && lower is { } l)
        {
            // A cell's centre is its index plus half of a TileSize of 1, so this holds only while
            // cells are one unit wide.
            return (h + 0.5f) - coordinate < coordinate - (l + 0.5f) ? h : l;
        }

        return lower ?? higher;
    }

    private int Search(Vector2Int source, Vector2Int destination, bool throughBrick)
    {
        var types = grid.Types;
        for (int i = 0; i < grid.Col; i++)
        {
            for (int j = 0; j < grid.Row; j++)
            {
                // Bombs and walls block a route whatever the mover can pass; only bricks can be
                // opened, by throughBrick.
                search.SetFree(i, j, Passable(types[i, j], throughBrick, false, false));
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
}
