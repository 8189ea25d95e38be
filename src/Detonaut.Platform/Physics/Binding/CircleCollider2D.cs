/*
 * Supplies the circle-specific parts of a collider: a radius that is checked before it is stored
 * and passed to any live shape, the shape itself, and bounds while unbound.
 */
using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>In world units; 0.5 unless set.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            PhysicsWorld.RequireRadius(value, nameof(value));
            radius = value;
            if (Shape is { } shape)
            {
                shape.Radius = value;
            }
        }
    }

    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector2 bodyOffset) => body.AddCircle(radius, bodyOffset);

    /// <summary>
    /// The box side is the diameter: radius 0.5 gives 1 × 1.
    /// </summary>
    private protected override Aabb UnboundBounds(Vector2 center) => Aabb.FromCenter(center, new Vector2(2f * radius));
}
