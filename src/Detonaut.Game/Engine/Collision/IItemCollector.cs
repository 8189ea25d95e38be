using Engine.Entities;

namespace Engine.Collision;

/// <summary>What a battle bot carries to take the items it touches (its item collector).</summary>
public interface IItemCollector
{
    void SetItemToPlayer(EntityType type);
}
