namespace Detonaut.Content.Art;

/// <summary>A small seeded generator so that the art comes out the same on every start.</summary>
internal sealed class ArtRandom
{
    private uint state;

    public ArtRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public static ArtRandom For(string key)
    {
        uint h = 2166136261u;
        foreach (char c in key)
        {
            h = (h ^ c) * 16777619u;
        }

        return new ArtRandom(h);
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>An integer in [min, max).</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    public float NextFloat() => (NextUInt() & 0xFFFFFF) / (float)0x1000000;

    public bool Chance(float p) => NextFloat() < p;
}
