namespace Detonaut;

/// <summary>
/// Where a wheel's selector goes on its way to a drawn cell. The ring spin runs fast until its
/// 79th step and then slows by a tenth of a second per cell until it lands on the target; the
/// random re-spin hops over five cells only, slowing from its 39th step.
/// </summary>
public static class WheelHops
{
    public const int RingCells = 10;
    public const int RingSlowFrom = 79;
    public const float RingFastWait = 0.05f;
    public const float RingSlowStep = 0.1f;

    public const int RandomSlowFrom = 39;
    public const int RandomLastStep = 49;
    public const float RandomFastWait = 0.1f;
    public const float RandomSlowWait = 0.6f;

    /// <summary>The cells a random re-spin can land on; no random cell stands on them, so re-spins never chain.</summary>
    public static readonly IReadOnlyList<int> RandomCells = [0, 2, 4, 6, 9];

    /// <summary>Fills <paramref name="hops"/> with the ring spin from <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static void Ring(int current, int target, List<WheelHop> hops)
    {
        CheckCell(current, nameof(current));
        CheckCell(target, nameof(target));
        hops.Clear();
        for (int i = current; ; i++)
        {
            int cell = (i + 1) % RingCells;
            float wait = i < RingSlowFrom ? RingFastWait : (cell + 1) * RingSlowStep;
            hops.Add(new WheelHop(cell, wait));
            if (i >= RingSlowFrom && cell == target)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="hops"/> with the random re-spin: the list position starts at the
    /// selector's cell number and steps on by one, wrapping to the first position past the fifth,
    /// so a spin from cell 7 first lands on cell 0.
    /// </summary>
    public static void Random(int current, int target, List<WheelHop> hops)
    {
        CheckCell(current, nameof(current));
        int last = RandomCells.Count - 1;
        if (!Contains(target))
        {
            throw new ArgumentOutOfRangeException(nameof(target), target, "A random re-spin lands only on cells 0, 2, 4, 6 and 9.");
        }

        hops.Clear();
        int k = current;
        for (int i = current; i <= RandomLastStep; i++)
        {
            k = k + 1 > last ? 0 : k + 1;
            int cell = RandomCells[k];
            hops.Add(new WheelHop(cell, i < RandomSlowFrom ? RandomFastWait : RandomSlowWait));
            if (i >= RandomSlowFrom && cell == target)
            {
                return;
            }
        }
    }

    private static bool Contains(int cell)
    {
        for (int i = 0; i < RandomCells.Count; i++)
        {
            if (RandomCells[i] == cell)
            {
                return true;
            }
        }

        return false;
    }

    private static void CheckCell(int cell, string name)
    {
        if ((uint)cell >= RingCells)
        {
            throw new ArgumentOutOfRangeException(name, cell, "A wheel has cells 0 to 9.");
        }
    }
}
