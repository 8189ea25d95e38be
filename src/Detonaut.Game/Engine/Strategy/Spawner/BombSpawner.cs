using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Engine.Strategy.Spawner;

/// <summary>Lays a bomb on its owner's spawn tile: placed at the tile's centre, the tile marked as a bomb tile, the bomb registered. The caller arms it.</summary>
public sealed class BombSpawner : ISpawner
{
    private readonly IProvider provider;

    public BombSpawner(IProvider provider) => this.provider = provider;

    public Entity? Spawn(Spawnable spawnable)
    {
        if (spawnable is not Bombable bombable)
        {
            spawnable.Runtime.ReportWarning($"{spawnable.GameObject.Name}: a bomb spawner needs a {nameof(Bombable)}, not a {spawnable.GetType().Name}; nothing is laid.");
            return null;
        }

        var manager = bombable.EntityManager;
        if (manager is null)
        {
            bombable.Runtime.ReportWarning($"{bombable.GameObject.Name} is not in a level; no bomb is laid.");
            return null;
        }

        var tile = bombable.SpawnLocation;
        var instance = provider.CreateInstance(manager);
        if (instance is null)
        {
            return null;
        }

        if (instance is not Bomb bomb)
        {
            // A template that makes something else is a content fault: give the instance back and lay nothing.
            manager.PoolManager.Destroy(instance);
            bombable.Runtime.ReportError(
                new InvalidCastException($"The bomb template made {instance.GameObject.Name}, a {instance.GetType().Name}."),
                $"{bombable.GameObject.Name} cannot lay a bomb");
            return null;
        }

        bomb.Type = EntityType.Bomb;
        bomb.Transform.SetParent(manager.View, keepWorld: false);
        bomb.Transform.LocalPosition = manager.MapManager.GetTilePosition(tile);
        manager.MapManager.AddBomb(tile);
        manager.AddEntity(bomb);
        return bomb;
    }
}
