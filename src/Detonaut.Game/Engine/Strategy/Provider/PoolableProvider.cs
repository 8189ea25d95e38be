using Detonaut.Platform;
using Engine.Entities;
using Engine.Manager;
using Engine.Utils;

namespace Engine.Strategy.Provider;

/// <summary>Instances through the level's pool manager, so templates with a pool id are reused.</summary>
public sealed class PoolableProvider : IProvider
{
    private readonly Entity? template;

    /// <summary>Loads the template at <paramref name="path"/>; a missing one is logged and the provider makes nothing.</summary>
    public PoolableProvider(PlatformRuntime runtime, string path) => template = EntityTemplates.Load<Entity>(runtime, path);

    public Entity? Template => template;

    public Entity? CreateInstance(IEntityManager manager) =>
        template is null ? null : manager.PoolManager.Instantiate(template);
}
