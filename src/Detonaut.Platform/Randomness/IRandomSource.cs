namespace Detonaut.Platform.Randomness;

/// <summary>
/// The game's one random source. Everything that must replay from a seed (map generation,
/// placement, walkers, bots, wheels, shuffles) draws from it.
/// </summary>
public interface IRandomSource
{
    /// <summary>Uniform over [min, maxExclusive); returns min, drawing nothing, when min &gt;= maxExclusive.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>Uniform between min and max, both included (either order).</summary>
    float Range(float min, float max);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    float Value01();

    /// <summary>Draws <see cref="Value01"/> and is true when the draw is at most <paramref name="probability"/>.</summary>
    bool Chance(float probability);

    /// <summary>A 128-bit key for ordering shuffles, from this source rather than a unique-id generator.</summary>
    UInt128 NextShuffleKey();

    /// <summary>Gives each item, in list order, a fresh <see cref="NextShuffleKey"/> and sorts stably by it.</summary>
    void Shuffle<T>(IList<T> items);
}
