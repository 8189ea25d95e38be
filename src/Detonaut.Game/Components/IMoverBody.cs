using System.Numerics;

namespace Engine.Component;

/// <summary>
/// The velocity of an entity's 2D rigid body as movement components see it: written before the
/// physics step, read back after it (a blocked axis reads exactly 0). The rigid-body component
/// on an entity's object provides it.
/// </summary>
public interface IMoverBody
{
    Vector2 Velocity { get; set; }
}
