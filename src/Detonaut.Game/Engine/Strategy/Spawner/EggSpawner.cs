using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Engine.Strategy.Spawner;

/// <summary>Lays an egg at the centre of the tile under its owner; no tile is marked and the egg keeps its template's type.</summary>
public sealed class EggSpawner : ISpawner
{
    private readonly IProvider provider;

    public EggSpawner(IProvider provider) => this.provider = provider;

    public Entity? Spawn(Spawnable spawnable)
    {
        var manager = spawnable.EntityManager;
        if (manager is null)
        {
            spawnable.Runtime.ReportWarning($"{spawnable.GameObject.Name} is not in a level; no egg is laid.");
            return null;
        }

        var map = manager.MapManager;
        var tile = map.GetTileLocation(spawnable.Transform.LocalPosition);
        var egg = provider.CreateInstance(manager);
        if (egg is null)
        {
            return null;
        }

        egg.Transform.SetParent(manager.View, keepWorld: false);
        egg.Transform.LocalPosition = map.GetTilePosition(tile);
        manager.AddEntity(egg);
        return egg;
    }
}
