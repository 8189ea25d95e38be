using Detonaut.Platform.Objects;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Component;

/// <summary>Makes a farewell ghost where a dying entity stands, as every dropper does.</summary>
internal static class GhostSpawner
{
    /// <summary>
    /// The ghost is made fresh from its template under the dying entity's parent, initialised,
    /// then placed and registered; none (logged) when the template is missing or holds no ghost.
    /// </summary>
    public static GhostDie? Spawn(EntityComponent dropper, string? prefab, FaceDirection face, float delay)
    {
        var runtime = dropper.Runtime;
        if (string.IsNullOrEmpty(prefab) || !runtime.Templates.Contains(prefab))
        {
            runtime.ReportWarning($"{dropper.GameObject.Name}: no ghost template \"{prefab}\"; it leaves no ghost.");
            return null;
        }

        var go = runtime.Templates.Instantiate(prefab, dropper.Transform.Parent);
        var ghost = go.GetComponent<GhostDie>();
        if (ghost is null)
        {
            runtime.ReportWarning($"{dropper.GameObject.Name}: the template \"{prefab}\" is not a ghost.");
            GameObject.Destroy(go);
            return null;
        }

        ghost.Init(face, delay);
        go.Transform.LocalPosition = dropper.Transform.LocalPosition;
        if (dropper.EntityManager is IEntityManager manager)
        {
            manager.AddEntity(ghost);
        }

        return ghost;
    }
}
