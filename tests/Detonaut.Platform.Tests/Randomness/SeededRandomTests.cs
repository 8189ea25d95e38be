/*
 * Checks the seeded generator at two levels: its raw 32-bit output against fixed numbers, and the
 * ranges, floats and shuffles built on that output. Seeds are constant, so the statistical tests
 * give the same result on each run and their tolerances can't fail at random. Changing how many
 * raw draws a method takes, or in what order, alters later results for the same seed.
 */
using Detonaut.Platform.Randomness;

namespace Detonaut.Platform.Tests.Randomness;

public sealed class SeededRandomTests
{
    [Fact]
    public void Generator_matches_the_reference_algorithms()
    {
        // Outputs of the published xoshiro128** from the state (1, 2, 3, 4), and of the same
        // generator seeded by two SplitMix64 outputs for seed 42.
        var raw = new SeededRandom(1, 2, 3, 4);
        // The first value can be checked by hand: the second state word times 5 is 10, rotated
        // left by 7 bits is 1280, and times 9 is 11520.
        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], Draw(raw.NextUInt32, 6));

        var seeded = new SeededRandom(42);
        Assert.Equal([1776835114u, 4165204688u, 17111135u, 2317295270u, 2792088233u, 2554630222u], Draw(seeded.NextUInt32, 6));
    }

    [Fact]
    public void Same_seed_replays_every_kind_of_draw_and_another_seed_does_not()
    {
        Assert.Equal(Session(new SeededRandom(7)), Session(new SeededRandom(7)));
        Assert.NotEqual(Session(new SeededRandom(7)), Session(new SeededRandom(8)));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-5, 5)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_range_excludes_its_maximum_and_reaches_every_value(int min, int maxExclusive)
    {
        var random = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }

        // Widened to long because the span from int.MinValue to int.MaxValue, 4294967295,
        // overflows an int. Full coverage is demanded just for small spans; 5000 draws can't reach
        // each value of a huge one.
        long span = (long)maxExclusive - min;
        if (span <= 10)
        {
            Assert.Equal(span, seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void Empty_integer_range_returns_its_minimum_and_draws_nothing(int min, int maxExclusive)
    {
        var random = new SeededRandom(11);

        Assert.Equal(min, random.Range(min, maxExclusive));
        // A fresh generator with the same seed must give the same next output, which shows the
        // empty range left the state alone. The pair (7, 3) counts as empty too and returns 7.
        Assert.Equal(new SeededRandom(11).NextUInt32(), random.NextUInt32());
    }

    [Fact]
    public void Integer_range_is_even_across_its_values()
    {
        var random = new SeededRandom(5);
        int[] counts = new int[6];
        for (int i = 0; i < 60_000; i++)
        {
            counts[random.Range(0, 6)]++;
        }

        // Each value is expected 10,000 times with a standard deviation near 91, so the 5% band is
        // wide for an even generator yet catches a real bias.
        Assert.All(counts, count => Assert.InRange(count, 9_500, 10_500));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 5f)]
    [InlineData(5f, 2f)]
    [InlineData(-1.5f, -1.5f)]
    public void Float_draws_stay_within_their_bounds(float min, float max)
    {
        var random = new SeededRandom(9);
        double sum = 0;
        for (int i = 0; i < 5000; i++)
        {
            // The unit interval goes through Value01, the other pairs through Range. The pair (5,
            // 2) shows that reversed bounds are accepted, which is why the check below orders them
            // first.
            float value = min == 0f && max == 1f ? random.Value01() : random.Range(min, max);
            Assert.InRange(value, MathF.Min(min, max), MathF.Max(min, max));
            sum += value;
        }

        // The mean must lie near the midpoint, so draws crowding one end fail even though they
        // stay in bounds.
        Assert.InRange(sum / 5000, ((min + max) / 2) - 0.05, ((min + max) / 2) + 0.05);
    }

    [Fact]
    public void Shuffle_is_a_permutation_fixed_by_the_seed()
    {
        int[] Shuffled(ulong seed)
        {
            int[] items = [.. Enumerable.Range(0, 20)];
            new SeededRandom(seed).Shuffle(items);
            return items;
        }

        // Sorting the result must give back 0 to 19, so no item is lost or repeated.
        Assert.Equal(Enumerable.Range(0, 20), Shuffled(1).Order());
        Assert.Equal(Shuffled(1), Shuffled(1));
        Assert.NotEqual(Shuffled(1), Shuffled(2));
    }

    private static uint[] Draw(Func<uint> next, int count) => [.. Enumerable.Range(0, count).Select(_ => next())];

    /// <summary>
    /// Folds several kinds of draw into one comparable string. They share one state, so the shuffle
    /// that runs first shifts the results after it.
    /// </summary>
    private static string Session(IRandomSource random)
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        random.Shuffle(list);
        return string.Join(
            ",",
            random.Range(0, 100),
            random.Range(-3f, 3f),
            random.Value01(),
            random.Chance(0.5f),
            random.NextShuffleKey(),
            string.Join(" ", list));
    }
}
