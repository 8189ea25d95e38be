using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;
using Engine.Activity;
using Engine.Collision;
using Engine.Entities;
using Engine.Strategy.Booster;

namespace Engine.Manager;

/// <summary>
/// The world of one level: every live entity, per-type lists of them, the level's other managers,
/// the collision rules and the activities of each fixed tick. Entities are destroyed only by the
/// destruction pass at the end of a tick.
/// </summary>
public interface IEntityManager
{
    /// <summary>Set by the level view before the first tick.</summary>
    ILevelManager LevelManager { get; set; }

    /// <summary>Set by the level view before the first tick.</summary>
    IMapManager MapManager { get; set; }

    IPlayerManager PlayerManager { get; }

    IStatsManager StatsManager { get; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published entity-manager contract.")]
    IBoosterManager boosterManager { get; }

    IPoolManager PoolManager { get; }

    /// <summary>The app's services the level's entities use (sound, events, the equipped bomb skin).</summary>
    EngineServices Services { get; }

    /// <summary>The scene object under which the level's entities are placed.</summary>
    Transform View { get; }

    /// <summary>Every registered entity; order changes on removal.</summary>
    IReadOnlyList<Entity> Entities { get; }

    /// <summary>Registers an entity and runs its begin actions; false when it already is registered.</summary>
    bool AddEntity(Entity entity);

    /// <summary>Unregisters an entity; false when it is not registered here.</summary>
    bool RemoveEntity(Entity entity);

    /// <summary>Hands a killed entity to the destruction pass; only <see cref="Entity.Kill"/> calls it.</summary>
    void MarkDestroy(Entity entity, bool trigger);

    /// <summary>The destruction pass; only the destruction activity calls it.</summary>
    void ProcessDestroy();

    /// <summary>
    /// The registered entities of a class. With the type cache on this is the live list itself:
    /// do not change it, and copy it before anything that may register or remove entities.
    /// </summary>
    List<T> FindEntities<T>() where T : class;

    /// <summary>As <see cref="FindEntities{T}"/>; with the cache on only the updaters are listed.</summary>
    List<T> FindComponents<T>() where T : class;

    void AddListener(ICollisionListener listener);

    void AddActivity(IActivity activity);

    /// <summary>One fixed tick.</summary>
    void Step(float delta);
}
