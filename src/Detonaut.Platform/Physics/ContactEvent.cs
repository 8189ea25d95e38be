using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>A contact start or end waiting for delivery, with what it looked like when it was found.</summary>
internal struct ContactEvent
{
    public PhysicsCollider A;
    public PhysicsCollider B;
    public bool Enter;
    public bool IsTrigger;
    public Vector2 CenterA;
    public Vector2 CenterB;
    public Vector2 Point;
}
