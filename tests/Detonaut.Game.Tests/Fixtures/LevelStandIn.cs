using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Makes items and the door from their templates, as the level manager does for a reveal, and records door waves.</summary>
public sealed class LevelStandIn : ILevelManager
{
    private readonly Dictionary<EntityType, PoolableProvider> providers = new();

    public IEntityManager Manager { get; set; } = null!;

    public List<(EntityType Type, Vector2Int Cell)> Created { get; } = new();

    public List<Vector2Int> DoorWaves { get; } = new();

    public int EnemiesCount { get; set; }

    public void UpdateProcess()
    {
    }

    public Entity? CreateEntity(EntityType entityType, Vector2Int tileLocation, bool setImmortal)
    {
        Created.Add((entityType, tileLocation));
        if (!providers.TryGetValue(entityType, out var provider))
        {
            provider = new PoolableProvider(Manager.View.GameObject.Runtime, ItemPrefabs.PathOf(entityType));
            providers[entityType] = provider;
        }

        var entity = provider.CreateInstance(Manager);
        if (entity is null)
        {
            return null;
        }

        entity.Type = entityType;
        entity.Transform.SetParent(Manager.View, keepWorld: false);
        entity.Transform.LocalPosition = Manager.MapManager.GetTilePosition(tileLocation);
        Manager.AddEntity(entity);
        return entity;
    }

    public void GenerateEnemiesFromDoor(Vector2Int location) => DoorWaves.Add(location);

    /// <summary>Each end of the level reported, won or lost, in order.</summary>
    public List<bool> Outcomes { get; } = new();

    /// <summary>The game time of each fall reported.</summary>
    public List<float> Falls { get; } = new();

    /// <summary>Runs after an outcome is recorded: a test's play screen deciding on a revive.</summary>
    public Action<bool>? OnLevelCompleted { get; set; }

    public void LevelCompleted(bool win)
    {
        Outcomes.Add(win);
        OnLevelCompleted?.Invoke(win);
    }

    public void PlayerBroken(float time) => Falls.Add(time);
}
