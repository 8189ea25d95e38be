using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>One side's report of a contact between two colliders.</summary>
public readonly struct Contact
{
    public Contact(PhysicsCollider self, PhysicsCollider other, bool isTrigger, Vector2 selfCenter, Vector2 point)
    {
        Self = self;
        Other = other;
        IsTrigger = isTrigger;
        SelfCenter = selfCenter;
        Point = point;
    }

    /// <summary>The collider the report is for.</summary>
    public PhysicsCollider Self { get; }

    public PhysicsCollider Other { get; }

    /// <summary>True when either collider is a trigger at the time of the report.</summary>
    public bool IsTrigger { get; }

    /// <summary>The centre of <see cref="Self"/>'s bounds when the contact was found (or ended).</summary>
    public Vector2 SelfCenter { get; }

    /// <summary>
    /// A first contact point, the same for both sides: midway between the point of each collider nearest
    /// to the other's centre.
    /// </summary>
    public Vector2 Point { get; }

    public override string ToString() =>
        $"{(IsTrigger ? "trigger" : "solid")} #{Self.Id} with #{Other.Id} at {Point}";
}
