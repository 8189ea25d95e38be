using System.Numerics;
using Detonaut.Manager;
using Engine.Component;
using Engine.Entities;

namespace Engine.Manager;

/// <summary>
/// The hero of a level and its lives: the stack of heroes whose top is the active one, the
/// power-ups it picks up, its skull curse, brick pass and shield, the HUD's actions and the life
/// cycle (a fall, the next life, revive with or without recovering the power-ups, the door exit,
/// the end of a boss map).
/// </summary>
public interface IPlayerManager : ISkullCurseHost
{
    /// <summary>Where heroes are put when pushed or popped; reading it follows the active hero.</summary>
    Vector3 Position { get; }

    /// <summary>The stack's size.</summary>
    int Count { get; }

    /// <summary>The active hero (the top of the stack), or none.</summary>
    Player? Player { get; }

    void Push(PlayerType type);

    void Pop();

    /// <summary>Copies the stored power-ups onto the active hero.</summary>
    void LoadPlayerSkill();

    /// <summary>The hero walks out through the door at <paramref name="position"/> (map space).</summary>
    void ExitPlayer(Vector3 position);

    /// <summary>The active hero was hit: it falls and leaves the stack.</summary>
    void RemoveCurrentPlayer();

    /// <summary>Brings on the next life once the last one's death ghost has played, or a revive.</summary>
    void ActivateTheNextPlayer(bool recover);

    bool CanRecoverPower();

    /// <summary>The hero's exit ghost has played: the level is won.</summary>
    void OnAfterPlayerEnterTheDoor();

    void RunSkill();

    /// <summary>Sets off the active hero's oldest bomb.</summary>
    void ForceExplode();

    void ApplyShieldVest(float duration, IFillImage? process);

    void ApplyBrickPass();

    /// <summary>Applies a power-up the hero picked up.</summary>
    void SetItemToPlayer(EntityType type);

    void StartSkullEffect();

    /// <summary>Re-applies the hero's brick pass after the brick layer changed.</summary>
    void UpdateBrickThroughAble();

    void ResetPlayerSkill();

    /// <summary>Shows the next hero, immortal for a while.</summary>
    void ActivePlayer();

    bool CanReviveAndRecoverPower();

    void ResetRecoveredCount();

    /// <summary>Gives the active hero a hero skin's values.</summary>
    void GetSkinSkill(SkinSkill skill);

    IHeroSkills GetCurrentSkill();

    void BossComplete();
}
