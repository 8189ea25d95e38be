/*
 * Checks what the shop charges, grants and stores when a player buys skins, upgrades them, unlocks
 * a class or receives coins. The transaction test drives LocalDataStorage directly over an
 * in-memory store; the others take a started app from Start, put a balance on shop.Wallet, call
 * ShopPurchases, and compare the result and the balance left. A refused purchase must leave both
 * the balance and the ownership as they were.
 */
using Detonaut.Game.Tests.App;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Shops;

public class ShopPurchasesTests
{
    /// <summary>
    /// Hands back the app beside its shop because some tests read app.Settings directly, to see
    /// what was stored and not just what the shop reports.
    /// </summary>
    private static async Task<(AppHarness App, ShopPurchases Shop)> Start()
    {
        var app = await AppHarness.Started();
        return (app, app.Services.DialogContext.Shop!);
    }

    [Fact]
    public void A_transaction_that_fails_midway_writes_nothing_and_a_nested_one_joins_it()
    {
        var settings = new MemorySettingsStore();
        var storage = new LocalDataStorage(settings);
        // Written outside a transaction, so it reaches settings at once; the check for 5 inside
        // the transaction relies on that.
        storage.SetInt("coins", 5);

        Assert.Throws<InvalidOperationException>(() => storage.Transaction(() =>
        {
            storage.SetInt("coins", 0);
            // The inner transaction finishes normally, yet its write must stay pending with the
            // outer one: storage already reads skin as 1, while settings still holds the old 5
            // coins.
            storage.Transaction(() => storage.SetInt("skin", 1));
            Assert.Equal(1, storage.GetInt("skin", 0));
            Assert.Equal(5, settings.GetInt("coins"));
            throw new InvalidOperationException("killed between the debit and the grant");
        }));

        // The exception must drop the pending values too, so storage reads 5 again and not the 0
        // set before the throw.
        Assert.Equal(5, storage.GetInt("coins", 0));
        Assert.False(settings.HasKey("skin"));
        // A later transaction must still commit, which shows that the failed one did not leave the
        // storage stuck inside an open transaction.
        storage.Transaction(() => storage.SetInt("skin", 1));
        Assert.Equal(1, settings.GetInt("skin"));
    }

    [Fact]
    public async Task Buying_with_exactly_the_price_leaves_0_and_equips_the_skin()
    {
        var (_, shop) = await Start();
        // Taken from the catalogue so that the balance equals the price exactly, whatever the
        // price is; this is the edge between Done and NotEnough.
        int price = shop.BombCatalogue.GetSkinBomb(SkinType.BombSoccer)!.Price;
        shop.Wallet.Coins = price;

        Assert.Equal(PurchaseResult.Done, shop.BuyBombSkin(SkinType.BombSoccer));

        Assert.Equal(0, shop.Wallet.Coins);
        Assert.Equal(OwnedSkins.Equipped, shop.BombSkins.GetSkinValue(SkinType.BombSoccer));
        // The default skin stays owned but gives up its equipped state to the new one.
        Assert.Equal(OwnedSkins.Owned, shop.BombSkins.GetSkinValue(SkinType.BombDefault));
    }

    /// <summary>
    /// The cases are a balance too small, a skin owned from the start, a hero skin passed to the
    /// bomb shop, and a number with no bomb skin behind it. The last three have 1000 coins, so the
    /// refusal cannot come from the balance.
    /// </summary>
    [Theory]
    [InlineData(SkinType.BombWatermelon, 89, PurchaseResult.NotEnough)]
    [InlineData(SkinType.BombDefault, 1000, PurchaseResult.AlreadyOwned)]
    [InlineData(SkinType.HeroBlue, 1000, PurchaseResult.Refused)]
    [InlineData((SkinType)99, 1000, PurchaseResult.Refused)]
    public async Task A_refused_bomb_purchase_takes_nothing(SkinType skin, int coins, PurchaseResult expected)
    {
        var (app, shop) = await Start();
        shop.Wallet.Coins = coins;
        // The raw stored text is compared, so a change to any skin's state would show, not just to
        // the one asked for.
        string before = app.Settings.GetString(DefaultSkinBombStoreManager.Key);

        Assert.Equal(expected, shop.BuyBombSkin(skin));

        Assert.Equal(coins, shop.Wallet.Coins);
        Assert.Equal(before, app.Settings.GetString(DefaultSkinBombStoreManager.Key));
    }

    [Fact]
    public async Task A_skin_already_owned_is_never_charged_again()
    {
        var (_, shop) = await Start();
        shop.Wallet.Coins = 1000;
        Assert.Equal(PurchaseResult.Done, shop.BuyHeroSkin(SkinType.HeroIron));
        Assert.Equal(PurchaseResult.Done, shop.BuyBombSkin(SkinType.GhostEffect));
        int left = shop.Wallet.Coins;

        Assert.Equal(PurchaseResult.AlreadyOwned, shop.BuyHeroSkin(SkinType.HeroIron));
        Assert.Equal(PurchaseResult.AlreadyOwned, shop.BuyBombSkin(SkinType.GhostEffect));

        Assert.Equal(left, shop.Wallet.Coins);
        // Both prices are taken once: 1000 - 50 - 120 = 830. A second charge for either skin would
        // make left differ from the wallet.
        Assert.Equal(1000 - 50 - 120, left);
        Assert.True(shop.BombSkins.ActiveGhostEfffect);
    }

    [Theory]
    [InlineData(SkinType.BombWatermelon, new[] { 12, 30 })]
    [InlineData(SkinType.BombSoccer, new[] { 12, 30 })]
    [InlineData(SkinType.GhostEffect, new[] { 12 })]
    public async Task Upgrades_cost_12_then_30_stones_and_stop_at_the_top(SkinType skin, int[] prices)
    {
        var (_, shop) = await Start();
        shop.Wallet.Coins = 1000;
        // The result is not asserted here; if the purchase failed, the first upgrade below would
        // answer NotOwned.
        shop.BuyBombSkin(skin);
        shop.Wallet.Stone = 100;
        int stones = 100;

        // Stones go 100, 88, 58 for the two-step skins and 100, 88 for the ghost effect, whose top
        // comes one step sooner.
        foreach (int price in prices)
        {
            Assert.Equal(PurchaseResult.Done, shop.UpgradeBombSkin(skin));
            stones -= price;
            Assert.Equal(stones, shop.Wallet.Stone);
        }

        Assert.Equal(ShopPurchases.MaxLevel(skin), shop.BombLevel(skin));
        Assert.Equal(PurchaseResult.AtTop, shop.UpgradeBombSkin(skin));
        Assert.Equal(stones, shop.Wallet.Stone);
    }

    /// <summary>
    /// 11 stones is one short of the first upgrade's 12. The default bomb is refused even with 100
    /// stones. Level 1 is expected for a skin that is not owned as well.
    /// </summary>
    [Theory]
    [InlineData(SkinType.BombSoccer, false, 100, PurchaseResult.NotOwned)]
    [InlineData(SkinType.BombSoccer, true, 11, PurchaseResult.NotEnough)]
    [InlineData(SkinType.BombDefault, true, 100, PurchaseResult.Refused)]
    public async Task A_refused_upgrade_keeps_the_stones_and_the_level(SkinType skin, bool owned, int stones, PurchaseResult expected)
    {
        var (_, shop) = await Start();
        shop.Wallet.Coins = 1000;
        if (owned)
        {
            shop.BuyBombSkin(skin);
        }

        shop.Wallet.Stone = stones;

        Assert.Equal(expected, shop.UpgradeBombSkin(skin));
        Assert.Equal(stones, shop.Wallet.Stone);
        Assert.Equal(1, shop.BombLevel(skin));
    }

    [Theory]
    [InlineData(9, PurchaseResult.NotEnough, 9, false)]
    [InlineData(10, PurchaseResult.Done, 0, true)]
    [InlineData(25, PurchaseResult.Done, 15, true)]
    public async Task A_class_unlocks_only_while_locked_and_with_medals_enough(int medals, PurchaseResult expected, int left, bool unlocked)
    {
        var (app, shop) = await Start();
        shop.Wallet.Medals = medals;

        Assert.Equal(expected, shop.UnlockClass(SkinClass.Witch, 10));
        // The repeat call shows that ownership is checked before the balance: with 25 medals the
        // remaining 15 would cover another 10, and with 10 the remaining 0 would not, yet both
        // answer AlreadyOwned.
        Assert.Equal(PurchaseResult.Done == expected ? PurchaseResult.AlreadyOwned : PurchaseResult.NotEnough, shop.UnlockClass(SkinClass.Witch, 10));

        Assert.Equal(left, shop.Wallet.Medals);
        Assert.Equal(unlocked, shop.IsUnlocked(SkinClass.Witch));
        Assert.Equal(unlocked, app.Settings.GetInt("SkinWitch") == 1);
    }

    [Fact]
    public async Task A_coin_reward_never_wraps_the_wallet()
    {
        var (_, shop) = await Start();
        shop.Wallet.Coins = int.MaxValue - 5;

        // Adding 20 to int.MaxValue - 5 passes the limit by 15, so the sum must stop at
        // int.MaxValue instead of turning negative. The negative grant that follows must take
        // nothing away.
        shop.GrantCoins(20);
        shop.GrantCoins(-20);

        Assert.Equal(int.MaxValue, shop.Wallet.Coins);
    }
}
