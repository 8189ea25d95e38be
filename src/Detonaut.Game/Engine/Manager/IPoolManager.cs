using Engine.Entities;

namespace Engine.Manager;

/// <summary>Entity instances from templates, pooled where the template says so.</summary>
public interface IPoolManager
{
    /// <summary>An instance of <paramref name="template"/>: from its pool when it carries a pool id, else a fresh copy; none (logged) when none can be made.</summary>
    T? Instantiate<T>(T template) where T : Entity;

    /// <summary>Makes waiting instances until the pool of <paramref name="template"/> holds at least <paramref name="capacity"/>; nothing for a template without a pool id.</summary>
    void Reserve<T>(T template, int capacity) where T : Entity;

    /// <summary>Gives a pooled instance back to its pool; destroys anything else.</summary>
    void Destroy<T>(T instance) where T : Entity;
}
