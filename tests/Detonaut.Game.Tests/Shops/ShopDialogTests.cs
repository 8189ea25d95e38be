/*
 * Exercises the coin, bomb-skin and hero-skin shops and the upgrade dialog against one shared
 * wallet and shop state. A test sets the balance, opens a dialog from the harness context, presses
 * buttons by name, and then compares wallet, owned skins, captions and the list of open dialogs.
 * Balances are often set to the exact price or just below it, so a wrong comparison or a double
 * charge shows in the remainder. Where a pointer could not reach a button, the handler is called
 * directly to test its own guard.
 */
using Detonaut.Game.Tests.Dialogs;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.Sdk;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Shops;

/// <summary>The coin, bomb-skin and hero-skin shops and the upgrade dialog, pressed through the pointer as a player would.</summary>
public class ShopDialogTests
{
    /// <summary>
    /// The name is searched under the given dialog, so a button of the same name in another open
    /// dialog is left alone.
    /// </summary>
    private static void Press<T>(DialogHarness d, Dialog<T> dialog, string name)
        where T : Dialog<T> => Pointer.Press(d.Host, dialog.GameObject, name);

    private static string Caption(Dialog<DialogSkinBomb> shop, SkinType skin) => Button(shop, skin).PriceItemTxt!.Value;

    /// <summary>
    /// Both skin shops use ButtonBomb, hence the generic dialog type. Single throws if the skin is
    /// listed twice or not at all.
    /// </summary>
    private static ButtonBomb Button<T>(Dialog<T> shop, SkinType skin)
        where T : Dialog<T> => shop.GameObject.GetComponentsInChildren<ButtonBomb>().Single(b => b.Item == skin);

    /// <summary>
    /// One second is long enough for the video to count as watched; closing after 0.3 seconds, as
    /// another test does, gives no reward. The last wait lets the grant arrive.
    /// </summary>
    private static void WatchToTheEnd(DialogHarness d)
    {
        d.Wait(1f);
        d.AdsSdk.Showing!.CloseButton!.Click();
        d.Wait(0.2f);
    }

    [Fact]
    public async Task The_free_offer_grants_element_0_each_time_it_is_watched_and_the_lobby_bar_shows_the_total()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 7;
        var lobby = d.Open(DialogBoosterBattle.Create(d.Context));
        Press(d, lobby, "CoinBar");
        d.Wait(0.6f);
        var shop = lobby.CoinShop!;
        Assert.Equal(["20"], shop.Buttons.Select(b => b.AmountText!.Value));

        Press(d, shop, "WatchButton");

        // A second press while the video plays (the overlay covers the button) asks for nothing more.
        shop.Buttons[0].OnAdsButtonClicked();
        WatchToTheEnd(d);
        // 7 + 20 = 27: had the extra press asked for another video's reward, the total would be
        // higher. The next video brings 47.
        Assert.Equal(27, d.Context.Wallet.Coins);
        Assert.Equal(27, lobby.CoinBar!.Coins);
        Press(d, shop, "WatchButton");
        WatchToTheEnd(d);

        Assert.Equal(47, d.Context.Wallet.Coins);
        Assert.Equal(47, lobby.CoinBar.Coins);
        Assert.False(shop.IsHiding);
    }

    [Fact]
    public async Task The_watch_button_of_any_package_grants_element_0s_amount()
    {
        using var d = await DialogHarness.Start();
        var iap = new DefaultIapManager(() => """
            {"shops": [{"type": "coins", "elements": [{"Package": "free", "Amount": 20}, {"Package": "big", "Amount": 500, "Price": 4.99}]}]}
            """);
        await iap.Initialize();
        // Everything but the catalogue is taken over from the harness context, so the wallet and
        // the adverts read through d are the ones this shop uses.
        var context = new DialogContext(d.Runtime, d.Context.Dialogs, d.CrashLog)
        {
            Ads = d.Context.Ads,
            Audio = d.Context.Audio,
            Wallet = d.Context.Wallet,
            Events = d.Context.Events,
            Shop = d.Context.Shop,
            Iap = iap,
        };
        d.Context.Wallet!.Coins = 0;
        var shop = d.Open(DialogCoins.Create(context));
        Assert.Equal(["20", "500"], shop.Buttons.Select(b => b.AmountText!.Value));

        // Both packages have a WatchButton, so the search starts at the second package's own
        // object.
        Pointer.Press(d.Host, shop.Buttons[1].GameObject, "WatchButton");
        WatchToTheEnd(d);

        // The grant is element 0's 20 coins, although the button pressed belongs to the package of
        // 500.
        Assert.Equal(20, d.Context.Wallet.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_video_that_fails_or_closes_early_gives_nothing(bool noVideo)
    {
        // With NoVideo there is nothing to show, and the load delay of 0 lets the failure come at
        // once. The other row uses the default adverts and closes the video after 0.3 seconds.
        using var d = await DialogHarness.Start(noVideo ? new LocalAdsOptions { NoVideo = true, LoadDelay = 0f } : null);
        d.Context.Wallet!.Coins = 7;
        var shop = d.Open(DialogCoins.Create(d.Context));

        Press(d, shop, "WatchButton");
        if (!noVideo)
        {
            d.Wait(0.3f);
            d.AdsSdk.Showing!.CloseButton!.Click();
        }

        d.Pump(5);
        Assert.Equal(7, d.Context.Wallet.Coins);
        // The player must be told in both cases, not just left without coins.
        Assert.Contains("DialogNotification", d.List.Dialogs);
    }

    [Fact]
    public async Task Closing_the_coin_shop_over_the_lobby_sets_the_time_scale_to_1_with_the_lobby_still_open()
    {
        using var d = await DialogHarness.Start();
        var lobby = d.Open(DialogBoosterBattle.Create(d.Context));
        Press(d, lobby, "CoinBar");
        d.Wait(0.6f);
        // The wait before this lets the shop finish opening over the lobby; time stands still
        // here, so the 1 read later comes from the closing.
        Assert.Equal(0f, d.TimeScale);

        Press(d, lobby.CoinShop!, "CloseButton");
        d.Wait(0.6f);

        Assert.Equal(1f, d.TimeScale);
        Assert.Equal(["DialogBoosterBattle"], d.List.Dialogs);
    }

    [Fact]
    public async Task Buying_a_bomb_skin_with_exactly_its_price_leaves_0_coins_and_selects_it()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 1000;
        // Soccer is bought first from a large balance, so that a second owned skin exists whose
        // caption must fall back to "choose". The balance is then set to Watermelon's exact price.
        d.Context.Shop!.BuyBombSkin(SkinType.BombSoccer);
        d.Context.Wallet.Coins = 90;
        var shop = d.Open(DialogSkinBomb.Create(d.Context));
        Assert.Equal("90", Caption(shop, SkinType.BombWatermelon));

        Press(d, shop, "Skin" + SkinType.BombWatermelon);
        // The second press hits a skin already owned and selected, so it must neither charge nor
        // change anything.
        Press(d, shop, "Skin" + SkinType.BombWatermelon);

        Assert.Equal(0, d.Context.Wallet.Coins);
        Assert.Equal(0, shop.CoinBar!.Coins);
        Assert.Equal(ButtonBomb.SelectedText, Caption(shop, SkinType.BombWatermelon));
        Assert.Equal(ButtonBomb.ChooseText, Caption(shop, SkinType.BombSoccer));
        Assert.Equal(ButtonBomb.ChooseText, Caption(shop, SkinType.BombDefault));
        // GhostEffect was not bought and therefore still shows its price.
        Assert.Equal("120", Caption(shop, SkinType.GhostEffect));
        Assert.Equal(SkinType.BombWatermelon, d.Context.Shop.BombSkins.GetCurrentSkin().Skin);
    }

    [Fact]
    public async Task Too_few_coins_opens_the_not_enough_dialog_and_takes_nothing()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 59;
        var shop = d.Open(DialogSkinBomb.Create(d.Context));

        Press(d, shop, "Skin" + SkinType.BombSoccer);

        Assert.Equal(59, d.Context.Wallet.Coins);
        // The notice opens on top of the shop, which stays in the list beneath it.
        Assert.Equal(["DialogSkinBomb", "DialogNotEnough"], d.List.Dialogs);
        Assert.Equal(OwnedSkins.NotOwned, d.Context.Shop!.BombSkins.GetSkinValue(SkinType.BombSoccer));
    }

    [Fact]
    public async Task The_ghost_effect_bought_once_switches_off_and_on_with_each_press_beside_the_bomb()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 120;
        var bombs = d.Context.Shop!.BombSkins;
        var shop = d.Open(DialogSkinBomb.Create(d.Context));
        string ghost = "Skin" + SkinType.GhostEffect;

        Press(d, shop, ghost);
        // The first press buys for 120 and switches the effect on at once. Later presses only
        // toggle it, so the balance stays 0.
        Assert.Equal((0, ButtonBomb.SelectedText, true), (d.Context.Wallet.Coins, Caption(shop, SkinType.GhostEffect), bombs.ActiveGhostEfffect));
        Press(d, shop, ghost);
        Assert.Equal((ButtonBomb.ChooseText, false), (Caption(shop, SkinType.GhostEffect), bombs.ActiveGhostEfffect));
        Press(d, shop, ghost);

        Assert.Equal((0, ButtonBomb.SelectedText, true), (d.Context.Wallet.Coins, Caption(shop, SkinType.GhostEffect), bombs.ActiveGhostEfffect));
        // The ghost effect is kept apart from the choice of bomb: the default bomb is still
        // selected beside it.
        Assert.Equal(ButtonBomb.SelectedText, Caption(shop, SkinType.BombDefault));
    }

    [Fact]
    public async Task After_close_a_tap_on_a_buy_button_plays_the_tap_and_buys_nothing()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 500;
        var shop = d.Open(DialogSkinBomb.Create(d.Context));
        var soccer = Button(shop, SkinType.BombSoccer);

        Press(d, shop, "CloseButton");
        // Read after the close press, whose own tap would otherwise be counted.
        int taps = d.Taps;
        Assert.False(soccer.GetComponent<Platform.UI.Button>()!.IsInteractable());
        // The handler is called directly because the button no longer takes pointer input. It
        // still plays the tap, but must see that the shop is closing and buy nothing.
        soccer.OnBuyButtonPressed();

        Assert.Equal(taps + 1, d.Taps);
        Assert.Equal(500, d.Context.Wallet.Coins);
        Assert.Equal(OwnedSkins.NotOwned, d.Context.Shop!.BombSkins.GetSkinValue(SkinType.BombSoccer));
    }

    [Fact]
    public async Task Buying_a_hero_skin_puts_it_in_use_and_pressing_the_one_in_use_only_redraws()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 60;
        var heroes = d.Context.Shop!.HeroSkins;
        var shop = d.Open(DialogSkinHero.Create(d.Context));

        Press(d, shop, "Skin" + SkinType.HeroIron);
        Press(d, shop, "Skin" + SkinType.HeroIron);

        // One purchase costs 50: 60 - 50 = 10. A second charge for the skin already in use would
        // change that.
        Assert.Equal(10, d.Context.Wallet.Coins);
        Assert.Equal(SkinType.HeroIron, heroes.GetCurrentSkin());
        Assert.Equal(ButtonBomb.SelectedText, Button(shop, SkinType.HeroIron).PriceItemTxt!.Value);
        Assert.Equal(ButtonBomb.ChooseText, Button(shop, SkinType.HeroDefault).PriceItemTxt!.Value);
        Press(d, shop, "Skin" + SkinType.HeroDefault);
        Assert.Equal(SkinType.HeroDefault, heroes.GetCurrentSkin());
        // Switching back to the default hero leaves the bought skin owned.
        Assert.Equal(OwnedSkins.Owned, heroes.GetSkinValue(SkinType.HeroIron));
    }

    [Fact]
    public async Task The_hero_shop_will_hide_hook_runs_as_soon_as_it_starts_closing()
    {
        using var d = await DialogHarness.Start();
        var shop = d.Open(DialogSkinHero.Create(d.Context));
        bool refreshed = false;
        shop.OnWillHide(() => refreshed = true);

        Press(d, shop, "CloseButton");

        Assert.True(refreshed);
        // The dialog still exists when the hook has run, so the hook belongs to the start of the
        // closing and not to its end.
        Assert.False(shop.IsDestroyed);
    }

    /// <summary>
    /// The price depends on the level: 100 - 88 = 12 stones from level 1 and 100 - 70 = 30 from
    /// level 2. In the last row 11 stones are one short of 12, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(SkinType.BombWatermelon, 1, 100, 88, 2)]
    [InlineData(SkinType.BombWatermelon, 2, 100, 70, 3)]
    [InlineData(SkinType.GhostEffect, 1, 100, 88, 2)]
    [InlineData(SkinType.BombSoccer, 1, 11, 11, 1)]
    public async Task An_upgrade_costs_its_stones_once_however_often_pressed(SkinType skin, int level, int stones, int left, int newLevel)
    {
        using var d = await DialogHarness.Start();
        var shop = d.Context.Shop!;
        // The skin has to be owned before it can be upgraded, so ample coins and stones are given
        // for the preparation.
        d.Context.Wallet!.Coins = 1000;
        shop.BuyBombSkin(skin);
        d.Context.Wallet.Stone = 1000;
        // Each pass must raise the level by one or the loop would not end; for rows at level 1 it
        // does not run.
        while (shop.BombLevel(skin) < level)
        {
            shop.UpgradeBombSkin(skin);
        }

        // The tested balance is set only now, after the preparation has spent its stones.
        d.Context.Wallet.Stone = stones;
        var dialog = d.Open(DialogSkinBombUpgrade.Create(d.Context).Init(skin, level));
        Assert.Equal(ShopPurchases.UpgradePrice(level).ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.Price!.Value);

        Press(d, dialog, "UpgradeButton");

        // A second press, should one reach it, upgrades nothing more: the button is off at once.
        Assert.Equal(left == stones, dialog.UpgradeBtn!.Interactable);
        dialog.OnUpgradeButtonPressed();

        Assert.Equal((left, newLevel), (d.Context.Wallet.Stone, shop.BombLevel(skin)));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.Stones!.Value);
        // The effect and the notification appear only after a successful upgrade.
        Assert.Equal(left != stones, dialog.Effect!.ActiveSelf);
        Assert.Equal(left != stones, d.List.Dialogs.Contains("DialogNotification"));
    }

    /// <summary>
    /// The top level is 3 for these two bombs and 2 for GhostEffect. No skin is bought here, so the
    /// preview follows the skin and level given to Init.
    /// </summary>
    [Theory]
    [InlineData(SkinType.BombWatermelon, 3)]
    [InlineData(SkinType.BombSoccer, 3)]
    [InlineData(SkinType.GhostEffect, 2)]
    public async Task At_the_top_level_the_dialog_shows_only_the_top_preview_and_no_upgrade_button(SkinType skin, int top)
    {
        using var d = await DialogHarness.Start();
        var dialog = d.Open(DialogSkinBombUpgrade.Create(d.Context).Init(skin, top));

        Assert.True(dialog.SkinBombMaxLevel!.GameObject.ActiveSelf);
        Assert.Equal((skin, top), (dialog.SkinBombMaxLevel.SkinType, dialog.SkinBombMaxLevel.Level));
        Assert.False(dialog.UpgradeBtn!.GameObject.ActiveSelf);
        Assert.All(dialog.SkinBombUpgrades, p => Assert.False(p.GameObject.ActiveSelf));
        // At its top level the GhostEffect preview keeps its effect object hidden, unlike the
        // bombs.
        Assert.Equal(skin != SkinType.GhostEffect, dialog.SkinBombMaxLevel.Effect!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task Upgrading_a_skin_not_owned_asks_to_buy_it_first()
    {
        using var d = await DialogHarness.Start();
        // One hundred stones cover the first upgrade's 12, so the refusal can only come from the
        // missing ownership.
        d.Context.Wallet!.Stone = 100;
        var dialog = d.Open(DialogSkinBombUpgrade.Create(d.Context).Init(SkinType.BombSoccer, 1));

        Press(d, dialog, "UpgradeButton");

        Assert.Equal(100, d.Context.Wallet.Stone);
        var notice = d.Runtime.Scenes.FindObjectsOfType<DialogNotification>().Single();
        Assert.Equal(DialogSkinBombUpgrade.NotOwnedText, notice.Description);
    }

    [Fact]
    public void Every_listed_skin_has_a_catalogue_record_and_every_level_a_preview()
    {
        // The managers are created directly, so this check of the tables needs no harness. A skin
        // listed in a shop without a catalogue record fails here and not when a player opens the
        // shop.
        var bombs = new DefaultSkinBombManager();
        var heroes = new DefaultSkinHeroManager();
        Assert.All(DialogSkinBomb.ListedSkins, s => Assert.NotNull(bombs.GetSkinBomb(s)));
        Assert.All(DialogSkinHero.ListedSkins, s => Assert.NotNull(heroes.GetSkinHero(s)));
        Assert.DoesNotContain(SkinType.BombDefault, DialogSkinBomb.UpgradableSkins);
        foreach (var skin in DialogSkinBomb.UpgradableSkins)
        {
            // Levels count from 1 up to and including MaxLevel, so raising the maximum also
            // requires a preview for the new level.
            for (int level = 1; level <= ShopPurchases.MaxLevel(skin); level++)
            {
                Assert.NotNull(Content.Art.SkinPreviewPainter.LevelClip(skin, level));
            }
        }
    }
}
