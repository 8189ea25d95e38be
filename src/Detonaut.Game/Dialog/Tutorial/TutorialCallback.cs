namespace Detonaut;

/// <summary>What the tutorial offer's two answers do.</summary>
public record struct TutorialCallback(Action? OnNoCallback, Action? OnYesCallback);
