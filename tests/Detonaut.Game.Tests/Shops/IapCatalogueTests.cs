/*
 * Checks the catalogue of coin packages that IapManager serves, from the shipped data through
 * parsing to lookup by index. DefaultIapManager takes a function that returns JSON, so the tests
 * can feed their own text; Initialize must finish before a package is looked up.
 */
using Detonaut.Game.Tests.App;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Engine.Strategy;

namespace Detonaut.Game.Tests.Shops;

public class IapCatalogueTests
{
    [Fact]
    public async Task The_shipped_catalogue_loads_at_start_up_with_one_free_package_of_20_coins()
    {
        var app = await AppHarness.Started();
        var iap = app.Resolve<IapManager>();

        Assert.Equal(1, iap.CoinsPackageCount);
        // The shop holds one package, so its only valid index is 0 and FreeCoinsAds has to equal
        // it.
        Assert.Equal(20, iap.GetCoinsPackage((int)IapItem.FreeCoinsAds)!.Amount);
        Assert.False(string.IsNullOrWhiteSpace(iap.GetCoinsPackage(0)!.Package));
    }

    [Fact]
    public void Two_coins_shops_keep_the_second()
    {
        var config = DefaultIapManager.Parse("test", """
            {"shops": [
              {"type": "coins", "elements": [{"Package": "first", "Amount": 5}]},
              {"type": "coins", "elements": [{"Package": "second", "Amount": 7, "Price": 1.5}, {"Package": "more", "Amount": 9}]}
            ]}
            """);

        var coins = config.EntityShops[ShopType.Coins];
        // The second shop replaces the first as a whole; the lists are not merged, so "first" is
        // gone.
        Assert.Equal(["second", "more"], coins.Elements.Select(e => e.Package));
        Assert.Equal(1.5f, coins.Elements[0].Price);
    }

    /// <summary>
    /// The type is matched with regard to case, which is why "Coins" is refused although "coins" is
    /// valid. The second value must appear in the error message.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{"shops": [{"type": "gems", "elements": []}]}""", "gems")]
    [InlineData("""{"shops": [{"type": "Coins", "elements": []}]}""", "Coins")]
    [InlineData("""{"shops": [{"type": "coins", "elements": [{"Amount": -3}]}]}""", "a coin amount")]
    [InlineData("""{"other": []}""", "shops")]
    public void A_bad_catalogue_fails_its_loading_naming_the_fault(string json, string named)
    {
        var iap = new DefaultIapManager(() => json, new NullLog());

        // GetResult rethrows the ConfigException itself, where Wait would wrap it in an
        // AggregateException.
        var error = Assert.Throws<ConfigException>(() => iap.Initialize().GetAwaiter().GetResult());
        Assert.Contains(named, error.Message);
        // Both calls return the same task, so a failed load is remembered and not tried again.
        Assert.Same(iap.Initialize(), iap.Initialize());
    }

    /// <summary>
    /// The shop has one package: -1 lies just below the range, 1 just above it, and the largest int
    /// far beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public async Task An_index_outside_the_coins_shop_gives_no_package_and_a_log_line(int index)
    {
        var log = new MemoryLog();
        var iap = new DefaultIapManager(() => """{"shops": [{"type": "coins", "elements": [{"Package": "p", "Amount": 20}]}]}""", log);
        await iap.Initialize();

        Assert.Null(iap.GetCoinsPackage(index));
        Assert.Contains(log.Entries, e => e.Message.Contains("no package"));
    }
}
