using Detonaut.Manager;
using Detonaut.Platform;
using Engine.Controller;

namespace Detonaut.UI;

/// <summary>
/// The player's hands on a level: the on-screen stick or pad, the keyboard and a gamepad steer the
/// hero through one <see cref="MultiController"/>, and the bomb, detonate, skill and throw buttons
/// and their keys reach the level view. The pause key is handed to the screen that owns pausing.
/// </summary>
public sealed class PlayControls
{
    private readonly LevelHud hud;
    private readonly AudioManager audio;
    private readonly Action pause;
    private DesktopControls? keys;
    private CombineJoystickController? joystickController;
    private CombineJoystickController? joypadController;

    public PlayControls(LevelHud hud, AudioManager audio, Action pause)
    {
        this.hud = hud;
        this.audio = audio;
        this.pause = pause;
    }

    public MultiController Controller { get; } = new();

    /// <summary>The level the buttons act on; none before it is built.</summary>
    public LevelView? View { get; set; }

    /// <summary>Starts reading keys, the gamepad and the HUD's stick or pad; the stored choice picks the on-screen one.</summary>
    public void Connect(PlatformRuntime runtime, bool stick)
    {
        keys = new DesktopControls(runtime.Input, runtime.Ui);
        if (hud.Joystick is not null)
        {
            joystickController = new CombineJoystickController(hud.Joystick);
        }

        if (hud.Joypad is not null)
        {
            joypadController = new CombineJoystickController(hud.Joypad);
        }

        // The keyboard and a gamepad steer beside the on-screen control, whichever is shown.
        Controller.AddController(new CombineJoystickController(new KeyboardJoystick(runtime.Input, runtime.Ui)));
        Controller.AddController(new CombineJoystickController(new GamepadJoystick(runtime.Input)));
        ShowControl(stick);
    }

    /// <summary>Shows the stick or the pad and steers with it alone.</summary>
    public void ShowControl(bool stick)
    {
        hud.ShowControl(stick);
        var show = stick ? joystickController : joypadController;
        var hide = stick ? joypadController : joystickController;
        if (hide is not null)
        {
            Controller.RemoveController(hide);
        }

        if (show is not null && !Controller.Controllers.Contains(show))
        {
            Controller.AddController(show);
        }
    }

    public bool WasPressed(ControlAction action) => keys?.WasPressed(action) ?? false;

    /// <summary>Runs as the bomb button is pressed, before the bomb is laid (the tutorial's bomb lesson hears it so).</summary>
    public Action? BombPressed { get; set; }

    public void OnBombButtonClicked()
    {
        BombPressed?.Invoke();
        audio.PlaySound(Manager.Audio.Tap, null);
        View?.OnBombButtonClicked();
    }

    public void OnThrowButtonClicked()
    {
        audio.PlaySound(Manager.Audio.Tap, null);
        View?.OnThrowButtonClicked();
    }

    public void OnSkillButtonClicked()
    {
        audio.PlaySound(Manager.Audio.Tap, null);
        if (hud.TryUseSkill())
        {
            View?.OnSkillButtonClicked();
        }
    }

    public void OnExplodeButtonClicked()
    {
        audio.PlaySound(Manager.Audio.Tap, null);
        View?.OnExplodeButtonClicked();
    }

    /// <summary>
    /// One frame of keys: with no modal dialog up, the action keys press the buttons that show
    /// (only while <paramref name="playing"/>), and the pause key pauses.
    /// </summary>
    public void ReadKeys(PlatformRuntime runtime, bool playing)
    {
        if (keys is null || runtime.Ui.IsModalShown)
        {
            return;
        }

        bool controls = playing && hud.BombShown;
        if (controls && keys.WasPressed(ControlAction.Bomb))
        {
            OnBombButtonClicked();
        }

        if (controls && keys.WasPressed(ControlAction.Detonate))
        {
            OnExplodeButtonClicked();
        }

        if (controls && keys.WasPressed(ControlAction.Skill) && hud.SkillShown)
        {
            OnSkillButtonClicked();
        }

        if (controls && keys.WasPressed(ControlAction.Throw) && hud.ThrowShown)
        {
            OnThrowButtonClicked();
        }

        if (keys.WasPressed(ControlAction.Pause))
        {
            pause();
        }
    }
}
