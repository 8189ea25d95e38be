namespace Engine.Level;

/// <summary>What the level tells the play screen; each callback may be absent.</summary>
public readonly record struct LevelCallback(
    Action<bool>? LevelCompleted = null,
    Action<float>? TimePlayerBroken = null,
    Action<float>? TimeEnemyBroken = null);
