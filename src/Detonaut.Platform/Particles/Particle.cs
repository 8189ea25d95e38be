using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Particles;

/// <summary>One live particle, in world space: what the backend draws (position, size, colour) and its age.</summary>
public struct Particle
{
    /// <summary>Centre in world units.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Velocity { get; internal set; }

    /// <summary>Width and height in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Unclamped, like every colour of the platform.</summary>
    public ColorF Color { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }
}
