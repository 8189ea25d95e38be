using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>
/// A point that carries colliders. Dynamic and kinematic bodies move by their velocity at each step;
/// the world never changes a velocity except to zero a component that was blocked.
/// </summary>
public sealed class PhysicsBody
{
    internal readonly List<PhysicsCollider> colliders = new(2);
    internal Vector2 currentPosition;
    internal Vector2 currentVelocity;
    internal BodyType currentType;
    internal bool isEnabled = true;

    internal PhysicsBody(PhysicsWorld world, int id, BodyType type, Vector2 position, object? userData)
    {
        World = world;
        Id = id;
        currentType = type;
        currentPosition = position;
        UserData = userData;
    }

    public PhysicsWorld World { get; }

    /// <summary>Creation order within the world; bodies move in this order.</summary>
    public int Id { get; }

    /// <summary>A static body reads a zero velocity; a tile grid's body stays static.</summary>
    public BodyType Type
    {
        get => currentType;
        set => World.SetBodyType(this, value);
    }

    /// <summary>
    /// Writing it teleports: no sweep, nothing blocks it, no contacts along the way; overlaps at the new
    /// place count from the next step.
    /// </summary>
    public Vector2 Position
    {
        get => currentPosition;
        set => World.Teleport(this, value);
    }

    /// <summary>
    /// Units per second. After a step a component that was blocked reads exactly 0 and stays 0 until
    /// written again. Ignored on a static body.
    /// </summary>
    public Vector2 Velocity
    {
        get => currentVelocity;
        set
        {
            PhysicsWorld.RequireFinite(value, nameof(value));
            if (currentType != BodyType.Static)
            {
                currentVelocity = value;
            }
        }
    }

    /// <summary>
    /// Switching off takes the body out of the simulation: it keeps its position and velocity, its
    /// contacts end at once and it starts with none when switched on again.
    /// </summary>
    public bool Enabled
    {
        get => isEnabled;
        set => World.SetBodyEnabled(this, value);
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The owner, for the binding.</summary>
    public object? UserData { get; set; }

    /// <summary>The grid whose chunks this body carries, or null.</summary>
    public TileGridCollider? TileGrid { get; internal set; }

    public int ColliderCount => colliders.Count;

    public PhysicsCollider GetCollider(int index) => colliders[index];

    /// <summary>Copies the attached colliders, in the order they were added, into <paramref name="results"/>.</summary>
    /// <returns>How many were copied (at most the buffer's length).</returns>
    public int GetColliders(Span<PhysicsCollider> results)
    {
        int count = Math.Min(results.Length, colliders.Count);
        for (int i = 0; i < count; i++)
        {
            results[i] = colliders[i];
        }

        return count;
    }

    public PhysicsCollider AddBox(Vector2 size, Vector2 offset = default, bool isTrigger = false)
    {
        PhysicsWorld.RequireSize(size, nameof(size));
        return World.AddCollider(this, ColliderShape.Box, offset, size, 0f, isTrigger);
    }

    public PhysicsCollider AddCircle(float radius, Vector2 offset = default, bool isTrigger = false)
    {
        PhysicsWorld.RequireRadius(radius, nameof(radius));
        return World.AddCollider(this, ColliderShape.Circle, offset, Vector2.Zero, radius, isTrigger);
    }

    /// <summary>Removes the body and its colliders; their live contacts end as when disabled.</summary>
    public void Destroy() => World.DestroyBody(this);

    public override string ToString() => $"{currentType} body #{Id}";
}
