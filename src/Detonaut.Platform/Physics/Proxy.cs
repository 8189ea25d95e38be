using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>One shape in the broad phase: a box or circle collider, or one merged rectangle of a tile chunk.</summary>
internal struct Proxy
{
    public PhysicsCollider? Collider;

    /// <summary>The rectangle of a tile chunk, -1 for a collider's own shape.</summary>
    public int Rect;

    public Vector2 Center;
    public Vector2 Half;
    public float Radius;

    /// <summary>Which grid holds it: one per body type.</summary>
    public int Grid;

    public int X0;
    public int Y0;
    public int X1;
    public int Y1;

    public int Stamp;
    public int NextFree;

    public readonly Aabb Box
    {
        get
        {
            var extent = Half + new Vector2(Radius);
            return new Aabb(Center - extent, Center + extent);
        }
    }
}
