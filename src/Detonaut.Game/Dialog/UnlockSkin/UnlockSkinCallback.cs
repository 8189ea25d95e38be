namespace Detonaut;

/// <summary>What the unlock confirmation runs on No and on Yes; either may be none.</summary>
public readonly record struct UnlockSkinCallback(Action? OnNoCallback, Action? OnYesCallback);
