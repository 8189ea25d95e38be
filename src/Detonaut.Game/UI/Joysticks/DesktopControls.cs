using Detonaut.Platform.Input;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The desktop keys for the play screen's buttons: Space lays a bomb, X sets bombs off, C runs
/// the skill, V throws, Escape pauses; on a gamepad the south, east, west and north buttons and
/// Start. Read once a frame; silent while a text field has the keyboard.
/// </summary>
public sealed class DesktopControls(InputState input, UiSystem? ui = null)
{
    public static Key KeyOf(ControlAction action) => action switch
    {
        ControlAction.Bomb => Key.Space,
        ControlAction.Detonate => Key.X,
        ControlAction.Skill => Key.C,
        ControlAction.Throw => Key.V,
        _ => Key.Escape,
    };

    public static GamepadButton ButtonOf(ControlAction action) => action switch
    {
        ControlAction.Bomb => GamepadButton.South,
        ControlAction.Detonate => GamepadButton.East,
        ControlAction.Skill => GamepadButton.West,
        ControlAction.Throw => GamepadButton.North,
        _ => GamepadButton.Start,
    };

    /// <summary>Whether the action's key or button went down this frame.</summary>
    public bool WasPressed(ControlAction action) =>
        ui?.FocusedField is null && (input.WasKeyPressed(KeyOf(action)) || input.WasButtonPressed(ButtonOf(action)));
}
