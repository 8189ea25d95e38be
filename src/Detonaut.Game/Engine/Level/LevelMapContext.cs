using Engine.Manager;
using Engine.Map;

namespace Engine.Level;

/// <summary>The level's side of what the tile map reads: the level manager's level and enemy count, the last level reached, and the hero's brick pass.</summary>
public sealed class LevelMapContext(ILevelManager levels, int lastLevel, IPlayerManager? players) : IMapLevelContext
{
    public int CurrentLevel => levels.CurrentLevel;

    public int EnemiesCount => levels.EnemiesCount;

    public int LastLevel => lastLevel;

    public void UpdateBrickThroughAble() => players?.UpdateBrickThroughAble();
}
