using Detonaut.Platform.Randomness;

namespace Detonaut;

/// <summary>A wheel's draw: a number from 0 to 999 and cumulative odds in thousandths, one per cell.</summary>
public static class WheelOdds
{
    public const int Range = 1000;

    /// <summary>The first cell whose cumulative odds exceed <paramref name="r"/>; the last cell for anything beyond.</summary>
    public static int CellFor(IReadOnlyList<int> cumulative, int r)
    {
        for (int i = 0; i < cumulative.Count; i++)
        {
            if (r < cumulative[i])
            {
                return i;
            }
        }

        return cumulative.Count - 1;
    }

    /// <summary>Draws from the game's random source; <paramref name="r"/> is the number drawn, for the log.</summary>
    public static int Draw(IRandomSource random, IReadOnlyList<int> cumulative, out int r)
    {
        r = random.Range(0, Range);
        return CellFor(cumulative, r);
    }
}
