/*
 * Checks the random source that replays scripted draws, with separate scripts for floats, integers
 * and shuffle keys. Each test loads values and then makes the calls that consume them; a draw that
 * doesn't fit its script must throw.
 */
using Detonaut.Platform.Randomness;

namespace Detonaut.Platform.Tests.Randomness;

public sealed class ScriptedRandomTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.50001f, 0.5f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 0.9999f, false)]
    public void Chance_is_taken_when_the_draw_is_at_most_p(float draw, float p, bool taken)
        => Assert.Equal(taken, new ScriptedRandom().Values(draw).Chance(p));

    [Fact]
    public void Shuffle_sorts_by_one_key_per_item_and_keeps_ties_in_order()
    {
        var random = new ScriptedRandom().Keys(3, 1, 3, 0).Ints(2);
        var items = new List<char> { 'a', 'b', 'c', 'd' };

        random.Shuffle(items);

        // Sorting the keys gives d (0), b (1), then a and c, which share key 3 and keep their list
        // order. The integer 2 is untouched by the shuffle.
        Assert.Equal("dbac", new string([.. items]));
        Assert.Equal(2, random.Range(0, 5));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void A_script_that_does_not_match_the_calls_fails_loudly()
    {
        // In turn: wrong kind of value, integer equal to the excluded maximum, float above 1,
        // float beyond the range, and no key left. The empty range at the end needs no script and
        // returns its minimum.
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom().Values(0.5f).Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom().Ints(3).Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom().Values(1.5f).Value01());
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom().Values(6f).Range(1f, 5f));
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom().NextShuffleKey());
        Assert.Equal(4, new ScriptedRandom().Range(4, 4));
    }
}
