using System.Globalization;

namespace Detonaut.Platform.Randomness;

/// <summary>
/// A test source that returns the draws it is given, in order. Each draw has a kind: integer
/// draws answer <see cref="Range(int, int)"/>; value draws answer <see cref="Value01"/>,
/// <see cref="Chance"/> (compared to p by the real rule) and <see cref="Range(float, float)"/>
/// (returned as given); key draws answer <see cref="NextShuffleKey"/> and <see cref="Shuffle"/>.
/// A draw of the wrong kind, out of the asked range, or a missing one throws, so a script
/// that no longer matches the code fails loudly.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<Draw> draws = new();
    private int taken;

    private enum Kind
    {
        Int,
        Value,
        Key,
    }

    /// <summary>Draws not yet taken.</summary>
    public int Remaining => draws.Count;

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (int value in values)
        {
            draws.Enqueue(new Draw(Kind.Int, value, 0f, UInt128.Zero));
        }

        return this;
    }

    public ScriptedRandom Values(params float[] values)
    {
        foreach (float value in values)
        {
            draws.Enqueue(new Draw(Kind.Value, 0, value, UInt128.Zero));
        }

        return this;
    }

    public ScriptedRandom Keys(params UInt128[] keys)
    {
        foreach (UInt128 key in keys)
        {
            draws.Enqueue(new Draw(Kind.Key, 0, 0f, key));
        }

        return this;
    }

    public int Range(int min, int maxExclusive)
    {
        if (min >= maxExclusive)
        {
            return min;
        }

        int value = Take(Kind.Int, $"Range({min}, {maxExclusive})").Int;
        if (value < min || value >= maxExclusive)
        {
            throw Mismatch($"scripted {value} lies outside Range({min}, {maxExclusive})");
        }

        return value;
    }

    public float Range(float min, float max)
    {
        string asked = string.Create(CultureInfo.InvariantCulture, $"Range({min}, {max})");
        float value = Take(Kind.Value, asked).Value;
        if (value < MathF.Min(min, max) || value > MathF.Max(min, max))
        {
            throw Mismatch(string.Create(CultureInfo.InvariantCulture, $"scripted {value} lies outside {asked}"));
        }

        return value;
    }

    public float Value01() => TakeUnit("Value01()");

    public bool Chance(float probability) => TakeUnit(string.Create(CultureInfo.InvariantCulture, $"Chance({probability})")) <= probability;

    public UInt128 NextShuffleKey() => Take(Kind.Key, "NextShuffleKey()").Key;

    public void Shuffle<T>(IList<T> items) => KeyShuffle.Shuffle(this, items);

    private float TakeUnit(string asked)
    {
        float value = Take(Kind.Value, asked).Value;
        if (!(value >= 0f && value <= 1f))
        {
            throw Mismatch(string.Create(CultureInfo.InvariantCulture, $"scripted {value} for {asked} lies outside [0, 1]"));
        }

        return value;
    }

    private Draw Take(Kind kind, string asked)
    {
        if (!draws.TryDequeue(out Draw draw))
        {
            throw Mismatch($"no draw left for {asked}");
        }

        taken++;
        if (draw.Kind != kind)
        {
            throw Mismatch($"{asked} wants a {kind} draw, the script has a {draw.Kind} draw");
        }

        return draw;
    }

    private InvalidOperationException Mismatch(string detail) => new($"Scripted random, draw {taken}: {detail}.");

    private readonly record struct Draw(Kind Kind, int Int, float Value, UInt128 Key);
}
