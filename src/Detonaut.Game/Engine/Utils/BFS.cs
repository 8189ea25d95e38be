using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;

namespace Engine.Utils;

/// <summary>
/// Breadth-first shortest path on an int grid indexed [column, row]: 0 is a free cell, anything
/// else blocks. The search marks the cells it reaches with -1 in the grid it is given, so a
/// caller that keeps its grid passes a copy.
/// </summary>
public static class BFS
{
    /// <summary>
    /// The shortest path from <paramref name="source"/> to <paramref name="destination"/>, or none
    /// when the grid is empty, the destination lies outside it or is not free, or nothing connects
    /// them. The source is neither tested nor marked, so a search may start on a blocked cell.
    /// Among paths of equal length the one found first in the order left, right, down, up wins.
    /// </summary>
    public static BFSResult? ShortestPathBinaryMatrix(int[,]? grid, Vector2Int source, Vector2Int destination)
    {
        if (grid is null || grid.GetLength(0) == 0 || grid.GetLength(1) == 0)
        {
            return null;
        }

        if (!Inside(grid, destination.X, destination.Y) || grid[destination.X, destination.Y] != 0)
        {
            return null;
        }

        var queue = new Queue<BFSNode>();
        queue.Enqueue(new BFSNode(source, 0, null));
        return applyBFS(grid, queue, destination);
    }

    /// <summary>Takes nodes from the front of the queue until the destination comes up.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published path contract.")]
    public static BFSResult? applyBFS(int[,] grid, Queue<BFSNode> queue, Vector2Int destination)
    {
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node.location == destination)
            {
                return new BFSResult(node.level, node);
            }

            var (x, y) = node.location;
            int level = node.level + 1;
            visitNeighbors(grid, queue, x - 1, y, level, node);
            visitNeighbors(grid, queue, x + 1, y, level, node);
            visitNeighbors(grid, queue, x, y - 1, level, node);
            visitNeighbors(grid, queue, x, y + 1, level, node);
        }

        return null;
    }

    /// <summary>Queues a free neighbour inside the grid and marks it reached.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published path contract.")]
    public static void visitNeighbors(int[,] grid, Queue<BFSNode> queue, int x, int y, int level, BFSNode previous)
    {
        if (!Inside(grid, x, y) || grid[x, y] != 0)
        {
            return;
        }

        grid[x, y] = -1;
        queue.Enqueue(new BFSNode(new Vector2Int(x, y), level, previous));
    }

    private static bool Inside(int[,] grid, int x, int y) =>
        (uint)x < (uint)grid.GetLength(0) && (uint)y < (uint)grid.GetLength(1);

    /// <summary>A reached cell, its distance from the source and the node it was reached from (none for the source).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published path contract.")]
    public sealed record BFSNode(Vector2Int location, int level, BFSNode? previous);

    /// <summary>A found path: its number of steps and the destination's node, from which <c>previous</c> walks back to the source.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published path contract.")]
    public sealed record BFSResult(int length, BFSNode node)
    {
        /// <summary>The path's cells from source to destination into <paramref name="path"/> (cleared first).</summary>
        public void CopyPath(List<Vector2Int> path)
        {
            path.Clear();
            for (var n = node; n is not null; n = n.previous)
            {
                path.Add(n.location);
            }

            path.Reverse();
        }
    }
}
