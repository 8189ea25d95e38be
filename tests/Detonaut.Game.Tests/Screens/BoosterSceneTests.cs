/*
 * Covers buying on the booster screen with coins or by video, along with its limits, notices,
 * level start and navigation. Most tests open a BoosterHarness, adjust coins or stores, press
 * buttons in a row, and compare the skill store, the booster store and the coins, since a purchase
 * touches all three. The limit rule is also checked without a screen, through WithinLimit. Set and
 * Read map a booster type to the skill it changes, so that one theory can serve several types.
 */
using Detonaut.Testing;
using Detonaut.Manager;
using Detonaut.Platform.Sdk;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Screens;

public class BoosterSceneTests
{
    [Theory]
    [InlineData(BoosterType.Fire, 4, 5)]
    [InlineData(BoosterType.Speed, 5.0f, 5.5f)]
    public async Task A_lasting_power_up_sells_once_more_at_its_limit_then_is_refused_with_the_notice(BoosterType type, float start, float after)
    {
        // Starts on the last value that may still be sold: Fire goes from 4 to 5 and Speed from 5
        // to 5.5, and from there both are refused.
        using var b = await BoosterHarness.Open(p => Set(p.Skills, type, start));
        b.Coins = 100;
        // The price is read from the screen, so the test holds when prices change, as long as 100
        // coins cover it.
        int price = b.Scene.PriceOf(type);

        b.PressRow(type, "BuyButton");
        Assert.Equal(after, Read(b.Play.Skills, type), 3);
        Assert.Equal(100 - price, b.Coins);
        Assert.Null(b.Open<DialogNotification>());

        b.PressRow(type, "BuyButton");
        var notice = b.Open<DialogNotification>()!;
        Assert.Equal(BoosterScene.LimitText, notice.Description);
        // The notice gets time to open before it is pressed and time to close after. Otherwise the
        // first notice might still be there and pass for the one that the video button must raise.
        b.Wait(0.2f);
        b.Host.PressButton("OkButton", notice.GameObject);
        b.Wait(0.6f);
        b.PressRow(type, "WatchAdsButton");

        Assert.Equal(after, Read(b.Play.Skills, type), 3);
        Assert.Equal(100 - price, b.Coins);
        Assert.Equal(BoosterScene.LimitText, b.Open<DialogNotification>()!.Description);
        // The refusal comes before any advert is shown, so the player does not watch one for
        // nothing.
        Assert.Null(b.Session.AdsSdk!.Showing);
    }

    [Theory]
    [InlineData(BoosterType.Fire, 5f)]
    [InlineData(BoosterType.Speed, 5.5f)]
    [InlineData(BoosterType.Kickable, 1f)]
    public void Past_the_limit_nothing_may_be_bought(BoosterType type, float value) =>
        Assert.False(WithinLimit(type, value));

    /// <summary>
    /// For the lasting skills these are the highest values still allowed. ExtraLive has no case in
    /// Set and is allowed regardless, while the last three types are refused although nothing was
    /// set for them.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.ExtraLive, 0f, true)]
    [InlineData(BoosterType.Fire, 4f, true)]
    [InlineData(BoosterType.Speed, 5f, true)]
    [InlineData(BoosterType.Kickable, 0f, true)]
    [InlineData(BoosterType.Throwable, 0f, true)]
    [InlineData(BoosterType.BrickPass, 0f, false)]
    [InlineData(BoosterType.Dash, 0f, false)]
    [InlineData(BoosterType.EffectWaterMelon, 0f, false)]
    public void Within_the_limit_a_booster_may_be_bought(BoosterType type, float value, bool allowed) =>
        Assert.Equal(allowed, WithinLimit(type, value));

    [Fact]
    public async Task Kick_by_video_costs_no_coins_and_a_second_attempt_is_refused()
    {
        using var b = await BoosterHarness.Open();
        b.Coins = 3;

        b.PressRow(BoosterType.Kickable, "WatchAdsButton");
        // While a video is pending, the first row's buy button is disabled too, so no purchase can
        // slip in beside it. It comes back once the video is done.
        Assert.True(b.Scene.IsVideoPending);
        Assert.False(b.Scene.BoosterItems[0].BuyButton!.Interactable);
        b.WatchVideo();

        Assert.True(b.Play.Skills.KickAble);
        Assert.Equal(1, b.Play.Boosters.GetBoosterValue(BoosterType.Kickable));
        Assert.Equal(3, b.Coins);
        Assert.True(b.Scene.BoosterItems[0].BuyButton!.Interactable);
        b.PressRow(BoosterType.Kickable, "WatchAdsButton");
        Assert.Equal(BoosterScene.LimitText, b.Open<DialogNotification>()!.Description);
        Assert.Null(b.Session.AdsSdk!.Showing);
    }

    [Theory]
    [InlineData(false, Dialog<DialogNotification>.NoVideoText)]
    [InlineData(true, Dialog<DialogNotification>.NoVideoText)]
    public async Task A_video_that_fails_or_closes_early_gives_nothing(bool noVideo, string notice)
    {
        // One row has no video to offer. The other uses the default ads and closes the video after
        // about 0.3 s of the 1 s it needs. Both end with the same notice.
        using var b = await BoosterHarness.Open(ads: noVideo ? new LocalAdsOptions { NoVideo = true, LoadDelay = 0f } : null);

        b.PressRow(BoosterType.Fire, "WatchAdsButton");
        if (!noVideo)
        {
            b.Wait(0.3f);
            b.Session.AdsSdk!.Showing!.CloseButton!.Click();
            b.Pump(5);
        }

        // All of this must be as before the press: base length, no booster held, and no video left
        // pending to block the buttons.
        Assert.Equal(SkillManager.BaseExplosionLength, b.Play.Skills.ExplosionLength);
        Assert.Equal(0, b.Play.Boosters.GetBoosterValue(BoosterType.Fire));
        Assert.Equal(notice, b.Open<DialogNotification>()!.Description);
        Assert.False(b.Scene.IsVideoPending);
    }

    /// <summary>
    /// Each row gives the whole skill state after one booster, so a booster that changed a second
    /// skill would fail. ExtraLive leaves the skills alone and only raises its own count.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Fire, SkillManager.BaseExplosionLength + 1, SkillManager.BaseSpeed, false)]
    [InlineData(BoosterType.Speed, SkillManager.BaseExplosionLength, SkillManager.BaseSpeed + 0.5f, false)]
    [InlineData(BoosterType.Kickable, SkillManager.BaseExplosionLength, SkillManager.BaseSpeed, true)]
    [InlineData(BoosterType.ExtraLive, SkillManager.BaseExplosionLength, SkillManager.BaseSpeed, false)]
    public async Task Each_booster_goes_into_the_skill_and_booster_stores_and_redraws_the_bar(BoosterType type, int length, float speed, bool kick)
    {
        using var b = await BoosterHarness.Open();
        // Taken beforehand because the count need not start at zero: the screen tops up a spare
        // life as it opens.
        int held = b.Play.Boosters.GetBoosterValue(type);
        int redraws = 0;
        b.Play.Events.AddListener(MyEventId.UpdateBoosterBar, () => redraws++);

        b.Scene.SetValue(type);

        Assert.Equal((length, speed, kick), (b.Play.Skills.ExplosionLength, b.Play.Skills.Speed, b.Play.Skills.KickAble));
        Assert.Equal(held + 1, b.Play.Boosters.GetBoosterValue(type));
        Assert.Equal(1, redraws);
    }

    [Fact]
    public async Task Coins_equal_to_the_price_leave_exactly_none_and_a_double_click_charges_once()
    {
        using var b = await BoosterHarness.Open();
        int price = b.Scene.PriceOf(BoosterType.Fire);
        b.Coins = price;
        var row = b.Scene.BoosterItems.Single(i => i.BoosterType == BoosterType.Fire);

        // Two clicks a few frames apart, as a double click comes.
        b.Host.PressButton("BuyButton", row.GameObject);
        b.Pump(3);
        // Pays the price back, so the second click could afford another booster. Only the row's
        // rearm time can stop it, and the balance staying at the price shows that it did.
        b.Coins += price;
        b.Host.PressButton("BuyButton", row.GameObject);

        Assert.Equal(price, b.Coins);
        Assert.Equal(SkillManager.BaseExplosionLength + 1, b.Play.Skills.ExplosionLength);
        Assert.Equal(1, b.Play.Boosters.GetBoosterValue(BoosterType.Fire));
        b.Coins = price;
        // Once the rearm time is over the same button sells again, which takes the coins to 0 and
        // the count to 2.
        b.Wait(BoosterItem.RearmSeconds);
        b.Host.PressButton("BuyButton", row.GameObject);
        Assert.Equal(0, b.Coins);
        Assert.Equal(2, b.Play.Boosters.GetBoosterValue(BoosterType.Fire));
        Assert.Equal("0", b.Scene.CoinBar!.ValueText!.Value);
    }

    [Fact]
    public async Task Too_few_coins_buy_nothing_and_say_nothing()
    {
        using var b = await BoosterHarness.Open();
        // One coin short is the closest amount that must still be refused.
        b.Coins = b.Scene.PriceOf(BoosterType.Kickable) - 1;

        b.PressRow(BoosterType.Kickable, "BuyButton");

        Assert.False(b.Play.Skills.KickAble);
        Assert.Equal(b.Scene.PriceOf(BoosterType.Kickable) - 1, b.Coins);
        Assert.Null(b.Open<DialogNotification>());
    }

    [Fact]
    public async Task A_purchase_is_saved_before_the_coin_bar_hears_of_it()
    {
        using var b = await BoosterHarness.Open();
        b.Coins = 50;
        // Records the skill and the count at the moment the coin event fires, not after the press
        // has finished. An entry with the old values would mean that the event came before the
        // stores were written, and a second entry that it fired twice.
        var seen = new List<(int Length, int Held)>();
        b.Play.Events.AddListener(MyEventId.UpdateCoinBar, () =>
        {
            // What a crash here would leave: a fresh read of the saved documents.
            seen.Add((b.Play.Skills.ExplosionLength, b.Play.Boosters.GetBoosterValue(BoosterType.Fire)));
        });

        b.PressRow(BoosterType.Fire, "BuyButton");

        Assert.Equal([(SkillManager.BaseExplosionLength + 1, 1)], seen);
        // Looks into the stored settings text itself, so a value held only in memory would not
        // pass.
        Assert.Contains("\"ExplosionLength\":" + (SkillManager.BaseExplosionLength + 1), b.Runtime.Settings.GetString(DefaultSkillManager.Key, string.Empty), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public async Task The_screen_tops_up_a_missing_spare_life(int lives, int expected)
    {
        // Brings the spare lives to exactly the wanted number, whatever the store starts with.
        // With 0 the screen raises them to 1; with 2 it leaves them.
        using var b = await BoosterHarness.Open(p =>
        {
            while (p.Boosters.GetBoosterValue(BoosterType.ExtraLive) > lives)
            {
                p.Boosters.TakeBooster(BoosterType.ExtraLive);
            }

            while (p.Boosters.GetBoosterValue(BoosterType.ExtraLive) < lives)
            {
                p.Boosters.AddBooster(BoosterType.ExtraLive);
            }
        });

        Assert.Equal(expected, b.Play.Boosters.GetBoosterValue(BoosterType.ExtraLive));
    }

    [Theory]
    [InlineData(true, "7", 7)]
    [InlineData(true, " 12 ", 12)]
    [InlineData(true, "seven", 3)]
    [InlineData(true, "", 3)]
    [InlineData(false, "7", 3)]
    public async Task Play_starts_the_stored_level_or_a_developers_typed_number(bool developer, string typed, int played)
    {
        // Level 3 is the stored level. A developer's number replaces it, with blanks around it
        // ignored, while "seven" or an empty field falls back to 3. Other players have no field,
        // so their typed text is never entered.
        using var b = await BoosterHarness.Open(p => p.Levels.SetLastLevel(3), developer);
        Assert.Equal("Level 3", b.Scene.LevelTxt!.Value);
        Assert.Equal(developer, b.Scene.InputField is not null);
        if (b.Scene.InputField is { } field)
        {
            field.Value = typed;
        }

        b.Press("PlayButton");
        // Gives the scene change a few frames to take effect.
        b.Pump(3);

        Assert.Equal(played, b.Play.Levels.GetLastLevel());
        Assert.Equal(LevelScene.SceneName, b.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public async Task Back_goes_to_the_main_menu()
    {
        using var b = await BoosterHarness.Open();

        b.Press("BackButton");
        b.Pump(3);

        Assert.Equal(SceneNames.MainMenu, b.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("CoinShopButton", "DialogCoins", 0f)]
    [InlineData("ShopBombButton", "DialogSkinBomb", 1f)]
    [InlineData("ShopHeroButton", "DialogSkinHero", 0f)]
    [InlineData("DailyLoginButton", "DialogLogin", 0f)]
    public async Task Each_shop_button_opens_its_dialog_pausing_or_not(string button, string dialog, float timeScale)
    {
        using var b = await BoosterHarness.Open();

        b.Press(button);
        // Lets the dialog finish opening. The wait counts frames, so it also passes when the
        // dialog has stopped the game's time.
        b.Wait(0.6f);

        // Exactly one dialog may be open. Of these four, only the bomb shop leaves the time scale
        // at 1.
        Assert.Equal([dialog], b.Play.Dialogs.Dialogs.Dialogs);
        Assert.Equal(timeScale, b.Runtime.Time.TimeScale);
    }

    private static bool WithinLimit(BoosterType type, float value)
    {
        // A fresh store in memory keeps the rows apart and needs no screen.
        var skills = new MemorySkillManager();
        Set(skills, type, value);
        return BoosterScene.IsWithinLimit(skills, type);
    }

    /// <summary>
    /// Writes the value into the skill behind the type. Flags count as held above 0. Types without
    /// a case leave the store as it was, which the limit theory relies on.
    /// </summary>
    private static void Set(SkillManager skills, BoosterType type, float value)
    {
        switch (type)
        {
            case BoosterType.Fire:
                skills.ExplosionLength = (int)value;
                break;
            case BoosterType.Speed:
                skills.Speed = value;
                break;
            case BoosterType.Kickable:
                skills.KickAble = value > 0f;
                break;
            case BoosterType.Throwable:
                // The throw skill is switched on as well, so the Throwable row tests the limit
                // with the skill available.
                skills.IsThrowSkillEnabled = true;
                skills.ThrowAble = value > 0f;
                break;
        }
    }

    /// <summary>
    /// Any type but Fire reads the speed, so call it only with Fire or Speed.
    /// </summary>
    private static float Read(SkillManager skills, BoosterType type) => type == BoosterType.Fire ? skills.ExplosionLength : skills.Speed;
}
