using System.Numerics;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Records what the grid's entities ask of the player manager, in order.</summary>
public sealed class PlayerStandIn : IPlayerManager
{
    public Player? Player { get; set; }

    public List<string> Calls { get; } = new();

    public void SetItemToPlayer(EntityType type) => Calls.Add($"item {type}");

    public void ExitPlayer(Vector3 position) => Calls.Add($"exit {position.X} {position.Y}");

    public void ActivateTheNextPlayer(bool recover) => Calls.Add($"next {recover}");

    public void OnAfterPlayerEnterTheDoor() => Calls.Add("after door");

    public void ActivePlayer() => Calls.Add("active");

    public void UpdateBrickThroughAble() => Calls.Add("brick pass");
}
