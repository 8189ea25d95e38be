using System.Numerics;

namespace Detonaut.Platform.Randomness;

/// <summary>
/// xoshiro128** seeded through SplitMix64. Written out here rather than using System.Random,
/// whose algorithm may change between runtimes, so a seed gives the same game on every
/// machine and every build.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private const float MaxDraw = (1 << 24) - 1;

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public SeededRandom(ulong seed)
    {
        Seed = seed;
        ulong mix = seed;
        ulong a = SplitMix64(ref mix);
        ulong b = SplitMix64(ref mix);
        SetState((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
    }

    /// <summary>Starts from a raw generator state; for checking the generator against its reference.</summary>
    internal SeededRandom(uint s0, uint s1, uint s2, uint s3) => SetState(s0, s1, s2, s3);

    /// <summary>The seed this source was made from; log it to replay a run.</summary>
    public ulong Seed { get; }

    /// <summary>A source with a fresh seed from the operating system.</summary>
    public static SeededRandom CreateUnseeded()
    {
        // A new GUID's bits come from the system's random source too, without loading the
        // cryptography library, which cost the start-up some 15 ms before the first frame.
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        return new SeededRandom(BitConverter.ToUInt64(bytes) ^ BitConverter.ToUInt64(bytes[8..]));
    }

    public uint NextUInt32()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    public int Range(int min, int maxExclusive)
    {
        if (min >= maxExclusive)
        {
            return min;
        }

        // Lemire's multiply-and-reject: unbiased for any span up to 2^32 - 1.
        uint span = (uint)((long)maxExclusive - min);
        ulong product = (ulong)NextUInt32() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt32() * span;
                low = (uint)product;
            }
        }

        return (int)(min + (long)(product >> 32));
    }

    public float Range(float min, float max)
    {
        float value = min + ((max - min) * Value01());
        float low = MathF.Min(min, max);
        float high = MathF.Max(min, max);
        return Math.Clamp(value, low, high);
    }

    // 24 bits over 2^24 - 1 steps, so both 0 and 1 are reachable and every step is a float.
    public float Value01() => (NextUInt32() >> 8) / MaxDraw;

    public bool Chance(float probability) => Value01() <= probability;

    public UInt128 NextShuffleKey()
    {
        ulong upper = ((ulong)NextUInt32() << 32) | NextUInt32();
        ulong lower = ((ulong)NextUInt32() << 32) | NextUInt32();
        return new UInt128(upper, lower);
    }

    public void Shuffle<T>(IList<T> items) => KeyShuffle.Shuffle(this, items);

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private void SetState(uint a, uint b, uint c, uint d)
    {
        // The all-zero state would repeat zero for ever.
        if ((a | b | c | d) == 0)
        {
            a = 0x9E3779B9;
        }

        s0 = a;
        s1 = b;
        s2 = c;
        s3 = d;
    }
}
