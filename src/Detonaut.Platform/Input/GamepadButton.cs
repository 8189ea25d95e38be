namespace Detonaut.Platform.Input;

/// <summary>Gamepad buttons by position, so any make of pad maps onto the same layout.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Count,
}
