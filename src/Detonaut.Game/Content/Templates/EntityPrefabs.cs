using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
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

    /// <summary>Just under a cell, so a landed wall touches only what stands on its own cell.</summary>
    public static readonly Vector2 WallDropBox = new(0.9f, 0.9f);

    /// <summary>
    /// A falling wall: pooled, drawn over everything on the grid while it falls, with an animator
    /// whose "Drop{n}" states are the themes' falls. Its landing box is a trigger on a kinematic
    /// body, off until the wall lands; the wall reports its own contacts and deals damage, so the
    /// collision rules crush what it lands on and set off a bomb there.
    /// </summary>
    public static void BuildWallDrop(GameObject go, AnimatorController? wallDrops)
    {
        go.AddComponent<Updater>();
        go.AddComponent(new Poolable { PoolId = WallDropPoolId });
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = WallDropBox;
        box.IsTrigger = true;
        box.Enabled = false;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Foreground";
        go.AddComponent<Animator>().Controller = wallDrops;
        go.AddComponent<CollisionDetector>();
        go.AddComponent<DamageDealer>();
        var wall = go.AddComponent<WallDrop>();
        wall.Type = EntityType.Wall;
    }
}
