/*
 * Tests the pause menu: its choices, its switches and taps beside it. Resume, restart and quit
 * close the menu and run their callback after the fade, while the sound, music and control
 * switches act at once. Calls records which callbacks ran and in what order, and PlayScreen gives
 * the quit choice a screen to mark. Stored settings are read back from the audio and level
 * managers rather than from the menu alone.
 */
using Detonaut.Manager;
using Detonaut.Platform.Objects;

namespace Detonaut.Game.Tests.Dialogs;

public class PauseDialogTests
{
    /// <summary>
    /// A minimal component in the scene that carries the end-of-game flag. The dialog is handed no
    /// reference to it and has to find it through the interface.
    /// </summary>
    private sealed class PlayScreen : Component, IEndGameFlag
    {
        public bool EndGame { get; set; }
    }

    private sealed class Calls
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// Every read builds a new callback object over the same Log, so two menus in one test
        /// write to one list. The arguments run resume, restart, quit, control switch.
        /// </summary>
        public PauseCallback Callback => new(() => Log.Add("resume"), () => Log.Add("restart"), () => Log.Add("quit"), () => Log.Add("joy"));
    }

    [Fact]
    public async Task A_tap_beside_the_menu_during_its_opening_fade_does_nothing_and_the_buttons_work_afterwards()
    {
        using var d = await DialogHarness.Start();
        var calls = new Calls();
        var pause = DialogPause.Create(d.Context).SetDelegate(calls.Callback);
        // Uses Show and a single frame instead of Open, so the tap lands while the menu is still
        // fading in.
        pause.Show(d.Canvas, true);
        d.Pump();

        d.TapOutside();
        d.Wait(0.5f);
        Assert.False(pause.IsHiding);
        d.Press("ResumeButton");
        d.Wait(0.5f);

        Assert.Equal(["resume"], calls.Log);
    }

    [Fact]
    public async Task A_tap_beside_the_open_menu_resumes()
    {
        using var d = await DialogHarness.Start();
        var calls = new Calls();
        var pause = d.Open(DialogPause.Create(d.Context).SetDelegate(calls.Callback));

        d.TapOutside();
        // The second tap hits a menu that is already closing and must not resume twice.
        d.TapOutside();
        d.Wait(0.5f);

        Assert.Equal(["resume"], calls.Log);
        Assert.Equal(0, d.Taps);
    }

    [Fact]
    public async Task Two_quick_choices_run_one_callback_after_the_closing_fade_with_the_game_resumed()
    {
        using var d = await DialogHarness.Start();
        float? scaleAtCallback = null;
        var pause = d.Open(DialogPause.Create(d.Context));
        pause.Callbacks.Resume = () => scaleAtCallback = d.TimeScale;
        // Throws so that a quit slipping in after resume fails the test instead of passing unseen.
        pause.Callbacks.Quit = () => throw new InvalidOperationException("quit after resume");

        d.Press("ResumeButton");
        pause.OnResumeButtonClicked();
        pause.OnQuitButtonClicked();
        // Nothing runs at the press itself. The callback later records a time scale of 1, so the
        // game is resumed before it is called.
        Assert.Null(scaleAtCallback);
        d.Wait(0.5f);

        Assert.Equal(1f, scaleAtCallback);
        Assert.Equal(1, d.Taps);
        Assert.Equal(["Resume Button"], d.Clicks);
    }

    [Fact]
    public async Task Restart_and_quit_report_the_play_and_quit_marks_the_play_screen()
    {
        using var d = await DialogHarness.Start();
        // Has to exist before quit is pressed, since the flag is set on a screen already in the
        // scene.
        var screen = new GameObject(d.Runtime, "LevelScene").AddComponent<PlayScreen>();
        var calls = new Calls();

        d.Open(DialogPause.Create(d.Context).SetDelegate(calls.Callback));
        d.Press("RestartButton");
        d.Wait(0.5f);
        d.Open(DialogPause.Create(d.Context).SetDelegate(calls.Callback));
        d.Press("QuitButton");
        d.Wait(0.5f);

        Assert.Equal(["restart", "quit"], calls.Log);
        Assert.True(screen.EndGame);
        Assert.Equal(["game_restart", "game_quit"], d.Events("track_play").Select(p => p.Single(v => v.Key == "result").StringValue));
        Assert.Equal(["Restart Button", "Quit Button"], d.Clicks);
    }

    [Fact]
    public async Task Switching_sound_off_plays_no_tap_and_switching_it_on_plays_one()
    {
        using var d = await DialogHarness.Start();
        var audio = d.App.Resolve<AudioManager>();
        var pause = d.Open(DialogPause.Create(d.Context));
        // The mark is active while sound is on, contrary to what its name suggests; the music and
        // control marks behave alike.
        Assert.True(pause.SoundOff!.ActiveSelf);

        d.Press("SoundButton");
        Assert.False(audio.SoundEnabled);
        Assert.False(pause.SoundOff.ActiveSelf);
        // The switch takes effect before the tap sound is tried: switching off silences its own
        // tap, and switching on lets one be heard.
        Assert.Equal(0, d.Taps);
        d.Press("SoundButton");

        Assert.True(audio.SoundEnabled);
        Assert.True(pause.SoundOff.ActiveSelf);
        Assert.Equal(1, d.Taps);
        Assert.Equal(["Sound Button", "Sound Button"], d.Clicks);
    }

    [Fact]
    public async Task The_music_switch_flips_the_music_and_its_mark()
    {
        using var d = await DialogHarness.Start();
        var audio = d.App.Resolve<AudioManager>();
        var pause = d.Open(DialogPause.Create(d.Context));
        bool before = audio.MusicEnabled;

        d.Press("MusicButton");

        Assert.Equal(!before, audio.MusicEnabled);
        Assert.Equal(audio.MusicEnabled, pause.MusicOff!.ActiveSelf);
    }

    [Fact]
    public async Task The_control_switches_toggle_the_stored_choice_tell_the_screen_and_refresh_the_mark()
    {
        using var d = await DialogHarness.Start();
        var levels = d.App.Resolve<LevelStoreManager>();
        var calls = new Calls();
        var pause = d.Open(DialogPause.Create(d.Context).SetDelegate(calls.Callback));
        bool before = levels.IsJoyStickChoice();

        d.Press("ControlButton");
        Assert.Equal(!before, levels.IsJoyStickChoice());
        Assert.Equal(!before, pause.JoytickOff!.ActiveSelf);
        // This handler toggles and tells the screen like the button does but reports no click, so
        // Clicks holds one entry after two toggles.
        pause.OnJoyStickButtonClicked();

        Assert.Equal(before, levels.IsJoyStickChoice());
        Assert.Equal(before, pause.JoytickOff.ActiveSelf);
        Assert.Equal(["joy", "joy"], calls.Log);
        Assert.Equal(["Control Button"], d.Clicks);
        Assert.False(pause.IsHiding);
    }

    // A kill right after the analytics line must not lose the press it reports: the switch is
    // saved by the time the line is written.
    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    [InlineData("control")]
    public async Task A_switch_is_saved_before_its_press_is_reported(string which)
    {
        using var d = await DialogHarness.Start();
        var audio = d.App.Resolve<AudioManager>();
        var levels = d.App.Resolve<LevelStoreManager>();
        var pause = d.Open(DialogPause.Create(d.Context));
        // A local function, so each call reads the setting afresh: once before the press and again
        // from inside the analytics hook.
        bool Stored() => which switch { "music" => audio.MusicEnabled, "sound" => audio.SoundEnabled, _ => levels.IsJoyStickChoice() };
        bool before = Stored();
        var seen = new List<bool>();
        // Runs at the moment the line is logged, which is what lets the test see the setting as it
        // was then.
        d.AnalyticsSdk.Logged = name =>
        {
            if (name == "track_click")
            {
                seen.Add(Stored());
            }
        };

        Action press = which switch { "music" => pause.OnMusicButtonClicked, "sound" => pause.OnSoundButtonClicked, _ => pause.OnControlButtonClicked };
        press();

        // One entry also proves that the press was reported once.
        Assert.Equal([!before], seen);
    }
}
