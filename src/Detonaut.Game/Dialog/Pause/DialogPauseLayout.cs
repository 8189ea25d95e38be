/*
 * Builds the pause panel and binds each control to a DialogPause handler. The component is added
 * first because the outside click, the buttons and the switches all need its methods.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The pause dialog: resume, restart and quit, and the music, sound and control switches; a click outside resumes.</summary>
public static class DialogPauseLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogPause>();
        // Needs a ModalLayer on the object by this point; without one this line throws.
        go.GetComponent<ModalLayer>()!.ClickedOutside += dialog.OnClickOutSide;
        var panel = parts.Panel(root, new Vector2(900f, 860f));
        parts.Title(panel, "PAUSED", 320f);
        parts.Button(panel, "ResumeButton", "RESUME", DialogParts.WideButton, new Vector2(0f, 170f), dialog.OnResumeButtonClicked);
        parts.Button(panel, "RestartButton", "RESTART", DialogParts.WideButton, new Vector2(0f, 30f), dialog.OnRestartButtonClicked);
        parts.Button(panel, "QuitButton", "QUIT", DialogParts.WideButton, new Vector2(0f, -110f), dialog.OnQuitButtonClicked);
        // Each switch returns a Mark object, which the dialog shows while the setting is on,
        // despite the Off in the property names.
        dialog.MusicOff = parts.Switch(panel, "MusicButton", "Ui/Music", new Vector2(-200f, -280f), dialog.OnMusicButtonClicked).Mark;
        dialog.SoundOff = parts.Switch(panel, "SoundButton", "Ui/Sound", new Vector2(0f, -280f), dialog.OnSoundButtonClicked).Mark;
        dialog.JoytickOff = parts.Switch(panel, "ControlButton", "Ui/Joystick", new Vector2(200f, -280f), dialog.OnControlButtonClicked).Mark;
    }
}
