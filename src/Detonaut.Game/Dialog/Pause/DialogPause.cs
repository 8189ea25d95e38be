using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>
/// The pause menu of the play and tutorial screens: resume, restart and quit (one of them, once;
/// its callback runs after the closing fade, with the game resumed), the joystick choice and the
/// music and sound switches, which work in any state.
/// </summary>
public sealed class DialogPause : Dialog<DialogPause>
{
    public const string Category = "dialog_pause";

    private PauseCallback pauseCallback;

    /// <summary>Shown exactly when music is on.</summary>
    public GameObject? MusicOff { get; set; }

    /// <summary>Shown exactly when sound is on.</summary>
    public GameObject? SoundOff { get; set; }

    /// <summary>Shown exactly when the joystick choice is on.</summary>
    public GameObject? JoytickOff { get; set; }

    public bool LockButton { get; private set; }

    public ref PauseCallback Callbacks => ref pauseCallback;

    public static DialogPause Create(DialogContext context) => Create(context, nameof(DialogPause));

    public DialogPause SetDelegate(PauseCallback callback)
    {
        pauseCallback = callback;
        return this;
    }

    public void OnClickOutSide()
    {
        Context.CrashLog.Log(Breadcrumb.Here());
        if (LockButton || !HadShowed)
        {
            return;
        }

        LockButton = true;
        Close(pauseCallback.Resume);
    }

    public void OnResumeButtonClicked()
    {
        if (!Lock())
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        Click("Resume Button");
        Context.PlaySound(Audio.Tap);
        Close(pauseCallback.Resume);
    }

    public void OnRestartButtonClicked()
    {
        if (!Lock())
        {
            return;
        }

        Click("Restart Button");
        Context.Analytics?.TrackEventPlay(Category, "game_restart");
        Context.PlaySound(Audio.Tap);
        Close(pauseCallback.Restart);
    }

    public void OnQuitButtonClicked()
    {
        if (!Lock())
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        Click("Quit Button");
        Context.Analytics?.TrackEventPlay(Category, "game_quit");
        if (Runtime.Scenes.FindObjectOfType<IEndGameFlag>() is { } playScreen)
        {
            playScreen.EndGame = true;
        }

        Context.PlaySound(Audio.Tap);
        Close(pauseCallback.Quit);
    }

    // The switches save first, then report, so what was reported is always what was kept.
    public void OnControlButtonClicked()
    {
        ToggleJoystick();
        Click("Control Button");
        Context.PlaySound(Audio.Tap);
    }

    public void OnJoyStickButtonClicked() => ToggleJoystick();

    public void OnMusicButtonClicked()
    {
        if (Context.Audio is { } audio)
        {
            audio.MusicEnabled = !audio.MusicEnabled;
        }

        Click("Music Button");
        Context.PlaySound(Audio.Tap);
        RefreshMarks();
    }

    public void OnSoundButtonClicked()
    {
        if (Context.Audio is { } audio)
        {
            audio.SoundEnabled = !audio.SoundEnabled;
        }

        Click("Sound Button");
        if (Context.Audio is { SoundEnabled: true })
        {
            Context.PlaySound(Audio.Tap);
        }

        RefreshMarks();
    }

    protected override void Start()
    {
        LockButton = false;
        RefreshMarks();
    }

    private bool Lock()
    {
        if (LockButton || IsHiding)
        {
            return false;
        }

        LockButton = true;
        return true;
    }

    private void Close(Action? then)
    {
        if (then is not null)
        {
            OnDidHide(then);
        }

        Hide(true);
    }

    private void ToggleJoystick()
    {
        Context.LevelStore?.ToggleJoy();
        pauseCallback.ToggleJoy?.Invoke();
        RefreshMarks();
    }

    private void RefreshMarks()
    {
        MusicOff?.SetActive(Context.Audio?.MusicEnabled ?? true);
        SoundOff?.SetActive(Context.Audio?.SoundEnabled ?? true);
        JoytickOff?.SetActive(Context.LevelStore?.IsJoyStickChoice() ?? false);
    }

    private void Click(string button) => Context.Analytics?.TrackEventClick(Category, button);
}
