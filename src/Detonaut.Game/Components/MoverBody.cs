using System.Numerics;
using Detonaut.Platform.Physics;

namespace Engine.Component;

/// <summary>The rigid body on the entity's object as movement components see it; without one it stands still.</summary>
public sealed class MoverBody : Detonaut.Platform.Objects.Component, IMoverBody
{
    private Rigidbody2D? body;

    public Vector2 Velocity
    {
        get => Body?.Velocity ?? Vector2.Zero;
        set
        {
            if (Body is { } b)
            {
                b.Velocity = value;
            }
        }
    }

    private Rigidbody2D? Body => body is { IsDestroyed: false } ? body : body = GetComponent<Rigidbody2D>();
}
