namespace Detonaut;

/// <summary>What the pause menu's choices do, set by the screen that opens it.</summary>
public record struct PauseCallback(Action? Resume, Action? Restart, Action? Quit, Action? ToggleJoy);
