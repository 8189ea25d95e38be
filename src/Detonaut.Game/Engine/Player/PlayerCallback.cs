using Engine.Strategy.Booster;

namespace Engine.Manager;

/// <summary>The play screen's HUD callbacks that the player manager is handed.</summary>
public readonly record struct PlayerCallback(Action<bool>? SetExplodeButtonActive, Action<BoosterType, bool>? SetBoosterButtonActive);
