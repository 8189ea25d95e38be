using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>One side's view of a solid contact.</summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D ownCollider, Collider2D otherCollider, Vector2 point)
    {
        OwnCollider = ownCollider;
        OtherCollider = otherCollider;
        Point = point;
    }

    /// <summary>The collider whose handlers get this report.</summary>
    public Collider2D OwnCollider { get; }

    public Collider2D OtherCollider { get; }

    /// <summary>The first contact point, the same for both sides.</summary>
    public Vector2 Point { get; }

    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    public override string ToString() => $"{OwnCollider} with {OtherCollider} at {Point}";
}
