using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>A collider crossed by a ray: where the ray enters it (the origin when it starts inside).</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, float distance, Vector2 point)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
    }

    public Collider2D Collider { get; }

    public float Distance { get; }

    public Vector2 Point { get; }
}
