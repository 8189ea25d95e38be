using Detonaut.Platform.Objects;
using Engine.Manager;

namespace Engine.Map;

/// <summary>
/// The danger one owner (a bomb, a bot's plan) has added to a map's danger grid, cell by cell,
/// so that it takes back exactly what it added: marks go on through <see cref="Mark"/> or
/// <see cref="MarkBlast"/> and come off through <see cref="Release"/>, <see cref="ReleaseAll"/> or
/// by handing a cell to another owner with <see cref="TransferTo"/>. Cells off the grid are never
/// recorded. Marking and releasing allocate nothing once the record has grown to its owner's size.
/// </summary>
public sealed class DangerMarks
{
    private readonly List<Vector2Int> cells;
    private IMapManager? map;

    public DangerMarks(int capacity = 16) => cells = new List<Vector2Int>(capacity);

    /// <summary>The map the current marks are on; none while nothing is marked.</summary>
    public IMapManager? Map => cells.Count > 0 ? map : null;

    public int Count => cells.Count;

    /// <summary>A marked cell; a cell marked twice is listed twice.</summary>
    public Vector2Int this[int index] => cells[index];

    public bool Contains(Vector2Int cell) => cells.Contains(cell);

    /// <summary>
    /// Adds 1 to the danger of a cell and records it; false (nothing recorded) off the grid.
    /// Marks still held on another map are released first, so a reused owner never leaves any behind.
    /// </summary>
    public bool Mark(IMapManager target, Vector2Int cell)
    {
        if (!ReferenceEquals(map, target))
        {
            ReleaseAll();
            map = target;
        }

        if (!target.AddDanger(cell, 1))
        {
            return false;
        }

        cells.Add(cell);
        return true;
    }

    /// <summary>
    /// Marks a bomb's reach: its own cell, then each arm (right, left, up, down, interleaved by
    /// distance) up to <paramref name="length"/> cells, each arm closing at the first cell that a
    /// flame would not enter (bricks stop it unless <paramref name="throughBrick"/>; bombs and
    /// flames never do). Returns the number of cells marked.
    /// </summary>
    public int MarkBlast(IMapManager target, Vector2Int centre, int length, bool throughBrick)
    {
        int marked = Mark(target, centre) ? 1 : 0;
        bool right = true, left = true, up = true, down = true;
        for (int k = 1; k <= length; k++)
        {
            marked += MarkArm(target, ref right, centre.X + k, centre.Y, throughBrick);
            marked += MarkArm(target, ref left, centre.X - k, centre.Y, throughBrick);
            marked += MarkArm(target, ref up, centre.X, centre.Y + k, throughBrick);
            marked += MarkArm(target, ref down, centre.X, centre.Y - k, throughBrick);
        }

        return marked;
    }

    /// <summary>Takes back one mark of a cell; false when this owner holds none there.</summary>
    public bool Release(Vector2Int cell)
    {
        int i = cells.IndexOf(cell);
        if (i < 0)
        {
            return false;
        }

        RemoveAt(i);
        map!.RemoveDanger(cell, 1);
        return true;
    }

    /// <summary>Takes back every mark.</summary>
    public void ReleaseAll()
    {
        var target = map;
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            target!.RemoveDanger(cells[i], 1);
        }

        cells.Clear();
    }

    /// <summary>
    /// Hands one mark of a cell to another owner, which will release it later (a flame that
    /// burns on a cell its bomb marked); the grid does not change. False when this owner holds
    /// none there.
    /// </summary>
    public bool TransferTo(Vector2Int cell, DangerMarks other)
    {
        if (ReferenceEquals(other, this))
        {
            return Contains(cell);
        }

        int i = cells.IndexOf(cell);
        if (i < 0)
        {
            return false;
        }

        var target = map!;
        if (!ReferenceEquals(other.map, target))
        {
            other.ReleaseAll();
            other.map = target;
        }

        RemoveAt(i);
        other.cells.Add(cell);
        return true;
    }

    private static bool Reached(IMapManager target, int x, int y, bool throughBrick) =>
        target.IsEmpty(x, y, false, true, false) || (throughBrick && target.IsEmpty(x, y, true, true, false));

    private int MarkArm(IMapManager target, ref bool open, int x, int y, bool throughBrick)
    {
        if (!open)
        {
            return 0;
        }

        if (!Reached(target, x, y, throughBrick))
        {
            open = false;
            return 0;
        }

        return Mark(target, new Vector2Int(x, y)) ? 1 : 0;
    }

    private void RemoveAt(int i)
    {
        // Order carries no meaning, so the last entry fills the gap.
        int last = cells.Count - 1;
        cells[i] = cells[last];
        cells.RemoveAt(last);
    }
}
