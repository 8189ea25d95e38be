using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>
/// A 2D collision world stepped by hand: bodies move by the velocity written to them, solids block them
/// axis by axis, and contacts are reported after the movement. No gravity, rotation, restitution or
/// friction; the world never adds velocity.
/// </summary>
/// <remarks>
/// <para>Blocking, per axis, x then y: a dynamic body is blocked by the solid colliders of static and
/// kinematic bodies; a kinematic body only by static solids. Nothing is ever pushed, and dynamic bodies
/// pass through each other (as kinematic ones do), reporting contacts only. A blocked body stops where
/// it touches and that velocity component becomes exactly 0. A pair that already overlaps (a collider
/// turned solid, a body created or teleported into one) is not pushed apart: a move that does not go
/// deeper is free, a move deeper is blocked where it starts.</para>
/// <para>Contacts: two colliders touch when they overlap or lie within <see cref="ContactSkin"/> of each
/// other, so a body resting against a wall keeps its contact with it. Contacts are per collider pair,
/// trigger and solid alike, for every pair of body types except static with static and never within one
/// body. Each step first moves the kinematic bodies, then the dynamic ones (in creation order), then
/// finds the contacts and delivers the reports inside <see cref="Step"/>: exits in the order those
/// contacts began, then enters ordered by the pair's collider ids (lower id first). Each side gets its
/// own report through its collider's <see cref="PhysicsCollider.Listener"/>, the lower id first.</para>
/// <para>What listeners do counts from the next step: a collider created, enabled or moved over another
/// reports its enter at the next step. A collider that leaves the world (disabled, its body disabled,
/// either destroyed) ends its live contacts at once: outside a step its exit reports are delivered
/// before the call returns; from inside a listener they are queued behind the reports still pending in
/// that step, so every side sees enter before exit. It starts again with no contacts. Reports queued
/// before a listener destroyed or disabled a collider are still delivered. A throwing listener does not
/// stop the other reports; its fault is rethrown once they are all out.</para>
/// </remarks>
public sealed class PhysicsWorld
{
    public const uint AllLayers = uint.MaxValue;

    /// <summary>Default distance within which two colliders count as touching.</summary>
    public const float DefaultContactSkin = 0.01f;

    /// <summary>
    /// Resolution slack: a pair may overlap by up to this much (or by what it overlapped at the move's
    /// start, when more) without the move being blocked, so bodies slide along faces and across the
    /// seams between neighbouring boxes without catching. The depth is bounded, not each move's gain:
    /// a body crawling into a wall stops at this depth however small its steps.
    /// </summary>
    public const float SolidTolerance = 1e-4f;

    // Rounding in positions and depths grows with the coordinates; this fraction of their size
    // (eight float steps) lets a body sliding at the allowed depth cross seams without catching.
    private const float CoordinateSlack = 1f / (1 << 20);

    // Cached delegates: sorting with a comparer object makes a new delegate on every call.
    private static readonly Comparison<RaycastHit> NearestFirst = (x, y) =>
    {
        int byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Collider.Id.CompareTo(y.Collider.Id);
    };

    private static readonly Comparison<PhysicsCollider> ById = (x, y) => x.Id.CompareTo(y.Id);

    private readonly BroadPhase broadPhase;
    private readonly ContactTracker contacts = new();
    private readonly ValueList<PhysicsBody> bodies = new(64);
    private readonly List<TileGridCollider> dirtyGrids = new();
    private readonly ValueList<int> candidates = new(64);
    private readonly ValueList<OwnShape> ownShapes = new(4);
    private readonly ValueList<RaycastHit> hits = new(16);
    private readonly ValueList<PhysicsCollider> found = new(16);
    private float contactSkin = DefaultContactSkin;
    private int nextBodyId;
    private int nextColliderId;
    private int queryStamp;
    private bool stepping;
    private bool bodiesDestroyed;

    /// <param name="cellSize">Broad-phase cell size in world units; about twice the common body size.</param>
    /// <param name="extent">The broad phase covers the square from -extent to extent on both axes; shapes
    /// beyond it still work, only slower to find.</param>
    public PhysicsWorld(float cellSize = 2f, float extent = 64f)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        }

        if (!(extent > 0f) || float.IsInfinity(extent))
        {
            throw new ArgumentOutOfRangeException(nameof(extent), extent, "The extent must be positive.");
        }

        broadPhase = new BroadPhase(cellSize, extent);
    }

    /// <summary>Distance within which colliders count as touching; at least <see cref="SolidTolerance"/>.</summary>
    public float ContactSkin
    {
        get => contactSkin;
        set
        {
            if (!(value >= SolidTolerance) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The skin must be at least the solid tolerance.");
            }

            contactSkin = value;
        }
    }

    /// <summary>True from the start of <see cref="Step"/> until its reports are delivered.</summary>
    public bool IsStepping => stepping;

    public int ContactCount => contacts.Count;

    public PhysicsBody CreateBody(BodyType type, Vector2 position = default, object? userData = null)
    {
        RequireFinite(position, nameof(position));
        var body = new PhysicsBody(this, nextBodyId++, type, position, userData);
        bodies.Add(body);
        return body;
    }

    /// <summary>
    /// A static grid of square cells: cell (x, y), for x from <paramref name="xMin"/> and y from
    /// <paramref name="yMin"/> (negative allowed), covers origin + (x, y) * cellSize to one cell further.
    /// </summary>
    public TileGridCollider CreateTileGrid(
        Vector2 origin, float cellSize, int xMin, int yMin, int width, int height, int chunkSize = 8)
    {
        RequireFinite(origin, nameof(origin));
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        }

        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(width <= 0 ? nameof(width) : nameof(height), "A grid needs at least one cell.");
        }

        if (chunkSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(chunkSize), chunkSize, "The chunk size must be positive.");
        }

        var body = CreateBody(BodyType.Static, origin);
        return new TileGridCollider(this, body, cellSize, xMin, yMin, width, height, chunkSize);
    }

    /// <summary>True while the two colliders have a live contact.</summary>
    public bool IsTouching(PhysicsCollider a, PhysicsCollider b) => contacts.Contains(a, b);

    /// <summary>
    /// Moves the kinematic, then the dynamic bodies by velocity × <paramref name="dt"/>, then finds the
    /// contacts and delivers their reports. A step of 0 moves nothing but still reports.
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt >= 0f) || float.IsInfinity(dt))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "The step must be a finite time of 0 or more.");
        }

        if (stepping)
        {
            throw new InvalidOperationException("The world is already stepping; a contact listener cannot step it.");
        }

        stepping = true;
        try
        {
            FlushTileGrids();
            DropDestroyedBodies();
            if (dt > 0f)
            {
                MoveAll(BodyType.Kinematic, dt);
                MoveAll(BodyType.Dynamic, dt);
            }

            FindContacts();
            contacts.Deliver();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>
    /// Every collider the segment from <paramref name="origin"/> along <paramref name="direction"/> for
    /// <paramref name="distance"/> crosses or touches, triggers included, and any shape containing the
    /// origin (at distance 0); nearest first, ties by collider id.
    /// </summary>
    /// <returns>How many hits were written (at most the buffer's length).</returns>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, Span<RaycastHit> results, uint mask = AllLayers)
    {
        RequireFinite(origin, nameof(origin));
        float length = direction.Length();
        if (!(length > 1e-12f) || !(distance >= 0f) || !float.IsFinite(length) || float.IsInfinity(distance))
        {
            return 0;
        }

        FlushTileGrids();
        var unit = direction / length;
        var end = origin + unit * distance;
        broadPhase.Query(new Aabb(Vector2.Min(origin, end), Vector2.Max(origin, end)), BroadPhase.AllMask, candidates);
        hits.Clear();
        int stamp = NextQueryStamp();
        for (int i = 0; i < candidates.Count; i++)
        {
            ref var proxy = ref broadPhase[candidates[i]];
            var collider = proxy.Collider!;
            if ((mask & collider.LayerBit) == 0)
            {
                continue;
            }

            float t = ShapeMath.RayEnter(origin - proxy.Center, unit, distance, proxy.Half, proxy.Radius);
            if (t < 0f)
            {
                continue;
            }

            var hit = new RaycastHit(collider, t, origin + unit * t);
            if (collider.queryStamp != stamp)
            {
                collider.queryStamp = stamp;
                collider.queryIndex = hits.Count;
                hits.Add(hit);
            }
            else if (t < hits[collider.queryIndex].Distance)
            {
                hits[collider.queryIndex] = hit;
            }
        }

        hits.AsSpan().Sort(NearestFirst);
        return CopyOut(hits.AsSpan(), results);
    }

    /// <summary>Colliders containing the point (boundary included), by collider id.</summary>
    public int OverlapPoint(Vector2 point, Span<PhysicsCollider> results, uint mask = AllLayers) =>
        Overlap(point, Vector2.Zero, 0f, results, mask);

    /// <summary>Colliders meeting the circle (touching included), by collider id.</summary>
    public int OverlapCircle(Vector2 center, float radius, Span<PhysicsCollider> results, uint mask = AllLayers)
    {
        RequireRadius(radius, nameof(radius));
        return Overlap(center, Vector2.Zero, radius, results, mask);
    }

    /// <summary>Colliders meeting the box (touching included), by collider id.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, Span<PhysicsCollider> results, uint mask = AllLayers)
    {
        RequireSize(size, nameof(size));
        return Overlap(center, size * 0.5f, 0f, results, mask);
    }

    internal static void RequireFinite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite.");
        }
    }

    internal static void RequireSize(Vector2 size, string name)
    {
        if (!(size.X >= 0f) || !(size.Y >= 0f) || float.IsInfinity(size.X) || float.IsInfinity(size.Y))
        {
            throw new ArgumentOutOfRangeException(name, size, "A size must be finite and not negative.");
        }
    }

    internal static void RequireRadius(float radius, string name)
    {
        if (!(radius >= 0f) || float.IsInfinity(radius))
        {
            throw new ArgumentOutOfRangeException(name, radius, "A radius must be finite and not negative.");
        }
    }

    internal static void RequireLayer(int layer, string name)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is 0 to 31.");
        }
    }

    internal PhysicsCollider AddCollider(
        PhysicsBody body, ColliderShape shape, Vector2 offset, Vector2 size, float radius, bool isTrigger)
    {
        RequireFinite(offset, nameof(offset));
        if (body.IsDestroyed)
        {
            throw new InvalidOperationException($"{body} is destroyed.");
        }

        if (body.TileGrid is not null)
        {
            throw new InvalidOperationException("A tile grid's body carries only its chunks.");
        }

        var collider = new PhysicsCollider(this, body, nextColliderId++, shape, offset, size, radius, isTrigger);
        body.colliders.Add(collider);
        Refresh(collider);
        return collider;
    }

    internal PhysicsCollider AddChunk(PhysicsBody body, TileGridCollider grid, Aabb chunkArea)
    {
        var chunk = new PhysicsCollider(this, body, nextColliderId++, grid, chunkArea);
        body.colliders.Add(chunk);
        Refresh(chunk);
        return chunk;
    }

    internal void DestroyCollider(PhysicsCollider collider)
    {
        if (collider.IsDestroyed)
        {
            return;
        }

        collider.IsDestroyed = true;
        collider.Body.colliders.Remove(collider);
        Refresh(collider);
        contacts.Deliver();
    }

    internal void DestroyBody(PhysicsBody body)
    {
        if (body.IsDestroyed)
        {
            return;
        }

        body.IsDestroyed = true;
        body.currentVelocity = Vector2.Zero;
        bodiesDestroyed = true;
        foreach (var collider in body.colliders)
        {
            collider.IsDestroyed = true;
            Refresh(collider);
        }

        body.TileGrid?.OnBodyDestroyed();
        contacts.Deliver();
    }

    internal void SetBodyEnabled(PhysicsBody body, bool enabled)
    {
        if (body.isEnabled == enabled)
        {
            return;
        }

        body.isEnabled = enabled;
        foreach (var collider in body.colliders)
        {
            Refresh(collider);
        }

        contacts.Deliver();
    }

    internal void OnActivationChanged(PhysicsCollider collider)
    {
        Refresh(collider);
        contacts.Deliver();
    }

    internal void OnGridActivationChanged(PhysicsBody gridBody)
    {
        foreach (var collider in gridBody.colliders)
        {
            Refresh(collider);
        }

        contacts.Deliver();
    }

    internal void SetBodyType(PhysicsBody body, BodyType type)
    {
        if (body.TileGrid is not null && type != BodyType.Static)
        {
            throw new InvalidOperationException("A tile grid's body stays static.");
        }

        if (body.currentType == type)
        {
            return;
        }

        body.currentType = type;
        if (type == BodyType.Static)
        {
            body.currentVelocity = Vector2.Zero;
        }

        int grid = BroadPhase.GridOf(type);
        foreach (var collider in body.colliders)
        {
            if (!collider.active)
            {
                continue;
            }

            if (collider.Shape == ColliderShape.Tiles)
            {
                for (int i = 0; i < collider.rectProxies!.Count; i++)
                {
                    broadPhase.SetGrid(collider.rectProxies[i], grid);
                }
            }
            else
            {
                broadPhase.SetGrid(collider.proxy, grid);
            }
        }
    }

    internal void Teleport(PhysicsBody body, Vector2 position)
    {
        RequireFinite(position, nameof(position));
        body.currentPosition = position;
        UpdateProxies(body);
    }

    internal void OnShapeChanged(PhysicsCollider collider)
    {
        if (collider.active)
        {
            UpdateProxies(collider);
        }
    }

    internal void MarkDirty(TileGridCollider grid) => dirtyGrids.Add(grid);

    /// <summary>Replaces a chunk's shapes after its rectangles were rebuilt; its contacts stay for the next pass to judge.</summary>
    internal void OnChunkRebuilt(PhysicsCollider chunk)
    {
        if (chunk.active)
        {
            RemoveProxies(chunk);
            InsertProxies(chunk);
        }
    }

    private static int CopyOut<T>(Span<T> source, Span<T> destination)
    {
        int count = Math.Min(source.Length, destination.Length);
        source[..count].CopyTo(destination);
        return count;
    }

    private int Overlap(Vector2 center, Vector2 half, float radius, Span<PhysicsCollider> results, uint mask)
    {
        RequireFinite(center, nameof(center));
        FlushTileGrids();
        var extent = half + new Vector2(radius);
        broadPhase.Query(new Aabb(center - extent, center + extent), BroadPhase.AllMask, candidates);
        found.Clear();
        int stamp = NextQueryStamp();
        for (int i = 0; i < candidates.Count; i++)
        {
            ref var proxy = ref broadPhase[candidates[i]];
            var collider = proxy.Collider!;
            if (collider.queryStamp == stamp
                || (mask & collider.LayerBit) == 0
                || ShapeMath.SignedDistance(center - proxy.Center, half + proxy.Half, radius + proxy.Radius) > 0f)
            {
                continue;
            }

            collider.queryStamp = stamp;
            found.Add(collider);
        }

        found.AsSpan().Sort(ById);
        return CopyOut(found.AsSpan(), results);
    }

    private int NextQueryStamp()
    {
        if (queryStamp == int.MaxValue)
        {
            queryStamp = 0;
            for (int i = 0; i < bodies.Count; i++)
            {
                foreach (var collider in bodies[i].colliders)
                {
                    collider.queryStamp = 0;
                }
            }
        }

        return ++queryStamp;
    }

    private void Refresh(PhysicsCollider collider)
    {
        var body = collider.Body;
        bool active = !collider.IsDestroyed && !body.IsDestroyed && body.isEnabled && collider.Enabled;
        if (active == collider.active)
        {
            return;
        }

        collider.active = active;
        if (active)
        {
            InsertProxies(collider);
        }
        else
        {
            RemoveProxies(collider);
            contacts.EndAll(collider);
        }
    }

    private void InsertProxies(PhysicsCollider collider)
    {
        var body = collider.Body;
        int grid = BroadPhase.GridOf(body.currentType);
        if (collider.Shape != ColliderShape.Tiles)
        {
            collider.GetShape(body.currentPosition, out var center, out var half, out float radius);
            collider.proxy = broadPhase.Create(collider, -1, grid, center, half, radius);
            return;
        }

        var rects = collider.rects!;
        for (int i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            collider.rectProxies!.Add(broadPhase.Create(collider, i, grid, body.currentPosition + rect.Center, rect.Extents, 0f));
        }
    }

    private void RemoveProxies(PhysicsCollider collider)
    {
        if (collider.Shape != ColliderShape.Tiles)
        {
            broadPhase.Destroy(collider.proxy);
            collider.proxy = -1;
            return;
        }

        var proxies = collider.rectProxies!;
        for (int i = 0; i < proxies.Count; i++)
        {
            broadPhase.Destroy(proxies[i]);
        }

        proxies.Clear();
    }

    private void UpdateProxies(PhysicsBody body)
    {
        foreach (var collider in body.colliders)
        {
            if (collider.active)
            {
                UpdateProxies(collider);
            }
        }
    }

    private void UpdateProxies(PhysicsCollider collider)
    {
        var body = collider.Body;
        if (collider.Shape != ColliderShape.Tiles)
        {
            collider.GetShape(body.currentPosition, out var center, out var half, out float radius);
            broadPhase.Move(collider.proxy, center, half, radius);
            return;
        }

        var rects = collider.rects!;
        for (int i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            broadPhase.Move(collider.rectProxies![i], body.currentPosition + rect.Center, rect.Extents, 0f);
        }
    }

    private void FlushTileGrids()
    {
        for (int i = 0; i < dirtyGrids.Count; i++)
        {
            dirtyGrids[i].RebuildDirtyChunks();
        }

        dirtyGrids.Clear();
    }

    private void DropDestroyedBodies()
    {
        if (!bodiesDestroyed)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsDestroyed)
            {
                bodies[kept++] = body;
            }
        }

        bodies.Truncate(kept);
        bodiesDestroyed = false;
    }

    private void MoveAll(BodyType type, float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.currentType == type && body.isEnabled && !body.IsDestroyed && body.currentVelocity != Vector2.Zero)
            {
                Move(body, dt);
            }
        }
    }

    private void Move(PhysicsBody body, float dt)
    {
        var velocity = body.currentVelocity;
        var position = body.currentPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float component = axis == 0 ? velocity.X : velocity.Y;
            float distance = MathF.Abs(component) * dt;
            if (!(distance > 0f))
            {
                continue;
            }

            var direction = axis == 0 ? new Vector2(MathF.Sign(component), 0f) : new Vector2(0f, MathF.Sign(component));
            float travel = Sweep(body, position, direction, distance, out bool blocked);
            position += direction * travel;
            if (blocked)
            {
                if (axis == 0)
                {
                    velocity.X = 0f;
                }
                else
                {
                    velocity.Y = 0f;
                }
            }
        }

        body.currentVelocity = velocity;
        if (position != body.currentPosition)
        {
            body.currentPosition = position;
            UpdateProxies(body);
        }
    }

    /// <summary>How far the body's solid colliders may go along one axis before a solid blocks them.</summary>
    private float Sweep(PhysicsBody body, Vector2 position, Vector2 direction, float distance, out bool blocked)
    {
        blocked = false;
        ownShapes.Clear();
        var region = default(Aabb);
        foreach (var collider in body.colliders)
        {
            if (!collider.active || collider.IsTrigger)
            {
                continue;
            }

            collider.GetShape(position, out var center, out var half, out float radius);
            var extent = half + new Vector2(radius);
            var box = new Aabb(center - extent, center + extent);
            region = ownShapes.Count == 0 ? box : region.Union(box);
            ownShapes.Add(new OwnShape(collider, center, half, radius));
        }

        if (ownShapes.Count == 0)
        {
            return distance;
        }

        var swept = region.Union(region.Translated(direction * distance)).Expanded(SolidTolerance);
        int grids = body.currentType == BodyType.Dynamic ? BroadPhase.StaticMask | BroadPhase.KinematicMask : BroadPhase.StaticMask;
        broadPhase.Query(swept, grids, candidates);
        float travel = distance;
        for (int i = 0; i < candidates.Count; i++)
        {
            ref var proxy = ref broadPhase[candidates[i]];
            var other = proxy.Collider!;
            if (other.Body == body || other.IsTrigger)
            {
                continue;
            }

            for (int s = 0; s < ownShapes.Count; s++)
            {
                ref var own = ref ownShapes[s];
                if (PhysicsCollider.Accepts(own.Collider, other)
                    && ShapeMath.BlocksMove(
                        own.Center - proxy.Center,
                        direction,
                        distance,
                        own.Half + proxy.Half,
                        own.Radius + proxy.Radius,
                        SolidTolerance,
                        Slack(own.Center, proxy.Center, own.Half + proxy.Half, own.Radius + proxy.Radius, distance),
                        out float stop))
                {
                    blocked = true;
                    travel = MathF.Min(travel, stop);
                }
            }
        }

        return travel;
    }

    private static float Slack(Vector2 own, Vector2 other, Vector2 half, float radius, float distance)
    {
        var size = Vector2.Max(Vector2.Abs(own), Vector2.Abs(other)) + half;
        return (MathF.Max(size.X, size.Y) + radius + distance) * CoordinateSlack;
    }

    private void FindContacts()
    {
        contacts.BeginPass();
        float skin = contactSkin;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.currentType == BodyType.Static || !body.isEnabled || body.IsDestroyed)
            {
                continue;
            }

            bool dynamic = body.currentType == BodyType.Dynamic;
            int grids = BroadPhase.StaticMask | BroadPhase.KinematicMask | (dynamic ? BroadPhase.DynamicMask : 0);
            int ownGrid = dynamic ? BroadPhase.DynamicGrid : BroadPhase.KinematicGrid;
            foreach (var collider in body.colliders)
            {
                if (!collider.active)
                {
                    continue;
                }

                var self = broadPhase[collider.proxy];
                broadPhase.Query(self.Box.Expanded(skin), grids, candidates);
                for (int c = 0; c < candidates.Count; c++)
                {
                    ref var proxy = ref broadPhase[candidates[c]];
                    var other = proxy.Collider!;
                    if (other.Body == body
                        || (proxy.Grid == ownGrid && other.Id < collider.Id)
                        || !PhysicsCollider.Accepts(collider, other)
                        || ShapeMath.SignedDistance(self.Center - proxy.Center, self.Half + proxy.Half, self.Radius + proxy.Radius) > skin)
                    {
                        continue;
                    }

                    contacts.Touch(collider, other);
                }
            }
        }

        contacts.EndPass();
    }

    private readonly record struct OwnShape(PhysicsCollider Collider, Vector2 Center, Vector2 Half, float Radius);
}
