/*
 * Runs the fixed tick of a level and keeps the books on its entities. AddEntity lists an entity,
 * points its collision detector at this manager and runs its updater's begin actions; RemoveEntity
 * undoes this. Step does the managers' upkeep, then physics, whose contacts are relayed to the
 * listeners, then the tick clock and the activities. MarkDestroy only queues an entity;
 * ProcessDestroy later runs its kill triggers, unregisters it and pools or destroys it. Each list
 * and the Index slots pointing into it must change together, or later removals miss their entry.
 */
using System.Collections;
using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Engine.Activity;
using Engine.Collision;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Booster;
using Engine.Utils;

namespace Engine.Manager;

/// <summary>
/// The entity manager of one level. Registration, removal and type lookups are constant-time:
/// every list is swap-removed and each member carries its own position in it. Entities that die
/// stay registered (their contacts ignored) until the destruction pass at the end of the tick.
/// </summary>
public sealed class DefaultEntityManager : IEntityManager
{
    private const string UpdaterListName = nameof(Updater);

    private readonly IPhysicsStep physics;
    private readonly TypeCache typeCache = new();
    /// <summary>
    /// Keyed by list name, not by type, so the element type is kept beside each list to detect two
    /// types that yield the same name.
    /// </summary>
    private readonly Dictionary<string, (Type ElementType, IList Items)> cacheComponents = new();
    /// <summary>
    /// Both delegates are made once in the constructor, so registering an entity allocates none.
    /// </summary>
    private readonly Action<Entity, Entity, Vector2> collisionBegin;
    private readonly Action<Entity, Entity> collisionEnd;
    private readonly List<ICollisionListener> listeners = new();
    private readonly List<IActivity> activities = new();
    private readonly List<Entity> entities = new();
    private readonly List<(Entity Entity, bool Trigger)> toBeDestroyEntities = new();
    /// <summary>
    /// Marks made while the destruction pass walks toBeDestroyEntities; they wait here for the next
    /// pass.
    /// </summary>
    private readonly List<(Entity Entity, bool Trigger)> pendingEntities = new();
    private readonly bool cache;
    private readonly PlatformRuntime runtime;
    /// <summary>
    /// Scratch buffer of RunKillTriggers, reused so that a kill needs no new list.
    /// </summary>
    private readonly List<KillTrigger> killTriggers = new();
    /// <summary>
    /// The same list object that cacheComponents holds for Updater, kept typed to save the lookup
    /// and cast; null until the first updater is cached.
    /// </summary>
    private List<Updater>? updaters;
    private bool destroying;

    public DefaultEntityManager(Transform view, IPhysicsStep physics, bool cache, EngineServices? services = null)
    {
        View = view;
        Services = services ?? EngineServices.None;
        this.physics = physics;
        this.cache = cache;
        runtime = view.GameObject.Runtime;
        collisionBegin = OnCollisionBegin;
        collisionEnd = OnCollisionEnd;
        PoolManager = new DefaultPoolManager();
    }

    public ILevelManager LevelManager { get; set; } = null!;

    public IMapManager MapManager { get; set; } = null!;

    public IPlayerManager PlayerManager { get; set; } = null!;

    public IStatsManager StatsManager { get; set; } = null!;

    public IBoosterManager boosterManager { get; set; } = null!;

    public IPoolManager PoolManager { get; }

    public EngineServices Services { get; }

    public Transform View { get; }

    public IReadOnlyList<Entity> Entities => entities;

    public bool AddEntity(Entity entity)
    {
        // Index[0] is the entity's position in entities and -1 means unlisted, so an entity still
        // listed by another such manager is refused too.
        if (entity.Index[0] != -1)
        {
            return false;
        }

        entity.EntityManager = this;
        var updater = entity.GetComponent<Updater>();
        // Remembered so that RemoveEntity ends and detaches the very components found here,
        // without searching again.
        entity.RegisteredUpdater = updater;
        if (cache)
        {
            Cache(entity, updater);
        }

        var detector = entity.GetComponent<CollisionDetector>();
        entity.RegisteredDetector = detector;
        detector?.SetTriggerEntered(collisionBegin)
            .SetCollisionEntered(collisionBegin)
            .SetTriggerExited(collisionEnd)
            .SetCollisionExited(collisionEnd);

        try
        {
            // During the begin actions the entity is not yet in entities and its Index[0] is still
            // -1, so RemoveEntity would return false for it.
            updater?.Begin();
        }
        finally
        {
            // Listed even when a begin action throws, so removal finds everything that was cached.
            entity.Index[0] = entities.Count;
            entities.Add(entity);
        }

        return true;
    }

    public bool RemoveEntity(Entity entity)
    {
        if (!IsRegistered(entity))
        {
            return false;
        }

        int i = entity.Index[0];
        entity.Index[0] = -1;
        int last = entities.Count - 1;
        // With entities [A, B, C] and B leaving, C goes to slot 1, its Index[0] becomes 1 and the
        // last slot is dropped, leaving [A, C]. When the last entity leaves, nothing moves.
        if (i != last)
        {
            var moved = entities[last];
            entities[i] = moved;
            moved.Index[0] = i;
        }

        entities.RemoveAt(last);
        var updater = entity.RegisteredUpdater;
        // The entity is unlisted before its end actions run, so a nested removal returns false. If
        // one throws, the finally block still detaches everything and the exception goes on to the
        // caller.
        try
        {
            updater?.End();
        }
        finally
        {
            entity.RegisteredDetector?.SetTriggerEntered(null)
                .SetCollisionEntered(null)
                .SetTriggerExited(null)
                .SetCollisionExited(null);
            if (cache)
            {
                Uncache(entity, updater);
            }

            entity.RegisteredUpdater = null;
            entity.RegisteredDetector = null;
            entity.EntityManager = null;
        }

        return true;
    }

    public void MarkDestroy(Entity entity, bool trigger) =>
        (destroying ? pendingEntities : toBeDestroyEntities).Add((entity, trigger));

    public void ProcessDestroy()
    {
        // A nested call, say from a kill trigger, returns at once and leaves the work to the pass
        // already running.
        if (destroying)
        {
            return;
        }

        // Leftover marks are appended behind the newer ones, and as the loop below runs from the
        // end, they are handled first.
        if (pendingEntities.Count > 0)
        {
            toBeDestroyEntities.AddRange(pendingEntities);
            pendingEntities.Clear();
        }

        if (toBeDestroyEntities.Count == 0)
        {
            return;
        }

        destroying = true;
        try
        {
            for (int i = toBeDestroyEntities.Count - 1; i >= 0; i--)
            {
                var (entity, trigger) = toBeDestroyEntities[i];
                DestroyMarked(entity, trigger);
            }
        }
        finally
        {
            // Reset even when something throws, because a flag left true would make every later
            // pass return early.
            toBeDestroyEntities.Clear();
            destroying = false;
        }
    }

    public List<T> FindEntities<T>() where T : class
    {
        if (cache)
        {
            // List<T> is invariant, so only a list made for exactly T matches; an unknown name or
            // a list of another type gives a new empty list.
            return cacheComponents.TryGetValue(typeCache.GetName(typeof(T)), out var entry) && entry.Items is List<T> list
                ? list
                : new List<T>();
        }

        var found = new List<T>();
        for (int i = 0; i < entities.Count; i++)
        {
            entities[i].GameObject.GetComponents(found);
        }

        return found;
    }

    public List<T> FindComponents<T>() where T : class => FindEntities<T>();

    public void AddListener(ICollisionListener listener) => listeners.Add(listener);

    public void AddActivity(IActivity activity) => activities.Add(activity);

    public void Step(float delta)
    {
        // The managers start out null despite their declared types, so the tick also works before
        // they are set.
        LevelManager?.UpdateProcess();
        MapManager?.UpdateProcess();
        physics.Step(delta);

        // Tick-clock tweens and routines move now, so what they leave is what this tick's activities see.
        runtime.AdvanceTick(delta);
        // The activity added last runs first, and one added during the loop waits for the next
        // tick.
        for (int i = activities.Count - 1; i >= 0; i--)
        {
            activities[i].ProcessUpdate(delta);
        }
    }

    private bool IsRegistered(Entity entity)
    {
        int i = entity.Index[0];
        // A valid index is not enough, since it may be a position in another manager's list; the
        // slot must hold this very entity.
        return i >= 0 && i < entities.Count && entities[i] == entity;
    }

    private void DestroyMarked(Entity entity, bool trigger)
    {
        // An entity marked twice, or already unregistered (destroyed elsewhere), is not destroyed again.
        if (!IsRegistered(entity))
        {
            return;
        }

        // Kill triggers run while the entity is still registered, so they can still reach its
        // manager.
        if (trigger)
        {
            RunKillTriggers(entity);
        }

        try
        {
            // False when a kill trigger has already removed the entity; it is then neither pooled
            // nor destroyed here.
            if (!RemoveEntity(entity))
            {
                return;
            }

            if (entity.GetComponent<Poolable>() is null)
            {
                GameObject.Destroy(entity.GameObject);
            }
            else
            {
                PoolManager.Destroy(entity);
            }
        }
        catch (Exception ex)
        {
            // Reported rather than rethrown, so one failing entity does not stop the pass for the
            // others.
            runtime.ReportError(ex, $"Destroying {entity.GameObject.Name} failed");
        }
    }

    private void RunKillTriggers(Entity entity)
    {
        killTriggers.Clear();
        entity.GameObject.GetComponents(killTriggers);
        for (int k = killTriggers.Count - 1; k >= 0; k--)
        {
            // Caught one by one, so a failing trigger stops neither the remaining ones nor the
            // entity's removal.
            try
            {
                killTriggers[k].Trigger();
            }
            catch (Exception ex)
            {
                runtime.ReportError(ex, $"{killTriggers[k]} failed in its kill trigger");
            }
        }

        killTriggers.Clear();
    }

    private void OnCollisionBegin(Entity entity, Entity other, Vector2 position)
    {
        // The listener added last hears of the contact first.
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            listeners[i].OnCollisionEntered(entity, other, position, this);
        }
    }

    private void OnCollisionEnd(Entity entity, Entity other)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            listeners[i].OnCollisionExited(entity, other, this);
        }
    }

    private void Cache(Entity entity, Updater? updater)
    {
        if (updater is not null)
        {
            updaters ??= (List<Updater>)ListFor(typeof(Updater), UpdaterListName).Items;
            updater.Index[0] = updaters.Count;
            updaters.Add(updater);
        }

        var tree = typeCache.GetEntityTree(entity.GetType());
        if (tree.Count >= IndexTree.Size)
        {
            runtime.ReportError(
                new InvalidOperationException($"{entity.GetType().Name} is {tree.Count} classes below Entity; only {IndexTree.Size - 1} are listed."),
                "Entity class tree too deep");
        }

        // Index[0] belongs to entities, so tree[k - 1] uses Index[k] and Size - 1 classes fit.
        // With a Size of 4, a tree of 5 would be reported and only its first 3 classes listed.
        int depth = Math.Min(tree.Count, IndexTree.Size - 1);
        for (int k = 1; k <= depth; k++)
        {
            var type = tree[k - 1];
            var (elementType, list) = ListFor(type, typeCache.GetName(type));
            if (!elementType.IsInstanceOfType(entity))
            {
                // Two classes with one simple name share a list name; the first one keeps it.
                runtime.ReportError(
                    new InvalidOperationException($"The list \"{typeCache.GetName(type)}\" holds {elementType.FullName}, not {type.FullName}."),
                    "Entity type name clash");
                continue;
            }

            entity.Index[k] = list.Count;
            list.Add(entity);
        }
    }

    private void Uncache(Entity entity, Updater? updater)
    {
        if (updater is not null && updaters is not null)
        {
            int i = updater.Index[0];
            updater.Index[0] = -1;
            // The slot is checked before removal, so a stale index cannot take out another
            // updater's entry.
            if (i >= 0 && i < updaters.Count && updaters[i] == updater)
            {
                int last = updaters.Count - 1;
                if (i != last)
                {
                    var moved = updaters[last];
                    updaters[i] = moved;
                    moved.Index[0] = i;
                }

                updaters.RemoveAt(last);
            }
        }

        var tree = typeCache.GetEntityTree(entity.GetType());
        // The same depth as in Cache, so the slots reset here are the ones it may have filled.
        int depth = Math.Min(tree.Count, IndexTree.Size - 1);
        for (int k = 1; k <= depth; k++)
        {
            int i = entity.Index[k];
            entity.Index[k] = -1;
            if (i < 0 || !cacheComponents.TryGetValue(typeCache.GetName(tree[k - 1]), out var entry))
            {
                continue;
            }

            var list = entry.Items;
            if (i >= list.Count || !ReferenceEquals(list[i], entity))
            {
                continue;
            }

            int last = list.Count - 1;
            if (i != last)
            {
                var moved = (Entity)list[last]!;
                list[i] = moved;
                // Relies on a class having the same position k in the tree of each entity on its
                // list.
                moved.Index[k] = i;
            }

            list.RemoveAt(last);
        }
    }

    /// <summary>
    /// Builds the list by reflection as a real List of the given type, which lets FindEntities hand
    /// it out without copying. A known name returns its entry even if that was made for another
    /// type, so Cache checks the element type.
    /// </summary>
    private (Type ElementType, IList Items) ListFor(Type type, string name)
    {
        if (!cacheComponents.TryGetValue(name, out var entry))
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
            entry = (type, list);
            cacheComponents[name] = entry;
        }

        return entry;
    }
}
