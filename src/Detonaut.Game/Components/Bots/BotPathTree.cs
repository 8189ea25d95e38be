using Detonaut.Platform.Objects;
using Engine.Manager;
using Engine.Map;
using Engine.Utils;

namespace Engine.Component;

/// <summary>
/// One breadth-first search tree from the bot's tile over the cells it may path through, kept
/// while the source and the passable cells stay the same. Its lengths and parent chains are the
/// ones a fresh shortest-path search per destination would give (same neighbour order), so a
/// bot asking about every safe tile in a tick pays for one search, not one per tile.
/// </summary>
public sealed class BotPathTree
{
    private GridSearch? search;
    private Vector2Int source;
    private bool throughBrick;
    private bool valid;
    private int typesVersion = -1;

    /// <summary>Brings the tree up to date for <paramref name="from"/> on the live grid.</summary>
    public void Refresh(IMapManager map, TileType[,] grid, Vector2Int from, bool passBrick)
    {
        int col = grid.GetLength(0);
        int row = grid.GetLength(1);
        if (search is null || search.Width != col || search.Height != row)
        {
            search = new GridSearch(col, row);
            valid = false;
        }

        // No cell type changed since the last look, for the same kind of walker: the passable
        // cells are the ones the search holds, so only a new source needs a new search.
        int version = map.TypesVersion;
        if (valid && version >= 0 && version == typesVersion && passBrick == throughBrick)
        {
            if (from != source)
            {
                search.Flood(from);
                source = from;
            }

            return;
        }

        bool changed = !valid || from != source || passBrick != throughBrick;
        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                bool free = map.IsEmpty(i, j, passBrick, false, false);
                if (free != search.IsFree(i, j))
                {
                    search.SetFree(i, j, free);
                    changed = true;
                }
            }
        }

        if (changed)
        {
            search.Flood(from);
            source = from;
            throughBrick = passBrick;
            valid = true;
        }

        typesVersion = version;
    }

    /// <summary>Forgets the tree, so the next refresh searches again (a new life, a new map).</summary>
    public void Invalidate()
    {
        valid = false;
        typesVersion = -1;
    }

    /// <summary>Steps of the shortest path from the tree's source; -1 when there is none.</summary>
    public int Length(Vector2Int to) => valid ? search!.Distance(to) : -1;

    /// <summary>The path's cells from <paramref name="to"/> back to the source, source last; false when there is none.</summary>
    public bool Chain(Vector2Int to, List<Vector2Int> chain)
    {
        if (!valid)
        {
            chain.Clear();
            return false;
        }

        return search!.CopyChainTo(to, chain);
    }
}
