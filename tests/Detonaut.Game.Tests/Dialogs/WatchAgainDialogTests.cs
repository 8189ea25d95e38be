/*
 * Follows DialogWatchAgain from its first offer to the ContinueProcessTime event that lets the
 * countdown go on. Each test counts that event through a listener added before the dialog opens,
 * so an early or repeated event shows up in the count. With coins won, or after a failed video,
 * the event waits for OK on a notice; with nothing won, it comes on closing.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;

namespace Detonaut.Game.Tests.Dialogs;

public class WatchAgainDialogTests
{
    [Fact]
    public async Task The_first_video_pays_the_offer_later_ones_five_and_closing_reports_the_total_once()
    {
        using var d = await DialogHarness.Start();
        // Starts from zero so that the final balance is exactly what the videos paid.
        d.Context.Wallet!.Coins = 0;
        int continued = 0;
        d.Context.Events!.AddListener(MyEventId.ContinueProcessTime, () => continued++);
        var dialog = d.Open(DialogWatchAgain.Create(d.Context).SetCurrentCoins(20));
        Assert.Equal("20", dialog.ValueAnim!.Value);
        Assert.True(dialog.ContentAnim!.ActiveSelf);
        Assert.False(dialog.ContentNormal!.ActiveSelf);

        // The first video pays the offered 20 and the next two pay 5 each: 20 + 5 + 5 = 30.
        for (int video = 0; video < 3; video++)
        {
            Pointer.Press(d.Host, dialog.GameObject, "AdsRewardButton");
            d.Wait(1f);
            d.CloseVideo();
            d.Pump(5);
        }

        Assert.Equal(30, d.Context.Wallet.Coins);
        Assert.Equal(30, dialog.TotalCoins);
        Assert.Equal("5", dialog.ValueNormal!.Value);
        // Videos watched here pay out without logging ad_done, unlike those of TestRewardDialog.
        Assert.DoesNotContain(d.Events("track_ad"), p => p.Single(v => v.Key == "ad_result").StringValue == "ad_done");

        d.Press("CloseButton", dialog);
        // Hides a dialog that is already closing. A second notice from this call would make the
        // Single below throw.
        dialog.HideDialog();
        d.Wait(0.6f);
        Assert.Equal(["DialogNotification"], d.List.Dialogs);
        var notice = d.Runtime.Scenes.FindObjectsOfType<DialogNotification>().Single();
        Assert.Equal("+30 Coins", notice.Description);
        // The countdown is still held while the notice is open; only its OK button releases it.
        Assert.Equal(0, continued);
        d.Press("OkButton", notice);
        d.Wait(0.6f);
        Assert.Equal(1, continued);
    }

    [Fact]
    public async Task Closing_before_any_video_lets_the_count_down_run_on_at_once_without_a_notice()
    {
        using var d = await DialogHarness.Start();
        int continued = 0;
        d.Context.Events!.AddListener(MyEventId.ContinueProcessTime, () => continued++);
        var dialog = d.Open(DialogWatchAgain.Create(d.Context).SetCurrentCoins(20));

        Pointer.Press(d.Host, dialog.GameObject, "CloseButton");
        // Asserted before any wait, because with nothing won the event fires within the press.
        Assert.Equal(1, continued);
        d.Wait(0.6f);

        Assert.Empty(d.Runtime.Scenes.FindObjectsOfType<DialogNotification>());
        Assert.Equal(0, d.List.CountDialog);
    }

    [Fact]
    public async Task A_video_closed_early_pays_nothing_and_its_notice_lets_the_count_down_run_on()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 0;
        int continued = 0;
        d.Context.Events!.AddListener(MyEventId.ContinueProcessTime, () => continued++);
        var dialog = d.Open(DialogWatchAgain.Create(d.Context).SetCurrentCoins(20));

        Pointer.Press(d.Host, dialog.GameObject, "AdsRewardButton");
        d.Wait(0.3f);
        d.CloseVideo();
        d.Pump(5);
        var notice = d.Runtime.Scenes.FindObjectsOfType<DialogNotification>().Single();
        Assert.Equal("No video\navailble", notice.Description);
        // Lets the notice finish its fade before OK is pressed.
        d.Wait(Dialog<DialogNotification>.FadeSeconds);
        d.Press("OkButton", notice);
        d.Wait(0.6f);

        Assert.Equal(0, d.Context.Wallet.Coins);
        // The failed video does not use up the first offer, which still stands at 20.
        Assert.Equal(20, dialog.CurrentCoins);
        Assert.Equal(1, continued);
        Assert.False(dialog.IsHiding);
    }
}
