namespace Detonaut;

/// <summary>What the tuning panel's up and down buttons do, set by the play screen.</summary>
public record struct HackCallback(Action? LenUp, Action? LenDown, Action? NumUp, Action? NumDown);
