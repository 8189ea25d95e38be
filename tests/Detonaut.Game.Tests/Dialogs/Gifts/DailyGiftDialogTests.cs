/*
 * Runs the daily gift dialog against the real wallet, the settings and a simulated video ad, with
 * a wall clock the tests move by hand. A claim pays 5 coins or a watched video 20, and either
 * saves the next day's date, which decides whether the gift is due or counting down. Tests set the
 * clock before opening the dialog, then act through the pointer. They also call the handlers
 * directly, to show that the dialog itself refuses a call the buttons would have blocked.
 */
using Detonaut.Manager;
using Detonaut.Platform.Timing;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Dialogs.Gifts;

public class DailyGiftDialogTests
{
    /// <summary>
    /// Midnight at the start of the day, so adding hours gives the local time of day.
    /// </summary>
    private static readonly DateTime May10 = new(2026, 5, 10);

    [Fact]
    public async Task The_first_gift_ever_is_due_and_Claim_gives_5_coins_once_and_makes_it_due_tomorrow()
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10.AddHours(9));
        var wallet = d.App.Resolve<StoreManager>();
        int coins = wallet.Coins;
        int dots = 0;
        d.App.Services.Events.AddListener(MyEventId.UpdateDots, () => dots++);
        var gift = Open(d);

        Assert.Equal(DialogDailyGift.ChooseRewardText, gift.WaitRewardText!.Value);
        Assert.All(gift.Covers, c => Assert.False(c.ActiveSelf));
        Assert.All(gift.Buttons, b => Assert.True(b.IsInteractable()));

        d.Press("ClaimButton", gift);
        Assert.True(gift.Claimed);
        // These direct calls come after the claim has been paid, while the reward text is still
        // rising. They must neither pay again, nor start a video, nor close the dialog early;
        // hence the single click, the single booking and the unchanged +5 below.
        gift.OnClaimGiftClicked();
        gift.OnAdsRewardClicked();
        gift.HideDialog();

        Assert.Equal(coins + 5, wallet.Coins);
        Assert.Equal("2026-05-11", d.Runtime.Settings.GetString(CheckGift.RewardTimeKey));
        Assert.Equal(["Claim Button"], d.Clicks);
        var booked = Assert.Single(d.Events("track_soft_currency"));
        Assert.Equal(5L, booked.Single(v => v.Key == "value").LongValue);
        Assert.Equal(1, dots);
        Assert.True(gift.AnimText!.GameObject.ActiveSelf);
        Assert.False(gift.IsHiding);
        // Nobody closes the dialog here: it hides itself once the reward text has risen, and is
        // destroyed when the fade ends.
        d.Wait(DialogDailyGift.RewardRiseSeconds + Dialog<DialogDailyGift>.FadeSeconds);
        Assert.True(gift.IsDestroyed);
        Assert.Equal(coins + 5, wallet.Coins);
        Assert.Empty(d.List.Dialogs);
    }

    /// <summary>
    /// The date decides, not the hours gone by: a claim at 23:59:30 is due again 40 seconds later
    /// at 00:00:10, while one at 00:00:00 is still closed at 23:59:59.
    /// </summary>
    [Theory]
    [InlineData("2026-05-10 23:59:30", "2026-05-11 00:00:10", true)]
    [InlineData("2026-05-10 00:00:00", "2026-05-10 23:59:59", false)]
    [InlineData("2026-05-10 12:00:00", "2026-05-12 08:00:00", true)]
    public async Task A_claimed_gift_is_due_again_from_the_next_local_midnight(string claimedAt, string openedAt, bool due)
    {
        using var d = await DialogHarness.Start();
        var clock = SetClock(d, Parse(claimedAt));
        d.Press("ClaimButton", Open(d));
        // Gives the claimed dialog time to show its reward and fade before a second one is opened.
        d.Wait(2f);

        clock.Now = Parse(openedAt);
        var again = Open(d);

        Assert.Equal(due, again.IsGiftDue);
        Assert.Equal(due, again.Buttons[0].IsInteractable());
    }

    [Fact]
    public async Task Opened_at_six_in_the_evening_after_a_claim_it_counts_down_six_hours_with_the_gift_covered()
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10.AddHours(18));
        // Saving tomorrow's date stands for an earlier claim, so the dialog opens already counting
        // down to midnight.
        d.Runtime.Settings.SetString(CheckGift.RewardTimeKey, "2026-05-11");
        var gift = Open(d);

        // Only the tens of seconds are checked, because frames pass during the opening fade before
        // the text is read.
        Assert.StartsWith("05:59:5", gift.WaitRewardText!.Value);
        Assert.All(gift.Covers, c => Assert.True(c.ActiveSelf));
        Assert.All(gift.Buttons, b => Assert.False(b.IsInteractable()));
        Assert.Equal("06:00:00", DialogDailyGift.CountDownText(6 * 3600));

        // The pointer cannot press a covered button, and the handler called directly must refuse
        // as well.
        Assert.Throws<ButtonPressException>(() => d.Press("ClaimButton", gift));
        gift.OnClaimGiftClicked();
        Assert.False(gift.Claimed);
    }

    [Fact]
    public async Task A_clock_set_forward_past_midnight_while_it_counts_down_turns_the_gift_at_once()
    {
        using var d = await DialogHarness.Start();
        var clock = SetClock(d, May10.AddHours(18));
        d.Runtime.Settings.SetString(CheckGift.RewardTimeKey, "2026-05-11");
        var gift = Open(d);
        Assert.False(gift.IsGiftDue);

        // One frame must be enough. A count that only subtracted frame time would still have
        // almost six hours to go, so the dialog has to look at the wall clock again while it is
        // open.
        clock.Now = May10.AddDays(1).AddMinutes(1);
        d.Pump();

        Assert.True(gift.IsGiftDue);
        Assert.Equal(DialogDailyGift.ChooseRewardText, gift.WaitRewardText!.Value);
    }

    [Fact]
    public async Task At_midnight_the_count_down_turns_the_dialog_to_choose_reward_by_itself()
    {
        using var d = await DialogHarness.Start();
        var clock = SetClock(d, May10.AddHours(23).AddMinutes(59).AddSeconds(57));
        d.Runtime.Settings.SetString(CheckGift.RewardTimeKey, "2026-05-11");
        var gift = d.Open(DialogDailyGift.Create(d.Context));
        // Moves the clock to 23:59:57.5 by hand to allow for the opening fade, since running
        // frames does not move the manual clock.
        clock.Now = clock.Now.AddSeconds(0.5);
        Assert.Equal("00:00:02", gift.WaitRewardText!.Value);

        // Clock and frames advance together, a sixtieth of a second at a time. About 150 steps
        // reach midnight from here; the limit of 240 makes a dialog that never turns fail the test
        // instead of hanging it.
        for (int i = 0; i < 4 * 60 && !gift.IsGiftDue; i++)
        {
            clock.Now = clock.Now.AddSeconds(1.0 / 60.0);
            d.Pump();
        }

        Assert.True(gift.IsGiftDue);
        Assert.Equal(DialogDailyGift.ChooseRewardText, gift.WaitRewardText.Value);
        // Guards against turning early, when the count reaches zero before the date has changed.
        Assert.True(clock.Now >= May10.AddDays(1));
        Assert.All(gift.Buttons, b => Assert.True(b.IsInteractable()));
    }

    [Fact]
    public async Task A_clock_moved_back_a_day_after_a_claim_counts_down_to_the_saved_date_shown_modulo_a_day()
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10.AddHours(12));
        // From noon on the 10th to midnight on the 12th is 36 hours. The seconds keep the full
        // span, but the text drops whole days, so it shows just under 12 hours.
        d.Runtime.Settings.SetString(CheckGift.RewardTimeKey, "2026-05-12");

        var gift = Open(d);

        Assert.False(gift.IsGiftDue);
        Assert.InRange(gift.SecondToNextReward, (36 * 3600) - 2, 36 * 3600);
        Assert.StartsWith("11:59:5", gift.WaitRewardText!.Value);
    }

    [Fact]
    public async Task An_unreadable_saved_date_counts_as_absent_and_the_claim_overwrites_it()
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10.AddHours(10));
        // Day-first text does not match the saved yyyy-MM-dd form, so it cannot block the gift.
        d.Runtime.Settings.SetString(CheckGift.RewardTimeKey, "10/05/2026");
        var gift = Open(d);

        Assert.True(gift.IsGiftDue);
        d.Press("ClaimButton", gift);
        Assert.Equal("2026-05-11", d.Runtime.Settings.GetString(CheckGift.RewardTimeKey));
    }

    [Fact]
    public async Task A_watched_video_gives_20_coins_and_closes_and_close_is_off_while_it_plays()
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10.AddHours(9));
        var wallet = d.App.Resolve<StoreManager>();
        int coins = wallet.Coins;
        var gift = Open(d);

        d.Press("AdsRewardButton", gift);
        // Closing and the plain claim are both refused while the video is pending. Otherwise the
        // gift could be paid twice, or the dialog be gone when the reward arrives.
        gift.HideDialog();
        gift.OnClaimGiftClicked();
        Assert.False(gift.IsHiding);
        // The harness's videos are earned after 1 second, so closing after this wait counts as
        // watched; the frames that follow deliver the result to the dialog.
        d.Wait(1f);
        d.CloseVideo();
        d.Pump(5);

        Assert.Equal(coins + 20, wallet.Coins);
        Assert.True(gift.IsHiding);
        Assert.Equal("2026-05-11", d.Runtime.Settings.GetString(CheckGift.RewardTimeKey));
        Assert.Equal(["Daily Gift Watch Ads Button"], d.Clicks);
    }

    [Fact]
    public async Task A_video_closed_early_grants_nothing_and_leaves_the_gift_due_and_claimable()
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10.AddHours(9));
        var wallet = d.App.Resolve<StoreManager>();
        int coins = wallet.Coins;
        var gift = Open(d);

        d.Press("AdsRewardButton", gift);
        // Well short of the 1 second needed to earn the reward.
        d.Wait(0.3f);
        d.CloseVideo();
        d.Pump(5);

        Assert.Equal(coins, wallet.Coins);
        Assert.False(d.Runtime.Settings.HasKey(CheckGift.RewardTimeKey));
        Assert.Equal(["DialogDailyGift", "DialogNotification"], d.List.Dialogs);
        // The notice now lies on top, so the buttons' own flag is read and the claim goes straight
        // to the handler rather than through the pointer.
        Assert.All(gift.Buttons, b => Assert.True(b.Interactable));
        gift.OnClaimGiftClicked();
        Assert.Equal(coins + 5, wallet.Coins);
    }

    /// <summary>
    /// Runs one more frame after the opening fade, so that the dialog has updated its text and
    /// buttons before a test reads them.
    /// </summary>
    private static DialogDailyGift Open(DialogHarness d)
    {
        var gift = d.Open(DialogDailyGift.Create(d.Context));
        d.Pump();
        return gift;
    }

    /// <summary>
    /// Replaces the runtime's clock and returns the new one, so a test can move the time while a
    /// dialog is open.
    /// </summary>
    private static ManualWallClock SetClock(DialogHarness d, DateTime now)
    {
        var clock = new ManualWallClock(now);
        d.Runtime.WallClock = clock;
        return clock;
    }

    private static DateTime Parse(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}
