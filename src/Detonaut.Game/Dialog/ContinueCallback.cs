namespace Detonaut;

/// <summary>What a revive offer does when taken and when it runs out; an absent one is skipped.</summary>
public record struct ContinueCallback(Action? OnReviveCallback, Action? OnTimeOutCallback);
