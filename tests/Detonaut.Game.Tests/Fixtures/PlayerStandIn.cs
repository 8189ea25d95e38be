/*
 * Turns the commands given to a player manager into short text lines in Calls and acts on none of
 * them, so a test can compare what was asked, and in what order, as plain strings. Queries answer
 * with fixed values and leave no line: position zero, a count of zero, no recovery.
 */
using System.Numerics;
using Detonaut.Manager;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Records what the grid's entities ask of the player manager, in order, for tests of items and effects without a hero.</summary>
public sealed class PlayerStandIn : IPlayerManager
{
    public Vector3 Position => Vector3.Zero;

    public int Count => 0;

    /// <summary>The hero the stand-in reports as active; none unless a test sets one.</summary>
    public Player? Player { get; set; }

    public List<string> Calls { get; } = new();

    public SkillManager Skills { get; } = new MemorySkillManager();

    public void SetItemToPlayer(EntityType type) => Calls.Add($"item {type}");

    /// <summary>
    /// Z is left out of the line, and the numbers are written in the current culture, so a fraction
    /// may show a comma.
    /// </summary>
    public void ExitPlayer(Vector3 position) => Calls.Add($"exit {position.X} {position.Y}");

    public void ActivateTheNextPlayer(bool recover) => Calls.Add($"next {recover}");

    public void OnAfterPlayerEnterTheDoor() => Calls.Add("after door");

    public void ActivePlayer() => Calls.Add("active");

    public void UpdateBrickThroughAble() => Calls.Add("brick pass");

    public void Push(PlayerType type) => Calls.Add($"push {type}");

    public void Pop() => Calls.Add("pop");

    public void LoadPlayerSkill() => Calls.Add("load skill");

    public void RemoveCurrentPlayer() => Calls.Add("remove");

    public bool CanRecoverPower() => false;

    public void RunSkill() => Calls.Add("skill");

    public void ForceExplode() => Calls.Add("detonate");

    /// <summary>
    /// The image passed with the shield is not recorded; the line holds the duration alone.
    /// </summary>
    public void ApplyShieldVest(float duration, IFillImage? process) => Calls.Add($"shield {duration}");

    public void ApplyBrickPass() => Calls.Add("apply brick pass");

    public void StartSkullEffect() => Calls.Add("skull");

    public void StopSkullEffect() => Calls.Add("skull end");

    public void SpawnBomb() => Calls.Add("bomb");

    public void ResetPlayerSkill() => Calls.Add("reset skill");

    public bool CanReviveAndRecoverPower() => false;

    public void ResetRecoveredCount() => Calls.Add("reset recovered");

    public void GetSkinSkill(SkinSkill skill) => Calls.Add("skin skill");

    /// <summary>
    /// Hands out the one Skills object, so what a caller changes there can be read back by the
    /// test.
    /// </summary>
    public IHeroSkills GetCurrentSkill() => Skills;

    public void BossComplete() => Calls.Add("boss complete");
}
