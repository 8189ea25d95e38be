/*
 * Covers the notice shown when coins run short, with its two ways on: a reward video or the coin
 * shop. The count-down behind it resumes through the ContinueProcessTime event, so the tests count
 * that event and expect it once when the player is done and not at all after a failed video. Count
 * has to register its listeners before a button is pressed, or the event would be missed.
 */
using Detonaut.Testing;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.Sdk;

namespace Detonaut.Game.Tests.Dialogs;

public class NotEnoughDialogTests
{
    [Fact]
    public async Task A_watched_video_adds_exactly_five_coins_closes_and_lets_a_count_down_run_on_once()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Coins = 3;
        var (continued, redraws) = Count(d);
        var dialog = d.Open(DialogNotEnough.Create(d.Context));
        Assert.Equal("Not Enough\nCoins", dialog.DescriptionText!.Value);

        Press(d, dialog, "AdsRewardButton");
        Assert.All(dialog.GameObject.GetComponentsInChildren<Platform.UI.Button>(), button => Assert.False(button.IsInteractable()));
        // A second click while the video is loading or playing must not start another; the single
        // ad_start below confirms it.
        dialog.OnAdsRewardClicked();
        d.Wait(1f);
        d.CloseVideo();
        d.Wait(0.6f);

        Assert.Equal(8, d.Context.Wallet.Coins);
        Assert.Equal(1, continued());
        // The number of redraws is left open; the coin bar just has to be told at least once.
        Assert.True(redraws() >= 1);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(["ad_start", "ad_done"], d.Events("track_ad").Select(p => p.Single(v => v.Key == "ad_result").StringValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_failed_video_gives_nothing_and_keeps_the_dialog(bool noVideo)
    {
        // With no video the load fails at once. The other case closes a playing video after 0.3
        // seconds, too early for the reward that a full second earns above.
        using var d = await DialogHarness.Start(noVideo ? new LocalAdsOptions { NoVideo = true, LoadDelay = 0f } : null);
        d.Context.Wallet!.Coins = 3;
        var (continued, _) = Count(d);
        var dialog = d.Open(DialogNotEnough.Create(d.Context));

        Press(d, dialog, "AdsRewardButton");
        if (!noVideo)
        {
            // Closed early: no reward.
            d.Wait(0.3f);
            d.CloseVideo();
        }

        d.Pump(5);
        Assert.Equal(3, d.Context.Wallet.Coins);
        Assert.Equal(0, continued());
        Assert.False(dialog.IsHiding);
        Assert.Equal(["DialogNotEnough", "DialogNotification"], d.List.Dialogs);
    }

    [Fact]
    public async Task Ok_opens_the_coin_shop_once_and_its_closing_lets_the_count_down_run_on_once()
    {
        using var d = await DialogHarness.Start();
        var (continued, _) = Count(d);
        var dialog = d.Open(DialogNotEnough.Create(d.Context).SetDescription("Need more"));

        d.Press("OkButton", dialog);
        dialog.OnOkButtonClicked();
        d.Wait(0.6f);
        // The notice has gone but the shop is open, so the count-down must still wait. It runs on
        // after the shop closes.
        Assert.Equal(0, continued());
        Assert.Equal(["DialogCoins"], d.List.Dialogs);
        Assert.Equal("Need more", dialog.Description);
        var shop = d.Runtime.Scenes.FindObjectsOfType<DialogCoins>().Single();
        d.Press("CloseButton", shop);
        d.Wait(0.6f);

        Assert.Equal(1, continued());
        Assert.Equal(0, d.List.CountDialog);
        Assert.Equal(1f, d.TimeScale);
    }

    [Fact]
    public async Task Ok_without_the_shop_lets_the_count_down_run_on_at_once()
    {
        using var d = await DialogHarness.Start();
        var (continued, _) = Count(d);
        var dialog = d.Open(DialogNotEnough.Create(d.Context));
        dialog.GoToShop = false;

        Press(d, dialog, "OkButton");

        // Checked before the closing fade has been waited out: with no shop to wait for, the event
        // comes with the press.
        Assert.Equal(1, continued());
        d.Wait(0.6f);
        Assert.Equal(0, d.List.CountDialog);
    }

    /// <summary>
    /// Returns functions rather than numbers, so a test reads the counters as they stand at the
    /// time of its assertion.
    /// </summary>
    private static (Func<int> Continued, Func<int> Redraws) Count(DialogHarness d)
    {
        int continued = 0, redraws = 0;
        d.Context.Events!.AddListener(MyEventId.ContinueProcessTime, () => continued++);
        d.Context.Events.AddListener(MyEventId.UpdateCoinBar, () => redraws++);
        return (() => continued, () => redraws);
    }

    /// <summary>
    /// Searches inside the given dialog, so a button of the same name elsewhere is not pressed.
    /// </summary>
    private static void Press<T>(DialogHarness d, Dialog<T> dialog, string name)
        where T : Dialog<T> => d.Host.PressButton(name, dialog.GameObject);
}
