/*
 * Fixes the name, parameters, order and types of the events that AnalyticsController builds, by
 * sending them through FirebaseAnalyticsManager to a recording SDK and comparing one line of text.
 * The level, session, cost and time in the expected lines come from the harness's fixed values.
 * The other tests cover the start: controller events sent before a successful Initialize are
 * dropped and not queued, while a conversion goes out regardless.
 */
using Detonaut.Analytics;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Analytics;

public class AnalyticsCatalogueTests
{
    public static TheoryData<string, Action<AnalyticsController>, string> Events => new()
    {
        {
            "play, arcade", c => c.TrackEventPlay("scene_playing", "game_win"),
            "track_play category=scene_playing(S) game_mode=mode_arcade(S) result=game_win(S) level=7(I) level_session=12(S)"
        },
        {
            "rewarded watch", c => c.TrackEventWatch("dialog_continue", "ad_start"),
            "track_ad category=dialog_continue(S) ad_format=rewarded(S) ad_result=ad_start(S)"
        },
        {
            "interstitial", c => c.TrackEventInterstitial("scene_playing", "ad_done"),
            "track_ad category=scene_playing(S) ad_format=interstitial(S) ad_result=ad_done(S)"
        },
        {
            "app open", c => c.TrackEventAppOpen("scene_launcher", "ad_done"),
            "track_ad category=scene_launcher(S) ad_format=app_open(S) ad_result=ad_done(S)"
        },
        {
            "click", c => c.TrackEventClick("dialog_pause", "Resume Button"),
            "track_click category=dialog_pause(S) button_name=Resume Button(S)"
        },
        {
            "not enough coins", c => c.TrackEventNotEnoughCoins("dialog_lucky_wheel", "Spin Lucky Wheel"),
            "track_dialog category=dialog_lucky_wheel(S) level=7(I) dialog_name=NotEnoughCoin(S) label=Spin Lucky Wheel(S)"
        },
        {
            "soft currency", c => c.TrackEventSoftCurrency("dialog_daily_gift", "soft_currency_done", "", "source_coins", 20, "240305140709123", "daily_gift_x4_hard_currency_by_ads"),
            "track_soft_currency category=dialog_daily_gift(S) result=soft_currency_done(S) level=7(I) sink_type=(S) source_type=source_coins(S) value=20(I) id=240305140709123(S) reason=daily_gift_x4_hard_currency_by_ads(S)"
        },
        {
            "booster", c => c.TrackEventBooster("scene_playing", "booster_used", "sink_booster", "", "extra_life", 1),
            "track_booster category=scene_playing(S) result=booster_used(S) level=7(I) sink_type=sink_booster(S) source_type=(S) booster_name=extra_life(S) value=1(I)"
        },
        {
            "level cost", c => c.TrackEventLevelCost("scene_playing"),
            "track_level_cost category=scene_playing(S) level=7(I) level_cost=4(I)"
        },
        {
            "power", c => c.TrackEventPowerArcade("booster", "fire:2", "game_lose"),
            "track_power level=7(I) item_type=booster(S) power=fire:2(S) result=game_lose(S)"
        },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_has_its_name_and_its_parameters_in_order_with_their_types(string what, Action<AnalyticsController> send, string expected)
    {
        var analytics = new AnalyticsHarness().Started();

        send(analytics.Controller);

        // Assert.True is used because it takes a message, which names the failing row and shows
        // the line really sent.
        Assert.True(analytics.Single() == expected, what + ": " + analytics.Single());
    }

    [Fact]
    public void Play_in_battle_mode_sends_the_battles_played_and_an_empty_session()
    {
        var analytics = new AnalyticsHarness().Started();
        // In this mode the level parameter carries the number of battles played, 3, instead of the
        // last level, 7. The session is sent empty although the source still holds 12.
        analytics.Level.IsBattleMode = true;

        analytics.Controller.TrackEventPlay("dialog_shop_booster_battle_mode", "game_start");

        Assert.Equal(
            "track_play category=dialog_shop_booster_battle_mode(S) game_mode=mode_battle(S) result=game_start(S) level=3(I) level_session=(S)",
            analytics.Single());
    }

    [Fact]
    public void The_level_is_read_when_the_event_is_built()
    {
        var analytics = new AnalyticsHarness().Started();
        // Changed after the controller was built, so a value cached at construction would still
        // give 7.
        analytics.Level.LastLevel = 40;

        analytics.Controller.TrackEventLevelCost("scene_playing");

        Assert.Equal("track_level_cost category=scene_playing(S) level=40(I) level_cost=4(I)", analytics.Single());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Events_before_a_successful_start_are_dropped(bool remoteReady, bool dependenciesOk)
    {
        // Either failure alone must keep the service closed: remote config that is not ready, or a
        // dependency check that says no.
        var analytics = new AnalyticsHarness(remoteReady, dependenciesOk);
        analytics.Controller.TrackEventClick("dialog_rate", "Rate Button");

        bool ready = await analytics.Service.Initialize();
        // Sent after the failed start, so the empty list below covers events on both sides of it.
        analytics.Controller.TrackEventClick("dialog_rate", "Rate Button");

        Assert.False(ready);
        Assert.Empty(analytics.Sdk.Events);
        Assert.False(analytics.Sdk.Collecting);
    }

    [Fact]
    public void Events_before_the_start_are_lost_and_later_ones_arrive()
    {
        var analytics = new AnalyticsHarness();
        analytics.Controller.TrackEventClick("dialog_rate", "Send Button");

        // Started returns the same harness, so both clicks go to one recorder. Single would fail
        // if the first click had been kept and sent later.
        analytics.Started().Controller.TrackEventClick("dialog_rate", "Rate Button");

        Assert.Equal("track_click category=dialog_rate(S) button_name=Rate Button(S)", analytics.Single());
        Assert.True(analytics.Sdk.Collecting);
    }

    [Fact]
    public void The_transaction_id_is_the_local_time_to_the_millisecond()
    {
        var analytics = new AnalyticsHarness();

        // The fixed clock reads 2024-03-05 14:07:09.123, which gives 24 03 05 14 07 09 123 without
        // separators. Two calls within one millisecond would give the same id.
        Assert.Equal("240305140709123", analytics.Controller.GetRandomStringId());
    }

    [Fact]
    public void Booster_rewarded_sends_nothing()
    {
        // The service is started, so the empty list comes from the method itself and not from
        // events being dropped before the start.
        var analytics = new AnalyticsHarness().Started();

        analytics.Controller.TrackEventBoosterRewarded("scene_menu", "extra_life", 1);

        Assert.Empty(analytics.Sdk.Events);
    }

    [Theory]
    [InlineData(BoosterType.BrickPass, "brick_pass")]
    [InlineData(BoosterType.ExtraLive, "extra_life")]
    [InlineData(BoosterType.Fire, "fire")]
    [InlineData(BoosterType.Kickable, "kickable")]
    [InlineData(BoosterType.EffectWaterMelon, "effect_water_melon")]
    public void Booster_names(BoosterType type, string expected) =>
        Assert.Equal(expected, ConvertTotName.ConvertToBoosterName(type));

    /// <summary>
    /// This call goes through the service directly and not through the controller. The expected
    /// text ends in a space because Single puts one after the name even when there are no
    /// parameters.
    /// </summary>
    [Fact]
    public void A_conversion_is_a_plain_event_sent_whether_or_not_started()
    {
        var analytics = new AnalyticsHarness();

        analytics.Service.TrackConversion("level_5");

        Assert.Equal("level_5 ", analytics.Single());
    }
}
