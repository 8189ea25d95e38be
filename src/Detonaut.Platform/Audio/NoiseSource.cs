namespace Detonaut.Platform.Audio;

/// <summary>
/// A seeded xorshift generator: the same seed gives the same noise on every machine, so clips
/// built at start-up are identical from run to run.
/// </summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        // Scramble the seed so neighbouring seeds (one per note) do not start alike.
        uint s = (seed + 0x9E3779B9u) * 0x85EBCA6Bu;
        s ^= s >> 13;
        s *= 0xC2B2AE35u;
        s ^= s >> 16;
        state = s == 0 ? 1u : s;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        uint s = state;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        state = s;
        return (s >> 8) * (2f / 16777216f) - 1f;
    }
}
