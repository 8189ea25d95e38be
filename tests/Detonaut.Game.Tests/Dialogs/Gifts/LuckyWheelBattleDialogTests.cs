/*
 * Plays the pre-match lucky wheel from its first spin to its closing callback, with scripted
 * random numbers deciding where it stops. The first spin is free and changes the hero's stats; the
 * wheel then shows its second set and counts down 5 seconds to the match. During that count a
 * watched video buys one more spin, after which the dialog closes. Tests step whole frames to
 * reach a known stage, then compare the stat record and the dialog's state.
 */
using Detonaut.Platform.Randomness;
using Detonaut.Platform.UI;
using Engine.Manager;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Dialogs.Gifts;

public class LuckyWheelBattleDialogTests
{
    /// <summary>
    /// Starting stats. Expected results are written as this record with named changes, so a bonus
    /// that also altered another stat would fail the comparison.
    /// </summary>
    private static readonly SkinSkill Sapper = new(1, 1, 4f, false, false);

    [Fact]
    public async Task Without_a_video_the_first_spin_grants_its_bonus_then_the_second_wheel_counts_down_5_seconds_and_closes_once()
    {
        using var d = await DialogHarness.Start();
        d.Runtime.Random = new ScriptedRandom().Ints(59);
        int closed = 0;
        var wheel = Opened(d, Sapper, () => closed++);
        Assert.Equal(0, wheel.TargetId);

        // The wheel cannot be left during a spin, either by the button or by a direct call, so the
        // bonus cannot be skipped.
        Assert.Throws<ButtonPressException>(() => d.Press("CloseButton", wheel));
        wheel.HideDialog();
        // Covers the spin to this cell and the flash that follows, with two frames to spare for
        // rounding.
        d.Pump(Frames(4.05f + WheelSpinner.FlashSeconds) + 2);
        Assert.False(wheel.IsHiding);
        Assert.Equal(Sapper with { KickAble = true }, wheel.Skill);
        Assert.Equal((1, true), (wheel.WheelId, wheel.ShowsSecondSet));
        Assert.False(wheel.ItemGroup1!.ActiveSelf);
        Assert.True(wheel.SpinButton!.IsInteractable());
        Assert.True(wheel.SpinUp!.ActiveSelf);

        var texts = new List<string>();
        // Reads the text before every frame and keeps it only when it changes. The 5.2 seconds run
        // slightly past the 5-second count, so the final 0 is seen as well.
        for (int i = 0; i < Frames(5.2f); i++)
        {
            if (wheel.AnimText!.GameObject.ActiveSelf && (texts.Count == 0 || texts[^1] != wheel.AnimText.Value))
            {
                texts.Add(wheel.AnimText.Value);
            }

            d.Pump();
        }

        // The number is the last word but one, as in "in 2 seconds".
        Assert.Equal([5, 4, 3, 2, 1, 0], texts.Select(t => int.Parse(t.Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("The match will start in 2 seconds", texts[3]);
        Assert.Equal("The match will start in 1 second", texts[4]);
        Assert.Equal("The match will start in 0 seconds", texts[5]);
        Assert.True(wheel.IsHiding);
        d.Wait(Dialog<DialogLuckyWheelBattle>.FadeSeconds);
        Assert.Equal(1, closed);
    }

    [Fact]
    public async Task A_watched_video_spins_the_second_wheel_with_its_own_odds_and_then_closes()
    {
        using var d = await DialogHarness.Start();
        // The first number decides the first wheel and the second decides the spin bought with the
        // video.
        d.Runtime.Random = new ScriptedRandom().Ints(59, 649);
        int closed = 0;
        var wheel = Opened(d, Sapper, () => closed++);
        d.Pump(Frames(4.05f + WheelSpinner.FlashSeconds) + 2);

        d.Press("SpinButton", wheel);
        d.Wait(1f);
        d.CloseVideo();
        d.Pump(5);
        Assert.True(wheel.Spinning);
        Assert.Equal(5, wheel.TargetId);
        Assert.False(wheel.IsCounting);
        Assert.Throws<ButtonPressException>(() => d.Press("CloseButton", wheel));
        wheel.HideDialog();
        Assert.False(wheel.IsHiding);

        // Long enough for the second spin, its flash and the closing fade. The two bonuses add up:
        // kicking from the first wheel stays when the second raises the speed to 4.5.
        d.Wait(11f);
        Assert.Equal(Sapper with { KickAble = true, Speed = 4.5f }, wheel.Skill);
        Assert.Equal(1, closed);
    }

    [Fact]
    public async Task The_count_down_stands_still_while_a_video_is_pending_and_its_failure_notice_is_open()
    {
        // Ten seconds to earn the reward means that closing after six is a failure, yet six is
        // longer than the whole 5-second count, which would have closed the wheel had it kept
        // running.
        using var d = await DialogHarness.Start(new Platform.Sdk.LocalAdsOptions { LoadDelay = 0f, RewardedSeconds = 10f });
        d.Runtime.Random = new ScriptedRandom().Ints(59);
        var wheel = Opened(d, Sapper, () => { });
        d.Pump(Frames(4.05f + WheelSpinner.FlashSeconds) + 2);
        // Uses up one second of the count, leaving about four.
        d.Pump(Frames(1f));

        d.Press("SpinButton", wheel);
        d.Wait(6f);
        d.CloseVideo();
        d.Pump(5);
        Assert.False(wheel.IsHiding);
        var notice = d.Runtime.Scenes.FindObjectOfType<DialogNotification>()!;
        Assert.Equal(Dialog<DialogNotification>.NoVideoText, notice.Description);
        d.Wait(6f);
        Assert.False(wheel.IsHiding);
        Assert.True(wheel.SpinButton!.Interactable);

        // The count resumes where it stopped: half a second later the wheel is still open, and
        // four more seconds take it past the remaining four.
        notice.OnOkButtonClicked();
        d.Wait(0.5f);
        Assert.False(wheel.IsHiding);
        d.Wait(4f);
        Assert.True(wheel.IsHiding);
        Assert.Equal(Sapper with { KickAble = true }, wheel.Skill);
    }

    [Fact]
    public async Task A_random_cell_sends_the_selector_over_the_five_random_cells_and_grants_from_the_set_on_display()
    {
        using var d = await DialogHarness.Start();
        // The first number lands on a random cell, which starts a second run by the selector; the
        // second number picks where that run stops.
        d.Runtime.Random = new ScriptedRandom().Ints(330, 3);
        var wheel = Opened(d, Sapper, () => { });
        d.Pump(Frames(4.95f + WheelSpinner.FlashSeconds) + 2);

        Assert.Equal(2, wheel.WheelId);
        Assert.True(wheel.Spinning);
        Assert.Equal(6, wheel.TargetId);
        Assert.All(wheel.Spinner.Hops, h => Assert.Contains(h.Cell, WheelHops.RandomCells));
        Assert.Equal(9, wheel.Spinner.Hops[0].Cell);

        // The hops have unequal waits, so the length of the run is summed from the spinner's own
        // list.
        d.Wait(wheel.Spinner.Hops.Sum(h => h.Wait) + WheelSpinner.FlashSeconds);
        Assert.Equal(Sapper with { MaxBombNumber = 3 }, wheel.Skill);
        Assert.Equal((1, true), (wheel.WheelId, wheel.ShowsSecondSet));
        Assert.True(wheel.IsCounting);
    }

    [Fact]
    public async Task With_no_stat_record_the_wheel_still_runs_to_its_end()
    {
        using var d = await DialogHarness.Start();
        d.Runtime.Random = new ScriptedRandom().Ints(100);
        int closed = 0;
        var wheel = Opened(d, null, () => closed++);

        // With null stats there is nothing to change, but spin, flash, count and fade must still
        // lead to the callback, or the match would never start.
        d.Wait(8f + WheelSpinner.FlashSeconds + 5f + Dialog<DialogLuckyWheelBattle>.FadeSeconds);

        Assert.Null(wheel.Skill);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Passes the stats and the callback before the dialog is shown, then starts the wheel once the
    /// fade is over. Random numbers must be scripted before this call, because the target is
    /// already drawn when it returns.
    /// </summary>
    private static DialogLuckyWheelBattle Opened(DialogHarness d, SkinSkill? skill, Action closed)
    {
        var wheel = DialogLuckyWheelBattle.Create(d.Context).GetSkinSkill(skill);
        wheel.OnDidHide(closed);
        d.Open(wheel);
        wheel.InitLuckyWheel();
        return wheel;
    }

    /// <summary>
    /// Turns seconds into the nearest number of frames at 60 a second, so 5.2 gives 312. Unlike the
    /// harness's Wait it adds no spare frames, which keeps the checks close to a stage's end exact.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);
}
