using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Utils;

namespace Engine.Manager;

/// <summary>
/// One pool of reusable clones per pool id, created on first use. A pool keeps the template of its
/// first request; a later template with the same id gets clones of the first one.
/// </summary>
public sealed class DefaultPoolManager : IPoolManager
{
    private readonly Dictionary<string, ComponentPool<Entity>> pools = new();
    private readonly HashSet<Entity> warnedTemplates = new();

    public T? Instantiate<T>(T template) where T : Entity
    {
        var poolable = template.GetComponent<Poolable>();
        if (poolable is null)
        {
            return EntityTemplates.Instantiate(template);
        }

        var pool = PoolOf(template, poolable.PoolId);
        var instance = pool.Instantiate();
        if (instance is null)
        {
            return null;
        }

        if (instance is not T typed)
        {
            pool.Destroy(instance);
            template.Runtime.ReportError(
                new InvalidCastException($"The pool \"{poolable.PoolId}\" holds {instance.GetType().Name}, not {typeof(T).Name}."),
                $"Cannot take {template.GameObject.Name} from its pool");
            return null;
        }

        var instancePoolable = typed.GetComponent<Poolable>();
        if (instancePoolable is not null)
        {
            instancePoolable.InstantiatedFromPool = true;
        }

        typed.Resurrect();

        // Flags the rules read must not leak from the previous life into the next registration.
        typed.ResetLifeFlags();
        return typed;
    }

    public void Reserve<T>(T template, int capacity) where T : Entity
    {
        if (template.GetComponent<Poolable>() is { } poolable)
        {
            PoolOf(template, poolable.PoolId).Reserve(capacity);
        }
    }

    /// <summary>The pool of <paramref name="id"/>, made for <paramref name="template"/> on first use.</summary>
    private ComponentPool<Entity> PoolOf(Entity template, string id)
    {
        if (!pools.TryGetValue(id, out var pool))
        {
            pool = new ComponentPool<Entity>(template);
            pools[id] = pool;
        }
        else if (pool.Template != template && warnedTemplates.Add(template))
        {
            template.Runtime.ReportWarning(
                $"The templates {pool.Template.GameObject.Name} and {template.GameObject.Name} share the pool id \"{id}\"; the first one serves both");
        }

        return pool;
    }

    /// <summary>The clones in the pool of <paramref name="template"/>, handed out or waiting; 0 without one.</summary>
    public int CapacityOf(Entity template) =>
        template.GetComponent<Poolable>() is { } poolable && pools.TryGetValue(poolable.PoolId, out var pool) ? pool.Capacity : 0;

    public void Destroy<T>(T instance) where T : Entity
    {
        var poolable = instance.GetComponent<Poolable>();
        if (poolable is { InstantiatedFromPool: true } && pools.TryGetValue(poolable.PoolId, out var pool))
        {
            pool.Destroy(instance);
            return;
        }

        GameObject.Destroy(instance.GameObject);
    }
}
