using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>A collider crossed by a ray: where the ray enters it (the origin when it starts inside).</summary>
public readonly struct RaycastHit
{
    public RaycastHit(PhysicsCollider collider, float distance, Vector2 point)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
    }

    public PhysicsCollider Collider { get; }

    /// <summary>Distance from the origin to the entry point; 0 for a shape containing the origin.</summary>
    public float Distance { get; }

    public Vector2 Point { get; }
}
