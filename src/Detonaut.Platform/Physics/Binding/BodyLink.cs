using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Physics;

/// <summary>
/// Keeps a body and the transform that places it in step. A transform write since the last sync
/// teleports the body; after a step a moved body writes the transform, unless the transform was written
/// during the step (a contact handler placing the object), which wins.
/// </summary>
internal sealed class BodyLink
{
    private Vector2 syncedTransform;
    private Vector2 syncedBody;

    public BodyLink(PhysicsBody body, Transform transform, Rigidbody2D? owner)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
        syncedTransform = Read(transform);
        syncedBody = body.Position;
    }

    public PhysicsBody Body { get; }

    public Transform Transform { get; }

    /// <summary>The component the body stands for; none for a collider's own static body.</summary>
    public Rigidbody2D? Owner { get; }

    public int Slot { get; set; } = -1;

    public static Vector2 Read(Transform transform)
    {
        var p = transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Teleports the body when the transform was written since the last sync.</summary>
    public void Pull()
    {
        var t = Read(Transform);
        if (t != syncedTransform)
        {
            MoveBodyTo(t);
        }
    }

    /// <summary>Writes where the step left the body to the transform.</summary>
    public void Push()
    {
        var b = Body.Position;
        if (b == syncedBody)
        {
            return;
        }

        var t = Read(Transform);
        if (t != syncedTransform)
        {
            MoveBodyTo(t);
            return;
        }

        float z = Transform.Position.Z;
        Transform.Position = new Vector3(b, z);
        syncedTransform = Read(Transform);
        syncedBody = b;
    }

    /// <summary>Places both at once: the body exactly, the transform as near as its parent chain allows.</summary>
    public void Teleport(Vector2 position)
    {
        Body.Position = position;
        Transform.Position = new Vector3(position, Transform.Position.Z);
        syncedTransform = Read(Transform);
        syncedBody = position;
    }

    private void MoveBodyTo(Vector2 position)
    {
        Body.Position = position;
        syncedTransform = position;
        syncedBody = position;
    }
}
