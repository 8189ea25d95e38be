/*
 * Supplies the box-specific parts of a collider: its size, the shape made when it joins a world,
 * and its bounds while it has none.
 */
using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>An axis-aligned box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in world units; 1 × 1 unless set.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            PhysicsWorld.RequireSize(value, nameof(value));
            size = value;
            // With no live shape only the field changes, and CreateShape reads it at the next
            // join.
            if (Shape is { } shape)
            {
                shape.Size = value;
            }
        }
    }

    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector2 bodyOffset) => body.AddBox(size, bodyOffset);

    private protected override Aabb UnboundBounds(Vector2 center) => Aabb.FromCenter(center, size);
}
