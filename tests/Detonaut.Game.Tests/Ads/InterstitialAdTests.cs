/*
 * Checks how AdsController answers interstitial requests over the harness's local SDK. Many tests
 * first make a request with nothing loaded, only to start a load, and then pump a frame so that
 * the next request finds an ad. The tests pin when the callback runs: at once if nothing can be
 * shown, after the close if an ad was shown, and in a later frame if the show fails or the service
 * has not started.
 */
using Detonaut.Analytics;
using Detonaut.Ads;
using System.Numerics;

namespace Detonaut.Game.Tests.Ads;

public class InterstitialAdTests
{
    [Fact]
    public void The_first_request_with_none_loaded_answers_at_once_shows_nothing_and_starts_a_load()
    {
        using var ads = new AdsHarness();
        int calls = 0;

        ads.Controller.ShowInterstitial("scene_playing", () => calls++);

        Assert.Equal(1, calls);
        Assert.Null(ads.Sdk.Showing);
        ads.Pump();
        Assert.True(ads.Sdk.IsInterstitialReady());
    }

    [Fact]
    public void A_shown_interstitial_stops_time_and_its_callback_follows_the_close_with_the_earlier_time_scale_back()
    {
        using var ads = new AdsHarness();
        ads.Controller.ShowInterstitial("scene_playing", null);
        ads.Pump();
        // A value other than the default 1 is set before the show, so that giving back the earlier
        // scale can be told from resetting it to 1.
        ads.Host.Runtime.Time.TimeScale = 0.7f;
        float? scaleAtCallback = null;
        int calls = 0;

        ads.Controller.ShowInterstitial("scene_playing", () =>
        {
            calls++;
            scaleAtCallback = ads.Host.Runtime.Time.TimeScale;
        });
        Assert.NotNull(ads.Sdk.Showing);
        Assert.Equal(0f, ads.Host.Runtime.Time.TimeScale);
        // Watch runs 31 frames, which covers the 0.5 s after which the ad closes itself. The five
        // pumps that follow carry the close to the main thread.
        ads.Watch(0.5f);
        ads.Pump(5);

        Assert.Equal(1, calls);
        Assert.Equal(0.7f, scaleAtCallback);
        Assert.Equal(0.7f, ads.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_second_request_while_one_shows_is_answered_at_once_and_the_first_still_gets_its_own()
    {
        using var ads = new AdsHarness();
        ads.Controller.ShowInterstitial("scene_playing", null);
        ads.Pump();
        int first = 0;
        int second = 0;

        ads.Controller.ShowInterstitial("scene_playing", () => first++);
        ads.Controller.ShowInterstitial("scene_playing", () => second++);
        // No frame has run since the requests, so the second answer came inside its own call while
        // the first is still waiting for the close.
        Assert.Equal((0, 1), (first, second));
        ads.CloseAd();
        ads.Pump(3);

        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_failed_show_gives_the_time_scale_back_and_runs_the_callback_in_a_later_frame()
    {
        using var ads = new AdsHarness();
        ads.Controller.ShowInterstitial("scene_playing", null);
        ads.Pump();
        // The failure is switched on only after the load has succeeded. Without a loaded ad the
        // callback would run at once and the check for zero calls below would not hold.
        ads.Sdk.Options = ads.Sdk.Options with { FailShows = true };
        int calls = 0;

        ads.Controller.ShowInterstitial("scene_playing", () => calls++);
        Assert.Equal(0, calls);
        ads.Pump(3);

        Assert.Equal(1, calls);
        Assert.Equal(1f, ads.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Before_the_service_has_started_the_callback_comes_next_frame_with_a_crash_log_line()
    {
        using var ads = new AdsHarness(consent: false);
        int calls = 0;

        ads.Controller.ShowInterstitial("scene_playing", () => calls++);
        Assert.Equal(0, calls);
        // A plain host step is enough here, without flushing the SDK, because the answer does not
        // depend on any SDK event.
        ads.Host.Step();

        Assert.Equal(1, calls);
        // The text must match to the letter, including its spelling and the space at the end.
        Assert.Contains("Interstital Ads Fail = false ", ads.CrashLog.Lines);
    }

    [Fact]
    public void With_the_match_end_rule_off_the_callback_runs_at_once_and_the_counters_stay()
    {
        using var ads = new AdsHarness();
        ads.Remote.Set(ConfigNameFirebaseRemote.UseNewInterstitialRule, 0);
        int calls = 0;

        ads.Controller.ShowMatchEndInterstitial(true, "scene_playing", () => calls++);

        Assert.Equal(1, calls);
        // A decision by the rule saves its counters, so a missing key shows that the rule was not
        // asked at all.
        Assert.False(ads.Settings.HasKey(InterstitialRuleManager.PREF_CONSECUTIVE_SHOWN));
        Assert.Equal(0, ads.Controller.RuleManager.ConsecutiveShown);
    }

    [Fact]
    public void When_the_rule_says_no_the_callback_runs_at_once_without_an_ad()
    {
        using var ads = new AdsHarness();
        ads.Controller.ShowInterstitial("scene_playing", null);
        ads.Pump();
        int calls = 0;

        // One loss is below the default threshold of 2, so the rule refuses. An ad was loaded
        // beforehand, so its absence comes from the rule and not from an empty SDK.
        ads.Controller.ShowMatchEndInterstitial(false, "scene_playing", () => calls++);

        Assert.Equal(1, calls);
        Assert.Null(ads.Sdk.Showing);
    }

    [Fact]
    public void When_the_rule_says_yes_a_loaded_interstitial_shows()
    {
        using var ads = new AdsHarness();
        ads.Controller.ShowInterstitial("scene_playing", null);
        ads.Pump();

        // A win is due without any count of losses, and no match-end ad has been shown yet, so the
        // consecutive limit does not block it.
        ads.Controller.ShowMatchEndInterstitial(true, "scene_playing", null);

        Assert.NotNull(ads.Sdk.Showing);
        Assert.Equal("scene_playing", ads.Controller.TrackCategory);
    }

    [Fact]
    public void App_open_ads_never_answer_and_there_is_no_banner_space()
    {
        using var ads = new AdsHarness();
        int calls = 0;

        ads.Controller.ShowAppOpen("scene_launcher", () => calls++);
        ads.Pump(3);

        Assert.Equal(0, calls);
        Assert.False(ads.Controller.IsAppOpenAdsEnabled());
        Assert.Equal(Vector2.Zero, ads.Controller.GetBannerAdsSize());
    }

    [Fact]
    public void The_banner_is_shown_and_hidden_only_once_the_service_has_started()
    {
        using var started = new AdsHarness();
        // The two harnesses differ only in consent, and without it the service stays uninitialised
        // even though the harness calls Initialize.
        using var refused = new AdsHarness(consent: false);

        started.Controller.ShowBannerAd();
        refused.Controller.ShowBannerAd();

        Assert.True(started.Sdk.IsBannerShown);
        Assert.False(refused.Sdk.IsBannerShown);
        started.Controller.HideBannerAd();
        Assert.False(started.Sdk.IsBannerShown);
    }
}
