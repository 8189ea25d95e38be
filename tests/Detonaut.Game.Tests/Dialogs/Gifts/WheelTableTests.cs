/*
 * Checks the tables behind the wheels without opening a dialog: which cell a drawn number picks,
 * which hops a spin makes, and what the cells hold. WheelHops fills a list the caller passes in,
 * one entry per hop with its cell and its wait in seconds. The dialog tests rely on the same
 * counts and times.
 */
namespace Detonaut.Game.Tests.Dialogs.Gifts;

public class WheelTableTests
{
    /// <summary>
    /// Rows sit on both sides of a cell's limit. The comparison is strict: 372 gives cell 2, 373
    /// gives cell 3 and 374 already cell 4, so cell 3 of the coin wheel owns a single number.
    /// </summary>
    public static TheoryData<string, int, int> Draws => new()
    {
        { "coin", 0, 0 },
        { "coin", 2, 0 },
        { "coin", 3, 1 },
        { "coin", 372, 2 },
        { "coin", 373, 3 },
        { "coin", 374, 4 },
        { "coin", 999, 9 },
        { "battle0", 59, 0 },
        { "battle0", 60, 1 },
        { "battle0", 999, 9 },
        { "battle1", 99, 0 },
        { "battle1", 649, 5 },
        { "battle1", 650, 6 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_drawn_number_picks_the_first_cell_whose_cumulative_odds_exceed_it(string wheel, int r, int cell)
    {
        var odds = wheel switch
        {
            "coin" => DialogLuckyWheel.ItemNumArray,
            "battle0" => DialogLuckyWheelBattle.FirstWheelOdds,
            _ => DialogLuckyWheelBattle.SecondWheelOdds,
        };

        Assert.Equal(cell, WheelOdds.CellFor(odds, r));
    }

    /// <summary>
    /// Nine hops lead from cell 0 to 9 and seven full laps add 70, which makes the 79 fast ones.
    /// </summary>
    [Fact]
    public void A_ring_spin_from_cell_0_to_4_makes_79_fast_hops_then_slows_over_five_cells()
    {
        var hops = new List<WheelHop>();
        WheelHops.Ring(0, 4, hops);

        Assert.Equal(84, hops.Count);
        Assert.All(hops.Take(79), h => Assert.Equal(0.05f, h.Wait));
        Assert.Equal(9, hops[78].Cell);
        Assert.Equal([0, 1, 2, 3, 4], hops.Skip(79).Select(h => h.Cell));
        // Rounded so that float error in the waits does not fail the comparison.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], hops.Skip(79).Select(h => MathF.Round(h.Wait, 3)));
        Assert.Equal(3.95f + 1.5f, hops.Sum(h => h.Wait), 3);
    }

    /// <summary>
    /// The count is 79 - from fast hops plus target + 1 slow ones: from 9 to 2 that is 70 + 3 = 73.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 80)]
    [InlineData(4, 9, 85)]
    [InlineData(9, 2, 73)]
    public void A_ring_spin_always_arrives_at_cell_9_fast_and_ends_on_its_target(int from, int target, int count)
    {
        var hops = new List<WheelHop>();
        WheelHops.Ring(from, target, hops);

        Assert.Equal(count, hops.Count);
        Assert.Equal(target, hops[^1].Cell);
        Assert.Equal((from + 1) % 10, hops[0].Cell);
    }

    [Fact]
    public void A_random_spin_from_cell_7_first_lands_on_cell_0_and_only_ever_on_the_five_random_cells()
    {
        var hops = new List<WheelHop>();
        WheelHops.Random(7, 6, hops);

        Assert.Equal([0, 2, 4, 6, 9, 0], hops.Take(6).Select(h => h.Cell));
        Assert.All(hops, h => Assert.Contains(h.Cell, WheelHops.RandomCells));
        Assert.Equal(6, hops[^1].Cell);
        Assert.All(hops.Take(39 - 7), h => Assert.Equal(0.1f, h.Wait));
        Assert.All(hops.Skip(39 - 7), h => Assert.Equal(0.6f, h.Wait));
    }

    /// <summary>
    /// Cell 3 is not among the landing cells 0, 2, 4, 6 and 9, so it is refused as a target even
    /// from the valid start 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(-1, 3)]
    [InlineData(0, 3)]
    public void A_random_spin_refuses_a_cell_it_cannot_land_on(int from, int target)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WheelHops.Random(from, target, new List<WheelHop>()));
    }

    [Fact]
    public void No_random_cell_stands_where_a_random_spin_lands_and_every_bonus_is_on_both_sets()
    {
        foreach (var set in new[] { DialogLuckyWheelBattle.FirstSet, DialogLuckyWheelBattle.SecondSet })
        {
            Assert.All(WheelHops.RandomCells, c => Assert.NotEqual(ItemBattleEnum.Random, set[c]));
            // Distinct and Order compare the kinds as sets: a kind may fill several cells, but
            // none may be missing and Empty may not appear.
            Assert.Equal(Enum.GetValues<ItemBattleEnum>().Where(k => k != ItemBattleEnum.Empty).Order(), set.Distinct().Order());
        }

        var coinKinds = new[] { ItemEnum.ExtraLife1, ItemEnum.ExtraLife5, ItemEnum.ExtraLife10, ItemEnum.Coin1, ItemEnum.Coin50 };
        Assert.Equal(coinKinds.Order(), DialogLuckyWheel.Cells.Distinct().Order());
    }
}
