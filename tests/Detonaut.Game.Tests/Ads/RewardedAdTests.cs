/*
 * Follows a rewarded video from the request to AdsController through to its reward, error or
 * cancel callback, over the local SDK in a headless host. An Outcome counts the callbacks, so a
 * test can state that a request was answered once and with the right one. SDK events reach the
 * callbacks through the dispatcher, so frames must be run after a close. When no video can be
 * shown the error comes inside the request, while a failed show or a service that has not started
 * answers in a later frame.
 */
namespace Detonaut.Game.Tests.Ads;

public class RewardedAdTests
{
    [Fact]
    public void A_video_watched_to_its_end_and_closed_grants_the_reward_once_on_the_main_thread()
    {
        using var ads = new AdsHarness();
        var outcome = new Outcome();
        // The test's own thread runs the host's frames, so it is the main thread that the reward
        // must arrive on.
        int mainThread = Environment.CurrentManagedThreadId;

        ads.Controller.ShowRewardedAd(null, "dialog_not_enough_coins", "WATCH ADS", outcome.Error, outcome.Reward, outcome.Cancel);
        Assert.NotNull(ads.Sdk.Showing);
        ads.Watch(1f);
        // The video has run its full second by now, yet the reward is held back until the close.
        Assert.Equal(0, outcome.Total);
        ads.CloseAd();
        // More frames than the close needs, so that a second callback arriving late would be
        // counted too.
        ads.Pump(10);

        Assert.Equal((1, 0, 0), (outcome.Rewards, outcome.Errors, outcome.Cancels));
        Assert.Equal(mainThread, outcome.Thread);
    }

    // A replay flushes the stand-in before the dispatcher runs, so the reward of a video closed on
    // one frame arrives on the next, whatever the worker threads did meanwhile.
    [Fact]
    public void With_the_stand_in_flushed_before_each_run_a_reward_arrives_on_the_frame_after_the_close()
    {
        using var ads = new AdsHarness();
        // This test steps the host directly instead of using Pump, so the hook is what raises the
        // SDK's queued events at a fixed point in each frame.
        ads.Dispatcher.BeforeEachRun = ads.Sdk.FlushEvents;
        var arrivals = new List<int>();
        for (int round = 0; round < 5; round++)
        {
            var outcome = new Outcome();
            ads.Controller.ShowRewardedAd(null, "dialog_not_enough_coins", "WATCH ADS", outcome.Error, outcome.Reward, outcome.Cancel);
            ads.Host.RunFrames(62);
            ads.Sdk.Showing!.CloseButton!.Click();
            int frames = 0;
            // The cap ends the loop if no reward comes, and the 10 it leaves in the list then
            // fails the comparison.
            while (outcome.Rewards == 0 && frames < 10)
            {
                ads.Host.Step();
                frames++;
            }

            arrivals.Add(frames);

            // The next video's load, asked for at the close, is raised at the next run.
            ads.Host.RunFrames(2);
        }

        Assert.Equal([1, 1, 1, 1, 1], arrivals);
    }

    [Fact]
    public void A_video_closed_before_its_end_gives_the_error_callback_and_no_reward()
    {
        using var ads = new AdsHarness();
        var outcome = new Outcome();

        ads.Controller.ShowRewardedAd(null, "c", "r", outcome.Error, outcome.Reward, outcome.Cancel);
        // Watch runs 31 frames, about half of the 1 s needed to earn the reward.
        ads.Watch(0.5f);
        ads.CloseAd();
        ads.Pump(10);

        Assert.Equal((0, 1, 0), (outcome.Rewards, outcome.Errors, outcome.Cancels));
    }

    [Fact]
    public void With_no_video_the_error_callback_runs_before_the_request_returns_and_a_load_starts()
    {
        // Options given here replace the harness's own set as a whole, so LoadDelay has to be
        // stated again to keep loads immediate.
        using var ads = new AdsHarness(options: new() { NoVideo = true, LoadDelay = 0f });
        var outcome = new Outcome();

        ads.Controller.ShowRewardedAd(null, "c", "r", outcome.Error, outcome.Reward, outcome.Cancel);

        Assert.Equal((0, 1), (outcome.Rewards, outcome.Errors));
        Assert.Null(ads.Sdk.Showing);
        ads.Pump(10);
        // The load started by the request must not lead to a second answer in the frames after it.
        Assert.Equal(1, outcome.Total);
    }

    [Fact]
    public void A_second_request_while_a_video_shows_gets_its_error_at_once_and_the_first_keeps_its_reward()
    {
        using var ads = new AdsHarness();
        var first = new Outcome();
        var second = new Outcome();

        ads.Controller.ShowRewardedAd(null, "c", "r", first.Error, first.Reward, first.Cancel);
        ads.Controller.ShowRewardedAd(null, "c", "r", second.Error, second.Reward, second.Cancel);
        // Checked before any frame runs, which proves that the refusal came inside the second
        // call.
        Assert.Equal((0, 1), (second.Rewards, second.Errors));
        ads.Watch(1f);
        ads.CloseAd();
        ads.Pump(10);

        Assert.Equal((1, 0), (first.Rewards, first.Errors));
        Assert.Equal(1, second.Total);
    }

    [Fact]
    public void A_failed_show_gives_the_error_callback_once_in_a_later_frame()
    {
        using var ads = new AdsHarness(options: new() { FailShows = true, LoadDelay = 0f });
        var outcome = new Outcome();

        ads.Controller.ShowRewardedAd(null, "c", "r", outcome.Error, outcome.Reward, outcome.Cancel);
        // The show is refused by the SDK after the request was accepted, so unlike the case with
        // no video the error is not raised inside the call.
        Assert.Equal(0, outcome.Total);
        ads.Pump(10);

        Assert.Equal((0, 1), (outcome.Rewards, outcome.Errors));
    }

    [Fact]
    public void Before_the_service_has_started_the_error_callback_comes_in_the_next_frame_not_at_once()
    {
        using var ads = new AdsHarness(consent: false);
        var outcome = new Outcome();

        ads.Controller.ShowRewardedAd(null, "c", "r", outcome.Error, outcome.Reward, outcome.Cancel);
        Assert.Equal(0, outcome.Total);
        ads.Host.Step();

        Assert.False(ads.Service.IsInitialized);
        Assert.Equal((0, 1), (outcome.Rewards, outcome.Errors));
    }

    [Fact]
    public void The_video_holds_the_time_scale_at_zero_and_gives_back_the_earlier_value()
    {
        using var ads = new AdsHarness();
        // The scale is 0.5 when the video starts, and that is the value to give back. The write of
        // 1 during the video stands for game code changing it meanwhile: the next frame forces it
        // to 0 again, and the close restores 0.5, not 1.
        ads.Host.Runtime.Time.TimeScale = 0.5f;

        ads.Controller.ShowRewardedAd(null, "c", "r", null, null, null);
        ads.Host.Runtime.Time.TimeScale = 1f;
        ads.Pump();
        Assert.Equal(0f, ads.Host.Runtime.Time.TimeScale);
        ads.CloseAd();

        Assert.Equal(0.5f, ads.Host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sdk_is_started_and_told_the_consent_only_when_the_player_gave_it(bool given)
    {
        using var ads = new AdsHarness(consent: given);

        Assert.Equal(given, ads.Service.IsInitialized);
        // Null means that the SDK was never told anything, which differs from being told false.
        Assert.Equal(given ? true : null, ads.Sdk.Consent);
    }

    [Fact]
    public void Each_shown_ad_reports_an_impression_with_a_value_of_zero()
    {
        using var ads = new AdsHarness();

        ads.Controller.ShowRewardedAd(null, "c", "r", null, null, null);
        ads.Pump(2);

        // Single also proves that showing one ad writes no other analytics line.
        string line = Assert.Single(ads.Analytics.Lines);
        Assert.Contains("\"event\":\"ad_impression\"", line);
        Assert.Contains("{\"key\":\"currency\",\"type\":\"string\",\"value\":\"USD\"}", line);
        Assert.Contains("{\"key\":\"value\",\"type\":\"double\",\"value\":0}", line);
    }

    /// <summary>
    /// Counts the callbacks of one request, so that a missing, doubled or wrong answer shows up in
    /// the numbers.
    /// </summary>
    private sealed class Outcome
    {
        public int Rewards { get; private set; }

        public int Errors { get; private set; }

        public int Cancels { get; private set; }

        /// <summary>
        /// The managed thread id of the latest reward or error. A cancel leaves it unchanged.
        /// </summary>
        public int Thread { get; private set; }

        public int Total => Rewards + Errors + Cancels;

        public void Reward()
        {
            Rewards++;
            Thread = Environment.CurrentManagedThreadId;
        }

        public void Error()
        {
            Errors++;
            Thread = Environment.CurrentManagedThreadId;
        }

        public void Cancel() => Cancels++;
    }
}
