using Detonaut.Platform;
using Engine.Entities;
using Engine.Manager;
using Engine.Utils;

namespace Engine.Strategy.Provider;

/// <summary>A plain new copy of its template each time, never pooled (the heroes).</summary>
public sealed class ExhaustedProvider : IProvider
{
    private readonly Entity? template;

    /// <summary>Loads the template at <paramref name="path"/>; a missing one is logged and the provider makes nothing.</summary>
    public ExhaustedProvider(PlatformRuntime runtime, string path) => template = EntityTemplates.Load<Entity>(runtime, path);

    public Entity? Template => template;

    public Entity? CreateInstance(IEntityManager manager) =>
        template is null ? null : EntityTemplates.Instantiate(template);
}
