using Detonaut.Platform.Objects;
using Engine.Entities;

namespace Engine.Manager;

/// <summary>The level being played: its population, door waves and outcome.</summary>
public interface ILevelManager
{
    /// <summary>Door and boss upkeep, first in every fixed tick.</summary>
    void UpdateProcess();

    /// <summary>Makes an entity of a kind on a cell (an item or the door a broken brick hid); none when the kind makes nothing here.</summary>
    Entity? CreateEntity(EntityType entityType, Vector2Int tileLocation, bool setImmortal) => null;

    /// <summary>A flame reached the door on <paramref name="location"/>: a wave of enemies comes out of it.</summary>
    void GenerateEnemiesFromDoor(Vector2Int location)
    {
    }

    /// <summary>The hero fell at <paramref name="time"/> seconds of game time (the play screen judges a draw by it).</summary>
    void PlayerBroken(float time)
    {
    }

    /// <summary>The level ends: won through the door (or a boss), or lost with the last life.</summary>
    void LevelCompleted(bool win)
    {
    }
}
