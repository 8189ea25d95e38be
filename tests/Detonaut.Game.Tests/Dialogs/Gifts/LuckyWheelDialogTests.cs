/*
 * Drives the coin wheel dialog in a headless harness, through its free first spin, paid spins and
 * the reward video. A test scripts the random numbers before the wheel draws, then advances frames
 * or seconds and reads the wheel, the wallet and the booster store. The scripted 400 lands the
 * first spin on cell 4, so a paid spin starts from there. The expected times follow from the hop
 * waits that WheelTableTests checks.
 */
using Detonaut.Manager;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Dialogs.Gifts;

public class LuckyWheelDialogTests
{
    [Fact]
    public async Task The_free_first_spin_hops_fast_then_slows_to_the_drawn_cell_grants_it_and_flashes_before_the_buttons_return()
    {
        using var d = await DialogHarness.Start();
        d.Runtime.Random = new ScriptedRandom().Ints(400);
        var boosters = d.App.Resolve<BoosterStoreManager>();
        int lives = boosters.GetBoosterValue(BoosterType.ExtraLive);
        var wheel = d.Open(DialogLuckyWheel.Create(d.Context));
        int ticks = d.Output.Played.Count(p => p.Clip.Name.Contains("Spin"));

        wheel.InitLuckyWheel();
        Assert.Equal(1, wheel.CurrentId);
        Assert.Equal(4, wheel.TargetId);
        // The slowing hops reach cells 0, 1, 2, 3 and 4 at 3.95, 4.05, 4.25, 4.55 and 4.95
        // seconds, so 4.9 still shows cell 3 and 5.0 shows cell 4. The prize waits for the last
        // hop's own 0.5 seconds, until 5.45.
        d.Pump(Frames(4.9f));
        Assert.Equal(3, wheel.CurrentId);
        d.Pump(Frames(0.1f));
        Assert.Equal(4, wheel.CurrentId);
        Assert.Equal(lives, boosters.GetBoosterValue(BoosterType.ExtraLive));

        d.Pump(Frames(0.5f));
        Assert.Equal(lives + 1, boosters.GetBoosterValue(BoosterType.ExtraLive));
        // One tick per hop, 79 fast and 5 slow; the count taken before the spin is subtracted.
        Assert.Equal(84, d.Output.Played.Count(p => p.Clip.Name.Contains("Spin")) - ticks);
        Assert.True(wheel.Spinning);
        d.Pump(Frames(0.3f));
        Assert.InRange(wheel.ItemSelected!.Alpha, 0f, 0.2f);
        Assert.Throws<ButtonPressException>(() => d.Press("CloseButton", wheel));
        wheel.HideDialog();
        Assert.False(wheel.IsHiding);

        d.Pump(Frames(1.5f));
        Assert.False(wheel.Spinning);
        Assert.Equal(1f, wheel.ItemSelected.Alpha);
        Assert.All(wheel.Buttons, b => Assert.True(b.IsInteractable()));
        d.Press("CloseButton", wheel);
        Assert.True(wheel.IsHiding);
    }

    /// <summary>
    /// The coins column is the starting 10, less the price of 5, plus a coin prize if the cell
    /// holds one.
    /// </summary>
    [Theory]
    [InlineData(200, 2, 10 - 5 + 1, 0)]
    [InlineData(373, 3, 10 - 5 + 50, 0)]
    [InlineData(2, 0, 10 - 5, 10)]
    [InlineData(995, 9, 10 - 5, 5)]
    public async Task A_paid_spin_costs_5_coins_and_grants_the_drawn_cell_once(int r, int cell, int coins, int lives)
    {
        using var d = await DialogHarness.Start();
        d.Runtime.Random = new ScriptedRandom().Ints(400, r);
        var wallet = d.App.Resolve<StoreManager>();
        var boosters = d.App.Resolve<BoosterStoreManager>();
        var wheel = FirstSpinDone(d);
        wallet.Coins = 10;
        int lifeCount = boosters.GetBoosterValue(BoosterType.ExtraLive);

        d.Press("SpinButton", wheel);
        // Calls the handler directly, since the buttons are off by now: a second click during the
        // spin must not charge again.
        wheel.OnSpinClicked();
        Assert.Equal(5, wallet.Coins);
        Assert.All(wheel.Buttons, b => Assert.False(b.IsInteractable()));
        // Fits the longest row, cell 4 to 9: 75 fast hops take 3.75 seconds and ten slowing ones
        // 5.5.
        d.Wait(9.25f + WheelSpinner.FlashSeconds);

        Assert.Equal(cell, wheel.CurrentId);
        Assert.Equal(coins, wallet.Coins);
        Assert.Equal(coins, wheel.CoinBar!.Coins);
        Assert.Equal(lifeCount + lives, boosters.GetBoosterValue(BoosterType.ExtraLive));
        Assert.False(wheel.Spinning);
    }

    [Fact]
    public async Task With_4_coins_Spin_opens_the_not_enough_notice_and_takes_nothing()
    {
        using var d = await DialogHarness.Start();
        d.Runtime.Random = new ScriptedRandom().Ints(400);
        var wallet = d.App.Resolve<StoreManager>();
        var wheel = FirstSpinDone(d);
        wallet.Coins = 4;

        d.Press("SpinButton", wheel);

        Assert.Equal(4, wallet.Coins);
        Assert.False(wheel.Spinning);
        Assert.Equal(["DialogLuckyWheel", "DialogNotEnough"], d.List.Dialogs);
        Assert.Equal(DialogLuckyWheel.NotEnoughText, d.Runtime.Scenes.FindObjectOfType<DialogNotEnough>()!.Description);
        Assert.All(wheel.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public async Task A_watched_video_gives_5_coins_and_starts_no_spin()
    {
        using var d = await DialogHarness.Start();
        d.Runtime.Random = new ScriptedRandom().Ints(400);
        var wallet = d.App.Resolve<StoreManager>();
        var wheel = FirstSpinDone(d);
        int coins = wallet.Coins;

        d.Press("AdsRewardButton", wheel);
        d.Wait(1f);
        d.CloseVideo();
        d.Pump(5);

        Assert.Equal(coins + 5, wallet.Coins);
        Assert.False(wheel.Spinning);
        Assert.Equal(4, wheel.CurrentId);
        Assert.All(wheel.Buttons, b => Assert.True(b.IsInteractable()));
    }

    private static DialogLuckyWheel FirstSpinDone(DialogHarness d)
    {
        var wheel = DialogLuckyWheel.Create(d.Context);
        // Registered before the dialog opens, so the spin starts from the dialog's own shown
        // callback.
        wheel.OnDidShow(wheel.InitLuckyWheel);
        d.Open(wheel);
        d.Wait(5.45f + WheelSpinner.FlashSeconds);
        Assert.False(wheel.Spinning);
        return wheel;
    }

    /// <summary>
    /// Converts at 60 frames a second. It rounds because a cast truncates, and a float product just
    /// under 294 would lose a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);
}
