/*
 * Checks the life of a dialog: pausing the game, fading, running hooks, joining the open list and
 * cleaning up. DialogHarness supplies the context, canvas, clock and logs. Open shows a dialog and
 * returns with its opening fade finished, while a direct call to Show leaves the fade to be
 * stepped with Wait. Dialogs share the time scale and the open list, so many tests check both
 * after a close, a destroy, a failure or a scene load.
 */
namespace Detonaut.Game.Tests.Dialogs;

public class DialogBaseTests
{
    /// <summary>
    /// The 0.5 case tells restoring apart from resetting: a dialog that simply set the scale to 1
    /// on closing would pass the first case and fail this one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public async Task The_first_pausing_dialog_stops_the_game_and_the_last_to_close_gives_back_the_earlier_time_scale(float before)
    {
        using var d = await DialogHarness.Start();
        d.TimeScale = before;

        var first = d.Open(DialogNotification.Create(d.Context));
        Assert.Equal(0f, d.TimeScale);
        // The scale is already 0 when the second dialog opens. That 0 must not replace the
        // remembered value, or the last close would leave the game frozen.
        var second = d.Open(DialogNotification.Create(d.Context));
        Assert.Equal(0f, d.TimeScale);
        first.Hide(true);
        d.Wait(0.5f);
        // The first dialog is gone but the second still needs the pause, so closing in opening
        // order must not resume early.
        Assert.Equal(0f, d.TimeScale);
        second.Hide(true);
        d.Wait(0.5f);

        Assert.Equal(before, d.TimeScale);
        Assert.Equal(0, d.List.CountDialog);
    }

    [Fact]
    public async Task A_dialog_opened_without_pausing_keeps_the_game_running_even_under_a_pausing_one()
    {
        using var d = await DialogHarness.Start();

        var shop = d.Open(DialogNotification.Create(d.Context), pauseGame: false);
        // Asks for a pause by default, but the dialog already open left the game running, so the
        // scale stays at 1. Both still count in the list.
        var notice = d.Open(DialogNotification.Create(d.Context));
        Assert.Equal(1f, d.TimeScale);
        Assert.Equal(2, d.List.CountDialog);
        notice.Hide(true);
        shop.Hide(true);
        d.Wait(0.5f);

        Assert.Equal(1f, d.TimeScale);
        Assert.Equal(0, d.List.CountDialog);
    }

    [Fact]
    public async Task The_waiting_spinner_neither_pauses_nor_enters_the_list()
    {
        using var d = await DialogHarness.Start();

        // Opened with the same default as the other dialogs, so the missing pause comes from the
        // spinner's own class.
        var spinner = d.Open(DialogWaiting.Create(d.Context));

        Assert.Equal(1f, d.TimeScale);
        Assert.Equal(0, d.List.CountDialog);
        spinner.Hide(true);
        d.Wait(0.5f);
        Assert.Equal(1f, d.TimeScale);
    }

    [Fact]
    public async Task Hooks_run_in_order_once_each_and_a_did_show_hook_added_after_the_fade_never_runs()
    {
        using var d = await DialogHarness.Start();
        var log = new List<string>();
        var dialog = DialogNotification.Create(d.Context)
            .OnWillShow(() => log.Add("will show"))
            .OnDidShow(() => log.Add("did show"))
            .OnWillHide(() => log.Add("will hide"))
            .OnDidHide(() => log.Add("did hide"));

        d.Open(dialog);
        // Open has already run the did-show hooks, so this one is too late and must not appear in
        // the log.
        dialog.OnDidShow(() => log.Add("late did show"));
        dialog.Hide(true);
        // The repeated call must not run the hide hooks or write the log line a second time.
        dialog.Hide(true);
        d.Wait(1f);

        Assert.Equal(["will show", "did show", "will hide", "did hide"], log);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(["Dialog Show DialogNotification", "Dialog Hide DialogNotification"], d.CrashLog.Lines.Where(l => l.StartsWith("Dialog ", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Both_fades_run_on_real_time_while_the_game_is_paused()
    {
        using var d = await DialogHarness.Start();
        var dialog = DialogNotification.Create(d.Context);

        // Show is called directly so the fade can be watched halfway: not finished at 0.25 s,
        // finished at 0.5 s. The game's time scale is 0 meanwhile, so a fade on game time would
        // not advance.
        dialog.Show(d.Canvas, true);
        d.Wait(0.25f);
        Assert.False(dialog.HadShowed);
        d.Wait(0.25f);
        Assert.True(dialog.HadShowed);
        dialog.Hide(true);
        d.Wait(0.5f);

        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public async Task A_close_during_the_opening_fade_ends_it_and_the_did_show_hooks_never_run()
    {
        using var d = await DialogHarness.Start();
        int didShow = 0;
        int didHide = 0;
        var dialog = DialogNotification.Create(d.Context).OnDidShow(() => didShow++).OnDidHide(() => didHide++);

        dialog.Show(d.Canvas, true);
        d.Wait(0.2f);
        // At 0.2 s the opening fade is still running. Closing must cancel it, or it could finish
        // later and mark the dialog as shown.
        dialog.Hide(true);
        d.Wait(1f);

        Assert.Equal((0, 1), (didShow, didHide));
        Assert.False(dialog.HadShowed);
        Assert.Equal(0, d.List.CountDialog);
        Assert.Equal(1f, d.TimeScale);
    }

    [Fact]
    public async Task Closing_one_of_two_dialogs_of_one_class_twice_removes_only_its_own_entry()
    {
        using var d = await DialogHarness.Start();
        var first = d.Open(DialogNotification.Create(d.Context));
        d.Open(DialogNotification.Create(d.Context));

        first.Hide(true);
        // The list holds class names, so both dialogs have the same entry. A second removal by
        // name would take the other dialog's entry and resume the game too early.
        first.Hide(true);
        d.Wait(1f);

        Assert.Equal(["DialogNotification"], d.List.Dialogs);
        Assert.Equal(0f, d.TimeScale);
    }

    [Fact]
    public async Task A_dialog_destroyed_without_hiding_leaves_the_list_and_resumes_the_game()
    {
        using var d = await DialogHarness.Start();
        var dialog = d.Open(DialogNotification.Create(d.Context));

        // Bypasses Hide, so leaving the list and resuming the game must also happen when the
        // object is destroyed.
        Platform.Objects.GameObject.Destroy(dialog.GameObject);
        d.Pump();

        Assert.Equal(0, d.List.CountDialog);
        Assert.Equal(1f, d.TimeScale);
    }

    [Fact]
    public async Task A_scene_load_empties_the_list_and_sets_the_time_scale_to_one()
    {
        using var d = await DialogHarness.Start();
        d.Runtime.Scenes.Register("Next", _ => { });
        // Set before a dialog opens, so 0.25 is the value a normal close would give back. The
        // expected 1 shows that a scene load resets the scale and does not restore it.
        d.TimeScale = 0.25f;
        var dialog = d.Open(DialogNotification.Create(d.Context));
        d.Open(DialogPause.Create(d.Context));
        d.TimeScale = 0f;

        d.Runtime.Scenes.LoadNow("Next");
        d.Pump();

        Assert.True(dialog.IsDestroyed);
        Assert.Equal(0, d.List.CountDialog);
        Assert.Equal(1f, d.TimeScale);
        // The remembered scale is cleared too, so a dialog in the new scene cannot restore a value
        // from the old one.
        Assert.Null(d.Context.TimeScaleBeforePause);
    }

    [Fact]
    public async Task A_failure_while_showing_is_reported_and_leaves_no_invisible_dialog_behind()
    {
        using var d = await DialogHarness.Start();
        // The hook throws before the fade starts. The failure must be caught and recorded, and the
        // half-opened dialog destroyed, with the list and time scale as they were before.
        var dialog = DialogNotification.Create(d.Context).OnWillShow(() => throw new InvalidOperationException("broken hook"));

        dialog.Show(d.Canvas, true);
        d.Pump();

        var failure = Assert.Single(d.CrashLog.NonFatal);
        Assert.Equal("broken hook", failure.Message);
        Assert.Contains(d.CrashLog.Lines, l => l.Contains("\n", StringComparison.Ordinal));
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(0, d.List.CountDialog);
        Assert.Equal(1f, d.TimeScale);
    }

    [Fact]
    public async Task Controls_work_only_between_the_end_of_the_opening_fade_and_the_start_of_closing()
    {
        using var d = await DialogHarness.Start();
        var dialog = TestRewardDialog.Create(d.Context);
        dialog.Show(d.Canvas, true);
        // Pumps without waiting out the fade, so the button is checked while the dialog is still
        // opening.
        d.Pump();
        Assert.False(dialog.WatchButton!.IsInteractable());
        d.Wait(0.5f);
        Assert.True(dialog.WatchButton.IsInteractable());

        dialog.Hide(true);

        // Read straight after Hide with no frame in between: the button must be blocked at once,
        // not when the closing fade ends.
        Assert.False(dialog.WatchButton.IsInteractable());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task A_dialog_chimes_as_it_opens_unless_sound_is_off(bool sound, int chimes)
    {
        using var d = await DialogHarness.Start();
        d.Context.Audio!.SoundEnabled = sound;

        d.Open(DialogNotification.Create(d.Context));

        // Counts by clip name, so another sound played meanwhile would not affect the result.
        Assert.Equal(chimes, d.Output.Played.Count(v => v.Clip.Name == DialogHarness.ChimeClip));
    }
}
