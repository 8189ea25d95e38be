using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>The engine's five calls to the play screen; an absent one is skipped.</summary>
public readonly record struct SceneCallback(
    Action<bool>? SetExplodeButtonActive,
    Action<bool>? OnLevelCompleted,
    Action<float>? TimePlayerBroken,
    Action<float>? TimeEnemyBroken,
    Action<BoosterType, bool>? SetBoosterButtonActive);
