using Detonaut.Platform;
using Detonaut.Platform.Objects;

namespace Engine.Map;

/// <summary>
/// How much is about to hit each cell, [col, row]: above 0, a flame or a falling wall is on its
/// way. Owners add and take back their own amounts (see <see cref="DangerMarks"/>); a cell never
/// drops below 0.
/// </summary>
public sealed class DangerGrid
{
    private readonly MapGrid grid;
    private readonly PlatformRuntime runtime;

    public DangerGrid(MapGrid grid, PlatformRuntime runtime)
    {
        this.grid = grid;
        this.runtime = runtime;
        Values = new int[grid.Col, grid.Row];
    }

    public int[,] Values { get; }

    /// <summary>False (nothing added) off the grid.</summary>
    public bool Add(Vector2Int cell, int amount)
    {
        if (!grid.Contains(cell))
        {
            return false;
        }

        Values[cell.X, cell.Y] += amount;
        return true;
    }

    /// <summary>False off the grid; taking back more than the cell holds is reported and leaves 0.</summary>
    public bool Remove(Vector2Int cell, int amount)
    {
        if (!grid.Contains(cell))
        {
            return false;
        }

        ref int danger = ref Values[cell.X, cell.Y];
        if (danger < amount)
        {
            runtime.ReportWarning($"Danger at {cell} would drop below 0 ({danger} - {amount}); someone released a mark it did not add");
            danger = 0;
            return true;
        }

        danger -= amount;
        return true;
    }
}
