using System.Numerics;
using Detonaut.Content.Animation;
using Detonaut.Content.Art;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Component;

namespace Detonaut.Content.Templates;

/// <summary>The pieces the grid templates share: the entity's hub, its picture and its body.</summary>
internal static class TemplateParts
{
    /// <summary>Pictures by art name from the art library; none without one, and the clips then only time.</summary>
    public static FrameLookup? Frames(ArtLibrary? art) =>
        art is null ? null : name => art.TryGetClip(name, out var clip) ? clip.Frames : null;

    /// <summary>The updater first, so every component can register on it; pooled under <paramref name="poolId"/> when one is given.</summary>
    public static void Hub(GameObject go, string? poolId)
    {
        go.AddComponent<Updater>();
        if (poolId is not null)
        {
            go.AddComponent(new Poolable { PoolId = poolId });
        }
    }

    /// <summary>A sprite on a sorting layer, fed by an animator of <paramref name="controller"/>.</summary>
    public static Animator Picture(GameObject go, string sortingLayer, AnimatorController controller, int sortingOrder = 0)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = sortingOrder;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A kinematic body with a square box, a trigger unless said otherwise, whose contacts reach the collision rules.</summary>
    public static BoxCollider2D Body(GameObject go, float size, bool trigger = true)
    {
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        go.AddComponent<CollisionDetector>();
        return box;
    }
}
