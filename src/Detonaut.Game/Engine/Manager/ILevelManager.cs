using Detonaut.Platform.Objects;
using Engine.Entities;

namespace Engine.Manager;

/// <summary>The level being played: its population, door waves and outcome.</summary>
public interface ILevelManager
{
    /// <summary>The level number being played.</summary>
    int CurrentLevel => 0;

    /// <summary>Enemies placed and not yet counted down.</summary>
    int EnemiesCount => 0;

    /// <summary>Door and boss upkeep, first in every fixed tick.</summary>
    void UpdateProcess();

    /// <summary>Makes an entity of a kind on a cell (an item or the door a broken brick hid); none when the kind makes nothing here.</summary>
    Entity? CreateEntity(EntityType entityType, Vector2Int tileLocation, bool setImmortal) => null;

    /// <summary>A flame reached the door on <paramref name="location"/>: a wave of enemies comes out of it.</summary>
    void GenerateEnemiesFromDoor(Vector2Int location)
    {
    }

    /// <summary>The level ended: won when the hero went out through the door, lost when the last life is gone.</summary>
    void LevelCompleted(bool win)
    {
    }

    /// <summary>A hero was destroyed at this game time, in seconds.</summary>
    void PlayerBroken(float time)
    {
    }
}
