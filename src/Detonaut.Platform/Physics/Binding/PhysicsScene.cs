using System.Numerics;
using System.Runtime.CompilerServices;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Physics;

/// <summary>
/// The collision world of a level, owned by a component on the level's root object. While it is active
/// and enabled it is its runtime's one physics scene: every <see cref="Rigidbody2D"/> and
/// <see cref="Collider2D"/> that is enabled on an active object takes part in it, wherever it sits in
/// the hierarchy, including those enabled before it was. It moves only when <see cref="Step"/> is called;
/// when it is disabled or destroyed (its level torn down, its scene unloaded) the world is let go
/// without exit reports, and what is left starts with no contacts in the next one.
/// </summary>
/// <remarks>
/// Shapes are in world units and follow their objects' world positions: the transforms' rotation and
/// scale do not turn or size them.
/// </remarks>
public sealed class PhysicsScene : Component
{
    private static readonly ConditionalWeakTable<PlatformRuntime, StrongBox<PhysicsScene?>> Active = new();

    private readonly List<Rigidbody2D> adoptBodies = new();
    private readonly List<Collider2D> adoptColliders = new();
    private WorldSession? session;
    private RaycastHit[] rayBuffer = new RaycastHit[16];
    private PhysicsCollider[] overlapBuffer = new PhysicsCollider[16];

    public PhysicsScene()
        : this(2f, 64f)
    {
    }

    /// <param name="cellSize">Broad-phase cell size in world units; about twice the common body size.</param>
    /// <param name="extent">Half the side of the square around the origin the broad phase covers.</param>
    public PhysicsScene(float cellSize, float extent)
    {
        // Checked now, so a bad template fails where it is built rather than when the level starts.
        _ = new PhysicsWorld(cellSize, extent);
        CellSize = cellSize;
        Extent = extent;
    }

    public float CellSize { get; }

    public float Extent { get; }

    /// <summary>True while this scene has a world that bodies and colliders join.</summary>
    public bool IsLive => session is { IsReleased: false };

    /// <summary>The world while live: for contact-skin tuning and diagnostics, not for making bodies.</summary>
    public PhysicsWorld? World => session?.World;

    internal WorldSession? Session => session;

    /// <summary>The runtime's live physics scene, or none.</summary>
    public static PhysicsScene? Of(PlatformRuntime runtime) =>
        Active.TryGetValue(runtime, out var box) ? box.Value : null;

    internal static WorldSession? SessionOf(PlatformRuntime runtime) => Of(runtime)?.session;

    /// <summary>
    /// Syncs written transforms to their bodies, moves the world by <paramref name="dt"/> seconds and
    /// delivers its contact reports to the handlers, then writes the moved bodies to their transforms.
    /// Does nothing while the scene is not live.
    /// </summary>
    public void Step(float dt)
    {
        if (session is { IsReleased: false } s)
        {
            s.Step(dt);
        }
    }

    /// <summary>Brings every body to its transform now; queries do it themselves.</summary>
    public void SyncTransforms() => session?.PullAll();

    /// <summary>Every collider the segment crosses or touches, triggers and the shape holding the origin included; nearest first.</summary>
    /// <returns>How many hits were written (at most the buffer's length).</returns>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, Span<RaycastHit2D> results, uint mask = PhysicsWorld.AllLayers)
    {
        if (session is not { IsReleased: false } s || results.Length == 0)
        {
            return 0;
        }

        s.PullAll();
        Grow(ref rayBuffer, results.Length);
        int found = s.World.RaycastAll(origin, direction, distance, rayBuffer.AsSpan(0, results.Length), mask);
        int count = 0;
        for (int i = 0; i < found; i++)
        {
            var hit = rayBuffer[i];
            if (hit.Collider.UserData is Collider2D collider)
            {
                results[count++] = new RaycastHit2D(collider, hit.Distance, hit.Point);
            }
        }

        Array.Clear(rayBuffer, 0, found);
        return count;
    }

    /// <summary>Colliders meeting the box (touching included), in creation order.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, Span<Collider2D> results, uint mask = PhysicsWorld.AllLayers)
    {
        if (session is not { IsReleased: false } s || results.Length == 0)
        {
            return 0;
        }

        s.PullAll();
        Grow(ref overlapBuffer, results.Length);
        return MapOverlaps(s.World.OverlapBox(center, size, overlapBuffer.AsSpan(0, results.Length), mask), results);
    }

    /// <summary>Colliders meeting the circle (touching included), in creation order.</summary>
    public int OverlapCircle(Vector2 center, float radius, Span<Collider2D> results, uint mask = PhysicsWorld.AllLayers)
    {
        if (session is not { IsReleased: false } s || results.Length == 0)
        {
            return 0;
        }

        s.PullAll();
        Grow(ref overlapBuffer, results.Length);
        return MapOverlaps(s.World.OverlapCircle(center, radius, overlapBuffer.AsSpan(0, results.Length), mask), results);
    }

    /// <summary>Colliders containing the point (boundary included), in creation order.</summary>
    public int OverlapPoint(Vector2 point, Span<Collider2D> results, uint mask = PhysicsWorld.AllLayers)
    {
        if (session is not { IsReleased: false } s || results.Length == 0)
        {
            return 0;
        }

        s.PullAll();
        Grow(ref overlapBuffer, results.Length);
        return MapOverlaps(s.World.OverlapPoint(point, overlapBuffer.AsSpan(0, results.Length), mask), results);
    }

    protected internal override void OnEnable()
    {
        var box = Active.GetValue(Runtime, static _ => new StrongBox<PhysicsScene?>());
        if (box.Value is { } other && other != this)
        {
            Runtime.ReportError(
                new InvalidOperationException($"{other.GameObject.Name} already holds the live physics scene."),
                $"The physics scene on {GameObject.Name} stays idle");
            return;
        }

        session = new WorldSession(this, new PhysicsWorld(CellSize, Extent));
        box.Value = this;
        Adopt(session);
    }

    protected internal override void OnDisable()
    {
        if (Active.TryGetValue(Runtime, out var box) && box.Value == this)
        {
            box.Value = null;
        }

        session?.Release();
        session = null;
    }

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new T[Math.Max(length, buffer.Length * 2)];
        }
    }

    /// <summary>What was enabled before this scene was, or while another one was gone, joins now, in hierarchy order.</summary>
    private void Adopt(WorldSession s)
    {
        adoptBodies.Clear();
        adoptColliders.Clear();
        var roots = Runtime.Scenes.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(adoptBodies);
            roots[i].GetComponentsInChildren(adoptColliders);
        }

        for (int i = 0; i < adoptBodies.Count; i++)
        {
            if (adoptBodies[i].Hooked)
            {
                adoptBodies[i].Join(s);
            }
        }

        for (int i = 0; i < adoptColliders.Count; i++)
        {
            if (adoptColliders[i].Hooked)
            {
                adoptColliders[i].Join(s);
            }
        }

        adoptBodies.Clear();
        adoptColliders.Clear();
    }

    private int MapOverlaps(int found, Span<Collider2D> results)
    {
        int count = 0;
        for (int i = 0; i < found; i++)
        {
            if (overlapBuffer[i].UserData is Collider2D collider)
            {
                results[count++] = collider;
            }
        }

        Array.Clear(overlapBuffer, 0, found);
        return count;
    }
}
