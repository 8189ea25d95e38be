using Detonaut.Platform.Objects;

namespace Engine.Utils;

/// <summary>
/// A reusable breadth-first search over a grid of free and blocked cells, with the same
/// neighbour order and the same results as <see cref="BFS.ShortestPathBinaryMatrix"/>, but with
/// buffers kept between searches and the caller's grid left untouched, so searching every tick
/// allocates nothing. Fill the cells with <see cref="SetFree"/>, then <see cref="Search"/>.
/// </summary>
public sealed class GridSearch
{
    // Parent of a cell reached straight from a source that lies outside the grid.
    private const int FromOutside = -2;

    private readonly bool[] free;
    private readonly int[] parent;
    private readonly int[] level;
    private readonly int[] stamp;
    private readonly int[] queue;
    private int searchId;
    private int found = -1;
    private Vector2Int foundSource;
    private Vector2Int floodSource;
    private int floodId;

    public GridSearch(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        int n = width * height;
        free = new bool[n];
        parent = new int[n];
        level = new int[n];
        stamp = new int[n];
        queue = new int[n];
    }

    public int Width { get; }

    public int Height { get; }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>Marks a cell free or blocked for the searches that follow; outside the grid nothing happens.</summary>
    public void SetFree(int x, int y, bool isFree)
    {
        if (Contains(x, y))
        {
            free[(y * Width) + x] = isFree;
        }
    }

    public bool IsFree(int x, int y) => Contains(x, y) && free[(y * Width) + x];

    /// <summary>
    /// The number of steps of the shortest path, or -1 when there is none (destination outside or
    /// blocked, or not connected). The source is not tested: a search may start on a blocked cell.
    /// The last path found stays readable through <see cref="CopyPath"/> and <see cref="ToResult"/>.
    /// </summary>
    public int Search(Vector2Int source, Vector2Int destination)
    {
        found = -1;
        floodId = 0;
        if (Width == 0 || Height == 0 || !IsFree(destination.X, destination.Y))
        {
            return -1;
        }

        int target = Index(destination);
        if (source == destination)
        {
            foundSource = source;
            found = target;
            parent[target] = -1;
            level[target] = 0;
            return 0;
        }

        int reached = Run(source, target);
        if (reached < 0)
        {
            return -1;
        }

        foundSource = source;
        found = reached;
        return level[reached];
    }

    /// <summary>
    /// Reaches every cell connected to <paramref name="source"/>, keeping the whole search tree:
    /// afterwards <see cref="Distance"/> and <see cref="CopyChainTo"/> answer for any destination
    /// exactly what <see cref="Search"/> would, since a breadth-first search fixes each cell's
    /// parent when it first reaches it, whether or not it stops early.
    /// </summary>
    public void Flood(Vector2Int source)
    {
        found = -1;
        floodSource = source;
        Run(source, -1);
        floodId = searchId;
    }

    /// <summary>Steps from the last flood's source to <paramref name="destination"/>; -1 when it is blocked, outside or not reached.</summary>
    public int Distance(Vector2Int destination)
    {
        if (!IsFree(destination.X, destination.Y))
        {
            return -1;
        }

        if (destination == floodSource)
        {
            return 0;
        }

        int i = Index(destination);
        return floodId != 0 && stamp[i] == floodId ? level[i] : -1;
    }

    /// <summary>
    /// The parent chain of the last flood from <paramref name="destination"/> back to the source
    /// (source included, last) into <paramref name="chain"/>; false, and empty, when there is no path.
    /// </summary>
    public bool CopyChainTo(Vector2Int destination, List<Vector2Int> chain)
    {
        chain.Clear();
        int length = Distance(destination);
        if (length < 0)
        {
            return false;
        }

        if (length == 0)
        {
            chain.Add(destination);
            return true;
        }

        for (int c = Index(destination); c >= 0; c = parent[c])
        {
            chain.Add(Cell(c));
        }

        if (chain[^1] != floodSource)
        {
            chain.Add(floodSource);
        }

        return true;
    }

    /// <summary>The cells of the last path found, source first, into <paramref name="path"/> (cleared first); false when the last search found none.</summary>
    public bool CopyPath(List<Vector2Int> path)
    {
        path.Clear();
        if (found < 0)
        {
            return false;
        }

        int count = level[found] + 1;
        if (path.Capacity < count)
        {
            path.Capacity = count;
        }

        for (int k = 0; k < count; k++)
        {
            path.Add(default);
        }

        int c = found;
        for (int k = count - 1; k >= 0; k--)
        {
            if (c < 0)
            {
                path[k] = foundSource;
                break;
            }

            path[k] = Cell(c);
            c = parent[c];
        }

        return true;
    }

    /// <summary>The last path found as a chain of nodes from the destination back to the source, or none.</summary>
    public BFS.BFSResult? ToResult()
    {
        if (found < 0)
        {
            return null;
        }

        var chain = Chain(found);
        return new BFS.BFSResult(chain.level, chain);
    }

    private BFS.BFSNode Chain(int cell)
    {
        // Built from the source outwards so the chain needs no recursion.
        int count = level[cell] + 1;
        Span<int> cells = count <= 256 ? stackalloc int[count] : new int[count];
        int c = cell;
        for (int k = count - 1; k >= 0; k--)
        {
            cells[k] = c;
            c = c >= 0 ? parent[c] : -1;
        }

        BFS.BFSNode? node = null;
        for (int k = 0; k < count; k++)
        {
            var location = cells[k] < 0 ? foundSource : Cell(cells[k]);
            node = new BFS.BFSNode(location, k, node);
        }

        return node!;
    }

    // One breadth-first pass from the source, stopping at the target when there is one (>= 0);
    // the target's index when it was reached, else -1.
    private int Run(Vector2Int source, int target)
    {
        if (++searchId == int.MaxValue)
        {
            Array.Clear(stamp);
            searchId = 1;
        }

        int head = 0;
        int tail = 0;
        if (Contains(source.X, source.Y))
        {
            int s = Index(source);
            stamp[s] = searchId;
            parent[s] = -1;
            level[s] = 0;
            queue[tail++] = s;
        }
        else
        {
            // A source off the grid still reaches the grid cells beside it.
            tail = Visit(source.X - 1, source.Y, 1, FromOutside, tail);
            tail = Visit(source.X + 1, source.Y, 1, FromOutside, tail);
            tail = Visit(source.X, source.Y - 1, 1, FromOutside, tail);
            tail = Visit(source.X, source.Y + 1, 1, FromOutside, tail);
        }

        while (head < tail)
        {
            int c = queue[head++];
            if (c == target)
            {
                return c;
            }

            int x = c % Width;
            int y = c / Width;
            int next = level[c] + 1;
            tail = Visit(x - 1, y, next, c, tail);
            tail = Visit(x + 1, y, next, c, tail);
            tail = Visit(x, y - 1, next, c, tail);
            tail = Visit(x, y + 1, next, c, tail);
        }

        return -1;
    }

    private int Visit(int x, int y, int nextLevel, int from, int tail)
    {
        if (!Contains(x, y))
        {
            return tail;
        }

        int i = (y * Width) + x;
        if (!free[i] || stamp[i] == searchId)
        {
            return tail;
        }

        stamp[i] = searchId;
        parent[i] = from;
        level[i] = nextLevel;
        queue[tail] = i;
        return tail + 1;
    }

    private int Index(Vector2Int cell) => (cell.Y * Width) + cell.X;

    private Vector2Int Cell(int index) => new(index % Width, index / Width);
}
