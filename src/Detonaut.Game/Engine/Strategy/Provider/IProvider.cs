using Engine.Entities;
using Engine.Manager;

namespace Engine.Strategy.Provider;

/// <summary>
/// Makes an entity from a template, fresh or from a pool. The caller places it, initialises it and
/// registers it with <see cref="IEntityManager.AddEntity"/>.
/// </summary>
public interface IProvider
{
    /// <summary>A new instance, or none (logged) when the template is missing.</summary>
    Entity? CreateInstance(IEntityManager manager);
}
