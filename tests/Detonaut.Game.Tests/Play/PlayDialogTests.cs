/*
 * Drives the play screen's dialogs as a player would and checks what they pay, charge and raise. A
 * test opens a level with PlayHarness, puts a dialog on the scene's canvas through Show, presses
 * buttons and lets frames run, then reads the wallet, the event counts and the dialogs still open.
 * Many tests follow a press with a direct call of the same handler, which stands for a second tap
 * and must change nothing.
 */
using System.Globalization;
using Detonaut.Manager;
using Detonaut.Testing;
using Detonaut.UI;

namespace Detonaut.Game.Tests.Play;

public sealed class PlayDialogTests
{
    /// <summary>
    /// The rows sit on both sides of the price: 10 coins are just enough and leave 0, while 9 buy
    /// nothing, stay 9 and bring up the notice over the still open dialog.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(9, false, 9)]
    public async Task Revive_and_recover_costs_ten_coins_or_opens_the_not_enough_notice(int coins, bool bought, int left)
    {
        using var play = await PlayHarness.Open(level: 2);
        play.Play.Wallet.Coins = coins;
        int raised = 0;
        play.Play.Events.AddListener(MyEventId.RecoverPower, () => raised++);
        var dialog = Show(play, DialogReviveRecover.Create(play.Play.Dialogs));
        // Records the balance at the moment the currency event is logged. A purchase must give the
        // single entry 0, which shows that the coins are taken before the booking and that it is
        // booked once.
        var coinsWhenBooked = new List<int>();
        play.AnalyticsSdk.Logged = name =>
        {
            if (name == "track_soft_currency")
            {
                coinsWhenBooked.Add(play.Coins);
            }
        };

        play.Press("RecoverPowerButton");
        dialog.OnRecoverPowerClicked();
        play.Wait(1f);
        Assert.Equal(left, play.Coins);
        Assert.Equal(bought ? [left] : [], coinsWhenBooked);
        Assert.Equal(bought ? 1 : 0, raised);
        Assert.Equal(!bought, play.Open<DialogReviveRecover>() is not null);
        Assert.Equal(!bought, play.Open<DialogNotEnough>()?.Description == DialogReviveRecover.NotEnoughText);
    }

    [Fact]
    public async Task A_price_button_shows_the_coins_its_press_takes()
    {
        using var play = await PlayHarness.Open(level: 2);
        play.Play.Wallet.Coins = 50;
        var revive = Show(play, DialogReviveRecover.Create(play.Play.Dialogs));
        Assert.Equal("FREE 0/2", play.Host.FindButton("AdsFreeButton", revive.GameObject).Label());

        string revivePrice = play.Press("RecoverPowerButton", revive).Label()!;
        // The difference is taken straight after the press, so the price must leave the wallet
        // before the dialog has faded.
        Assert.Equal(50 - play.Coins, int.Parse(revivePrice, CultureInfo.InvariantCulture));
        play.Wait(1f);

        play.Play.Wallet.Coins = 50;
        var recover = Show(play, DialogRecover.Create(play.Play.Dialogs));
        string recoverPrice = play.Press("RecoverPowerButton", recover).Label()!;
        Assert.Equal(50 - play.Coins, int.Parse(recoverPrice, CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task Revive_and_recover_needs_two_videos_and_counts_them_on_its_button()
    {
        using var play = await PlayHarness.Open(level: 2);
        int raised = 0;
        play.Play.Events.AddListener(MyEventId.RecoverPower, () => raised++);
        var dialog = Show(play, DialogReviveRecover.Create(play.Play.Dialogs));

        play.Press("AdsFreeButton");
        // A second tap before the first video is over. It must not count as another video, or the
        // button would not read 1/2 after one viewing.
        dialog.OnAdsFreeClicked();
        play.WatchVideo();
        Assert.Equal("FREE 1/2", dialog.AdsFreeText!.Value);
        Assert.Equal(0, raised);

        play.Press("AdsFreeButton");
        play.WatchVideo();
        play.Wait(1f);
        Assert.Equal(1, raised);
        Assert.Null(play.Open<DialogReviveRecover>());
    }

    [Fact]
    public async Task Closing_revive_and_recover_runs_the_defeat_path_before_its_fade_and_resets_the_count()
    {
        using var play = await PlayHarness.Open(level: 2);
        int defeats = 0, resets = 0;
        play.Play.Events.AddListener(MyEventId.ResetRecoveredCount, () => resets++);
        var dialog = Show(play, DialogReviveRecover.Create(play.Play.Dialogs).SetDelegate(new ContinueCallback(null, () => defeats++)));

        play.Press("CloseButton", dialog);
        // Checked before the fade is waited out: the defeat callback and the reset both belong to
        // the press itself. The later HideDialog must not run them again.
        Assert.Equal((1, 1), (defeats, resets));
        dialog.HideDialog();
        play.Wait(1f);
        Assert.Equal((1, 1), (defeats, resets));
    }

    [Fact]
    public async Task The_victory_pays_one_coin_at_once_and_four_more_for_a_video_and_nothing_for_next()
    {
        using var play = await PlayHarness.Open(level: 2);
        int coins = play.Coins;
        int hidden = 0;
        var dialog = Show(play, DialogVictory.Create(play.Play.Dialogs).OnDidHide(() => hidden++));
        Assert.Equal(coins + 1, play.Coins);
        Assert.Equal("NEXT LEVEL", dialog.RewardText!.Value);

        string offer = play.Press("AdsRewardButton").Label()!;
        // Next is tapped after the video has been asked for. The reward must still arrive and the
        // dialog must hide only once.
        dialog.OnNextLevelClicked();
        play.WatchVideo();
        play.Wait(1f);
        Assert.Equal(coins + 5, play.Coins);
        // The label was read at the press, before the video paid. It names the whole gain of the
        // victory, 1 + 4 = 5, not just the four coins still to come.
        Assert.Equal("COINS +" + (play.Coins - coins).ToString(CultureInfo.InvariantCulture), offer);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public async Task The_battle_victory_pays_one_medal_and_two_more_for_a_video()
    {
        using var play = await PlayHarness.Open(level: 1, battle: true);
        int medals = play.Play.Wallet.Medals;
        var dialog = Show(play, DialogVictoryBattle.Create(play.Play.Dialogs));
        Assert.Equal(medals + 1, play.Play.Wallet.Medals);
        string offer = play.Press("AdsRewardButton").Label()!;
        play.WatchVideo();
        Assert.Equal(medals + 3, play.Play.Wallet.Medals);
        // As with coins, the offer states the total: 1 medal on opening and 2 for the video read
        // as 3.
        Assert.Equal("MEDALS +" + (play.Play.Wallet.Medals - medals).ToString(CultureInfo.InvariantCulture), offer);
    }

    [Fact]
    public async Task The_recover_offer_runs_out_after_five_seconds_of_real_time_into_a_revive_without_power()
    {
        using var play = await PlayHarness.Open(level: 2);
        int without = 0;
        play.Play.Events.AddListener(MyEventId.DontRecoverPower, () => without++);
        var dialog = Show(play, DialogRecover.Create(play.Play.Dialogs));
        // Stops short of the end to show that the bar has run down past half without being empty
        // and that the event has not been raised early; the next two seconds cross the end.
        play.Wait(DialogRecover.TotalSeconds - 1.5f);
        Assert.Equal(0, without);
        Assert.InRange(dialog.Progress!.FillAmount, 0.01f, 0.5f);
        play.Wait(2f);
        Assert.Equal(1, without);
    }

    [Theory]
    [InlineData("ok")]
    [InlineData("video")]
    public async Task The_recover_count_down_runs_again_however_the_not_enough_dialog_over_it_closes(string way)
    {
        using var play = await PlayHarness.Open(level: 2);
        // Two coins are below the price, so the press opens the notice instead of buying.
        play.Play.Wallet.Coins = 2;
        int without = 0;
        play.Play.Events.AddListener(MyEventId.DontRecoverPower, () => without++);
        var dialog = Show(play, DialogRecover.Create(play.Play.Dialogs));

        play.Press("RecoverPowerButton");
        var notEnough = play.Dialog<DialogNotEnough>();
        // The count must stand still under the notice, otherwise the offer could expire while the
        // player is busy with another dialog.
        Assert.False(dialog.Counting);
        if (way == "ok")
        {
            play.Press("OkButton", notEnough);
            play.Press("CloseButton", play.Dialog<DialogCoins>());
        }
        else
        {
            play.Press("AdsRewardButton", notEnough);
            play.WatchVideo();
        }

        play.Wait(1f);
        Assert.True(dialog.Counting);
        // Closing by way of the coin dialog leaves the 2 coins alone, while the video adds 5 and
        // gives 7.
        Assert.Equal(way == "ok" ? 2 : 7, play.Play.Wallet.Coins);
        play.Wait(DialogRecover.TotalSeconds);
        Assert.Equal(1, without);
    }

    [Fact]
    public async Task A_second_tap_on_retry_does_nothing()
    {
        using var play = await PlayHarness.Open(level: 2);
        int hidden = 0;
        var defeat = Show(play, DialogDefeat.Create(play.Play.Dialogs).OnDidHide(() => hidden++));
        var draw = Show(play, DialogDraw.Create(play.Play.Dialogs).OnDidHide(() => hidden++));
        // The draw dialog was shown last on the same canvas, so it is dealt with first and its
        // fade is waited out before the defeat dialog is pressed.
        play.Press("RetryButton", draw);
        draw.OnRetryButtonClicked();
        play.Wait(Dialog<DialogDraw>.FadeSeconds);
        play.Press("RetryButton", defeat);
        defeat.OnRetryButtonClicked();
        play.Wait(1f);
        Assert.Equal(2, hidden);
    }

    /// <summary>
    /// Shows the dialog on the scene's canvas and waits out the opening fade, so that tests start
    /// with a dialog that has finished showing. It returns the same instance to let the caller
    /// create and show in one statement.
    /// </summary>
    private static T Show<T>(PlayHarness play, T dialog)
        where T : Dialog<T>
    {
        dialog.Show(play.Scene.CanvasDialog!, true);
        play.Wait(Dialog<T>.FadeSeconds);
        Assert.True(dialog.HadShowed);
        return dialog;
    }
}
