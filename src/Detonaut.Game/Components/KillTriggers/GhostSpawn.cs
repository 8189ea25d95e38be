using Engine.Entities;
using Engine.Utils;

namespace Engine.Component;

/// <summary>How every dropper leaves its ghost: a fresh copy of the ghost template beside the dying entity.</summary>
internal static class GhostSpawn
{
    /// <summary>The ghost is initialised before it is placed and registered; none when there is no template or manager.</summary>
    public static GhostDie? Spawn(EntityComponent dying, GhostDie? prefab, FaceDirection face, float delay)
    {
        var manager = dying.EntityManager;
        if (prefab is null || manager is null)
        {
            return null;
        }

        var ghost = EntityTemplates.Instantiate(prefab);
        if (ghost is null)
        {
            return null;
        }

        ghost.Transform.SetParent(dying.Transform.Parent, keepWorld: false);
        ghost.Init(face, delay);
        ghost.Transform.LocalPosition = dying.Transform.LocalPosition;
        manager.AddEntity(ghost);
        return ghost;
    }
}
