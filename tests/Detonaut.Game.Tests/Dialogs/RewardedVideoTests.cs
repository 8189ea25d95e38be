/*
 * Runs the rewarded-video flow of a dialog from tap to answer, with DialogHarness supplying the
 * platform and TestRewardDialog the dialog. A test opens the dialog, presses Watch, lets time pass
 * with Wait, closes the video and pumps a few frames so that the answer can arrive. It then reads
 * the Granted and Failures counters, the logged analytics events and the list of open dialogs. The
 * wait before CloseVideo decides the outcome: after 1 s the video counts as watched, after 0.4 s
 * it does not.
 */
using Detonaut.Platform.Sdk;

namespace Detonaut.Game.Tests.Dialogs;

public class RewardedVideoTests
{
    [Fact]
    public async Task A_watched_video_grants_once_and_books_the_video_and_the_coins_under_one_id()
    {
        using var d = await DialogHarness.Start();
        var dialog = d.Open(TestRewardDialog.Create(d.Context));
        // Notes the Granted count at the moment of each currency event, because the final count
        // alone could not show which came first.
        var grantedWhenBooked = new List<int>();
        d.AnalyticsSdk.Logged = name =>
        {
            if (name == "track_soft_currency")
            {
                grantedWhenBooked.Add(dialog.Granted);
            }
        };

        d.Press("Watch");
        // Checked before any time passes: the button locks with the tap itself and is released
        // only after the answer.
        Assert.False(dialog.WatchButton!.IsInteractable());
        d.Wait(1f);
        d.CloseVideo();
        d.Pump(5);

        Assert.Equal((1, 0), (dialog.Granted, dialog.Failures));
        Assert.True(dialog.WatchButton.IsInteractable());
        Assert.Equal(["ad_start", "ad_done"], d.Events("track_ad").Select(p => p.Single(v => v.Key == "ad_result").StringValue));
        Assert.Equal(["Ads Not Enough Coins Button"], d.Clicks);
        var currency = d.Events("track_soft_currency").ToList();
        Assert.Equal(2, currency.Count);
        // The first event books the video as spent (value 1), the second the coins as earned
        // (value 5, the offer's SourceAmount). Each leaves the other's type empty.
        Assert.Equal(["sink_rewarded_ads", ""], currency.Select(p => Value(p, "sink_type")));
        Assert.Equal(["", "source_coins"], currency.Select(p => Value(p, "source_type")));
        Assert.Equal([1L, 5L], currency.Select(p => p.Single(v => v.Key == "value").LongValue));
        Assert.Equal(["240305140709123", "240305140709123"], currency.Select(p => Value(p, "id")));

        // The reward is kept before it is booked.
        Assert.Equal([1, 1], grantedWhenBooked);
        Assert.Equal(1, d.Taps);
    }

    [Fact]
    public async Task A_video_closed_before_its_end_grants_nothing_and_tells_the_player_once()
    {
        using var d = await DialogHarness.Start();
        var dialog = d.Open(TestRewardDialog.Create(d.Context));

        d.Press("Watch");
        d.Wait(0.4f);
        d.CloseVideo();
        d.Pump(5);

        Assert.Equal((0, 1), (dialog.Granted, dialog.Failures));
        Assert.Equal("No video\navailble", dialog.Notice!.Description);
        Assert.Equal(["TestRewardDialog", "DialogNotification"], d.List.Dialogs);
        Assert.True(dialog.WatchButton!.IsInteractable());
        Assert.Empty(d.Events("track_soft_currency"));
    }

    [Fact]
    public async Task With_no_video_the_notice_opens_at_once_and_nothing_is_granted()
    {
        // With no load delay the failure arrives inside Press, so the asserts below need no Wait
        // or Pump.
        using var d = await DialogHarness.Start(new LocalAdsOptions { NoVideo = true, LoadDelay = 0f });
        var dialog = d.Open(TestRewardDialog.Create(d.Context));

        d.Press("Watch");

        Assert.Equal((0, 1), (dialog.Granted, dialog.Failures));
        Assert.Null(d.AdsSdk.Showing);
        Assert.Equal("No video\navailble", dialog.Notice!.Description);
        // Further frames must not report the same failure again.
        d.Pump(5);
        Assert.Equal(1, dialog.Failures);
    }

    [Fact]
    public async Task A_second_tap_while_the_video_is_pending_asks_for_nothing_more()
    {
        using var d = await DialogHarness.Start();
        var dialog = d.Open(TestRewardDialog.Create(d.Context));

        d.Press("Watch");
        // Calls the handler directly because the locked button would swallow a second press, so
        // the guard behind the button is what gets tested.
        dialog.OnWatchClicked();
        d.Wait(1f);
        d.CloseVideo();
        d.Pump(5);

        Assert.Equal((1, 0), (dialog.Granted, dialog.Failures));
        Assert.Single(d.Events("track_ad"), p => Value(p, "ad_result") == "ad_start");
    }

    [Fact]
    public async Task An_answer_reaching_a_dialog_that_is_gone_does_nothing()
    {
        using var d = await DialogHarness.Start();
        var dialog = d.Open(TestRewardDialog.Create(d.Context));

        d.Press("Watch");
        // Destroyed while the video is pending, so the answer comes back to a dead dialog. Its
        // counters are plain properties and can still be read.
        Platform.Objects.GameObject.Destroy(dialog.GameObject);
        d.Wait(1f);
        d.CloseVideo();
        d.Pump(5);

        Assert.Equal((0, 0), (dialog.Granted, dialog.Failures));
        Assert.Empty(d.List.Dialogs);
        Assert.Empty(d.CrashLog.NonFatal);
    }

    [Fact]
    public async Task The_waiting_overlay_is_removed_when_the_answer_comes()
    {
        using var d = await DialogHarness.Start();
        var dialog = d.Open(TestRewardDialog.Create(d.Context));
        var spinner = DialogWaiting.Create(d.Context);
        spinner.Show(d.Canvas, false);

        // The spinner's backdrop covers the button: the click comes as the spinner opens.
        dialog.OnWatchClicked();
        d.Wait(1f);
        d.CloseVideo();
        d.Pump(5);

        Assert.True(spinner.IsDestroyed);
        Assert.Equal(1, dialog.Granted);
    }

    /// <summary>
    /// Single throws when the key is missing or doubled, so each lookup also checks that the event
    /// carries the key exactly once.
    /// </summary>
    private static string Value(AnalyticsValue[] parameters, string key) => parameters.Single(v => v.Key == key).StringValue;
}
