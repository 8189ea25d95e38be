using System.Numerics;
using Engine.Entities;

namespace Engine.Manager;

/// <summary>The hero of a level and its lives.</summary>
public interface IPlayerManager
{
    /// <summary>The active hero, or none.</summary>
    Player? Player { get; }

    /// <summary>Applies a power-up the hero picked up.</summary>
    void SetItemToPlayer(EntityType type)
    {
    }

    /// <summary>The hero walks out through the door at <paramref name="position"/> (map space).</summary>
    void ExitPlayer(Vector3 position)
    {
    }

    /// <summary>Brings on the next life once the last one's death ghost has played.</summary>
    void ActivateTheNextPlayer(bool recover)
    {
    }

    /// <summary>The hero's exit ghost has played: the level is won.</summary>
    void OnAfterPlayerEnterTheDoor()
    {
    }

    /// <summary>Shows the next hero, immortal for a while.</summary>
    void ActivePlayer()
    {
    }

    /// <summary>Re-applies the hero's brick pass after the brick layer changed.</summary>
    void UpdateBrickThroughAble()
    {
    }
}
