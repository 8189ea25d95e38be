using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Content.Templates;

/// <summary>The templates of the engine's own entities, under "Prefabs/Entities/".</summary>
public static class EntityPrefabs
{
    public const string WallDropPoolId = "WallDrop";

    /// <summary>Registers the entity templates; <paramref name="wallDrops"/> gives the falling walls their drop animations.</summary>
    public static void Register(PlatformRuntime runtime, AnimatorController? wallDrops = null) =>
        runtime.Templates.Register(DefaultMapManager.WallDropTemplate, go => BuildWallDrop(go, wallDrops));

    /// <summary>
    /// A falling wall: pooled, drawn over everything on the grid while it falls, with an animator
    /// whose "Drop{n}" states are the themes' falls. Its landing collider (a one-cell box, off
    /// until the wall lands) is added by the rigid-body binding as <see cref="WallDrop.Collider"/>.
    /// </summary>
    public static void BuildWallDrop(GameObject go, AnimatorController? wallDrops)
    {
        go.AddComponent<Updater>();
        go.AddComponent(new Poolable { PoolId = WallDropPoolId });
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Foreground";
        go.AddComponent<Animator>().Controller = wallDrops;
        var wall = go.AddComponent<WallDrop>();
        wall.Type = EntityType.Wall;
    }
}
