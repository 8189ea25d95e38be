using Engine.Entities;
using Engine.Manager;

namespace Engine.Component;

/// <summary>
/// Base of every gameplay component: reaches the entity on its own scene object, and through it the
/// entity manager. The entity is looked up once it exists and then remembered.
/// </summary>
public abstract class EntityComponent : Detonaut.Platform.Objects.Component
{
    private bool cached;
    private Entity? cachedEntity;

    /// <summary>The entity on the same scene object, or none.</summary>
    public Entity? Entity
    {
        get
        {
            if (!cached)
            {
                // Only a found entity is remembered: a lookup before the entity is attached would otherwise stick.
                cachedEntity = GameObject.GetComponent<Entity>();
                cached = cachedEntity is not null;
            }

            return cachedEntity;
        }
    }

    public IEntityManager? EntityManager => Entity?.EntityManager;

    public IndexTree Index { get; } = new();

    public bool IsAlive => Entity?.IsAlive ?? false;

    public int[] CacheIndices => Index.Indices;

    public bool Resurrect() => Entity?.Resurrect() ?? false;

    public bool Kill(bool trigger) => Entity?.Kill(trigger) ?? false;

    /// <summary>A component's place in the manager's list of live components of its class (slot 0); slots 1 and 2 are reserved.</summary>
    public sealed class IndexTree
    {
        public const int Size = 3;

        public IndexTree()
        {
            Array.Fill(Indices, -1);
        }

        public int[] Indices { get; } = new int[Size];

        public int this[int i]
        {
            get => Indices[i];
            set => Indices[i] = value;
        }
    }
}
