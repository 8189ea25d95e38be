/*
 * Builds one-shape bodies for the physics tests and advances a world by fixed ticks. Box and
 * Circle create a body, attach a single collider and return that collider, so a caller reaches the
 * body through its Body property.
 */
using System.Numerics;
using Detonaut.Platform.Physics;

namespace Detonaut.Platform.Tests.Physics;

internal static class TestBodies
{
    public const float Tick = 1f / 60f;

    public static PhysicsCollider Box(
        PhysicsWorld world, string name, BodyType type, Vector2 position, Vector2 size, bool trigger = false, ContactLog? log = null)
    {
        var body = world.CreateBody(type, position, name);
        var collider = body.AddBox(size, isTrigger: trigger);
        // ContactLog lines such as "enter hero>bricks trigger" carry this value, so expected
        // strings depend on the names passed here.
        collider.UserData = name;
        collider.Listener = log;
        return collider;
    }

    public static PhysicsCollider Circle(
        PhysicsWorld world, string name, BodyType type, Vector2 position, float radius, bool trigger = false, ContactLog? log = null)
    {
        var body = world.CreateBody(type, position, name);
        var collider = body.AddCircle(radius, isTrigger: trigger);
        collider.UserData = name;
        collider.Listener = log;
        return collider;
    }

    public static void Steps(PhysicsWorld world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Tick);
        }
    }
}
