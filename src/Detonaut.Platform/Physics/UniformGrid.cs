/*
 * Buckets integer ids by the cells their boxes cover, so ids near a place are found without
 * scanning them all. Range turns a box into inclusive cell bounds for Insert, and Remove needs the
 * same bounds that Insert was given. An id spanning several cells is stored in each, so reading
 * Items over neighbouring cells can return it more than once.
 */
namespace Detonaut.Platform.Physics;

/// <summary>
/// Square cells over a fixed square centred on the origin; anything beyond it lands in the edge cells,
/// so far-away shapes stay correct, only slower to find.
/// </summary>
internal sealed class UniformGrid
{
    private const int MaxCellsPerAxis = 1024;

    private readonly float origin;
    private readonly float inverseCell;
    private readonly int dimension;
    private readonly int[]?[] cells;
    private readonly int[] counts;

    public UniformGrid(float cellSize, float extent)
    {
        float cellsPerAxis = MathF.Ceiling(2f * extent / cellSize);
        if (cellsPerAxis > MaxCellsPerAxis)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, $"At most {MaxCellsPerAxis} cells per axis.");
        }

        dimension = Math.Max(1, (int)cellsPerAxis);
        // Extent 9 with cell size 4 gives ceil(4.5) = 5 cells and an origin of -10, so rounding up
        // widens the square equally on both sides.
        origin = -dimension * cellSize * 0.5f;
        inverseCell = 1f / cellSize;
        cells = new int[]?[dimension * dimension];
        counts = new int[dimension * dimension];
    }

    public void Range(in Aabb box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(box.Min.X);
        y0 = Cell(box.Min.Y);
        x1 = Cell(box.Max.X);
        y1 = Cell(box.Max.Y);
    }

    public void Insert(int id, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * dimension + x;
                var items = cells[cell] ??= new int[16];
                if (counts[cell] == items.Length)
                {
                    Array.Resize(ref items, items.Length * 2);
                    cells[cell] = items;
                }

                items[counts[cell]++] = id;
            }
        }
    }

    public void Remove(int id, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * dimension + x;
                var items = cells[cell]!;
                // The last id fills the gap, so nothing is shifted but the cell's order is not
                // kept.
                int last = --counts[cell];
                for (int i = 0; i <= last; i++)
                {
                    if (items[i] == id)
                    {
                        items[i] = items[last];
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The span views live storage, so finish reading it before an Insert or Remove touches this
    /// cell.
    /// </summary>
    public ReadOnlySpan<int> Items(int x, int y)
    {
        int cell = y * dimension + x;
        var items = cells[cell];
        return items is null ? ReadOnlySpan<int>.Empty : items.AsSpan(0, counts[cell]);
    }

    private int Cell(float coordinate)
    {
        // Limits are compared as floats before the cast, so a huge coordinate cannot overflow the
        // int. With 5 cells of size 4 from -10, 3 gives floor(3.25) = 3 and 50 gives 15, held to
        // 4.
        float cell = MathF.Floor((coordinate - origin) * inverseCell);
        return cell <= 0f ? 0 : cell >= dimension - 1 ? dimension - 1 : (int)cell;
    }
}
