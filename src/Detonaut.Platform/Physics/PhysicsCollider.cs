using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>
/// A box, a circle or a tile chunk attached to a body. It takes part in the world while it, its body
/// (and its tile grid) are enabled and not destroyed.
/// </summary>
public sealed class PhysicsCollider
{
    private readonly PhysicsWorld world;
    private Vector2 offset;
    private Vector2 size;
    private float radius;
    private bool enabled = true;
    private bool isTrigger;
    private int layer;
    private uint mask = PhysicsWorld.AllLayers;
    private object? userData;
    private IContactListener? listener;

    internal int proxy = -1;
    internal bool active;
    internal int liveContacts;
    internal int queryStamp;
    internal int queryIndex;

    /// <summary>Merged rectangles of a tile chunk, relative to the body, and their proxies.</summary>
    internal readonly ValueList<Aabb>? rects;
    internal readonly ValueList<int>? rectProxies;
    internal Aabb localBounds;

    internal PhysicsCollider(
        PhysicsWorld world, PhysicsBody body, int id, ColliderShape shape, Vector2 offset, Vector2 size, float radius, bool isTrigger)
    {
        this.world = world;
        Body = body;
        Id = id;
        Shape = shape;
        this.offset = offset;
        this.size = size;
        this.radius = radius;
        this.isTrigger = isTrigger;
    }

    internal PhysicsCollider(PhysicsWorld world, PhysicsBody body, int id, TileGridCollider grid, Aabb chunkArea)
    {
        this.world = world;
        Body = body;
        Id = id;
        Shape = ColliderShape.Tiles;
        TileGrid = grid;
        rects = new ValueList<Aabb>(4);
        rectProxies = new ValueList<int>(4);
        localBounds = new Aabb(chunkArea.Center, chunkArea.Center);
    }

    /// <summary>Creation order within the world; contact and query orders are keyed by it.</summary>
    public int Id { get; }

    public PhysicsBody Body { get; }

    public ColliderShape Shape { get; }

    /// <summary>The grid this chunk belongs to, or null for a box or circle.</summary>
    public TileGridCollider? TileGrid { get; }

    /// <summary>Centre offset from the body's position. Writing it moves the shape like a teleport.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            RequireOwnSettings();
            PhysicsWorld.RequireFinite(value, nameof(value));
            offset = value;
            world.OnShapeChanged(this);
        }
    }

    /// <summary>Box size; a circle answers its diameter and a tile chunk its bounds. Only a box can be resized.</summary>
    public Vector2 Size
    {
        get => Shape switch
        {
            ColliderShape.Box => size,
            ColliderShape.Circle => new Vector2(2f * radius),
            _ => Bounds.Size,
        };
        set
        {
            if (Shape != ColliderShape.Box)
            {
                throw new InvalidOperationException("Only a box collider has a size to set.");
            }

            PhysicsWorld.RequireSize(value, nameof(value));
            size = value;
            world.OnShapeChanged(this);
        }
    }

    /// <summary>Circle radius; 0 for the other shapes.</summary>
    public float Radius
    {
        get => Shape == ColliderShape.Circle ? radius : 0f;
        set
        {
            if (Shape != ColliderShape.Circle)
            {
                throw new InvalidOperationException("Only a circle collider has a radius to set.");
            }

            PhysicsWorld.RequireRadius(value, nameof(value));
            radius = value;
            world.OnShapeChanged(this);
        }
    }

    /// <summary>
    /// Switching off ends every live contact at once (exit reports, see <see cref="PhysicsWorld"/>);
    /// switching on reports enters at the next step for whatever it overlaps then.
    /// </summary>
    public bool Enabled
    {
        get => TileGrid?.Enabled ?? enabled;
        set
        {
            RequireOwnSettings();
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            world.OnActivationChanged(this);
        }
    }

    /// <summary>Read at every step; a live contact survives a switch and changes kind without reports.</summary>
    public bool IsTrigger
    {
        get => TileGrid?.IsTrigger ?? isTrigger;
        set
        {
            RequireOwnSettings();
            isTrigger = value;
        }
    }

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => TileGrid?.Layer ?? layer;
        set
        {
            RequireOwnSettings();
            PhysicsWorld.RequireLayer(value, nameof(value));
            layer = value;
        }
    }

    /// <summary>Layers this collider meets; a pair meets when each one's mask holds the other's layer.</summary>
    public uint Mask
    {
        get => TileGrid?.Mask ?? mask;
        set
        {
            RequireOwnSettings();
            mask = value;
        }
    }

    /// <summary>The owner, for the binding; a tile chunk answers its grid's.</summary>
    public object? UserData
    {
        get => TileGrid is null ? userData : TileGrid.UserData;
        set
        {
            RequireOwnSettings();
            userData = value;
        }
    }

    /// <summary>Receives this collider's own side of its contacts; none when null.</summary>
    public IContactListener? Listener
    {
        get => TileGrid is null ? listener : TileGrid.Listener;
        set
        {
            RequireOwnSettings();
            listener = value;
        }
    }

    /// <summary>True while the collider takes part in steps and queries.</summary>
    public bool IsActive => active;

    public bool IsDestroyed { get; internal set; }

    public int ContactCount => liveContacts;

    public Aabb Bounds
    {
        get
        {
            if (Shape == ColliderShape.Tiles)
            {
                return localBounds.Translated(Body.Position);
            }

            GetShape(Body.Position, out var center, out var half, out float r);
            var extent = half + new Vector2(r);
            return new Aabb(center - extent, center + extent);
        }
    }

    internal uint LayerBit => 1u << Layer;

    /// <summary>Detaches the collider; its live contacts end as when it is disabled.</summary>
    public void Destroy()
    {
        if (TileGrid is not null)
        {
            throw new InvalidOperationException("A tile chunk goes with its grid; destroy the TileGridCollider.");
        }

        world.DestroyCollider(this);
    }

    public override string ToString() => $"{Shape} #{Id}";

    internal static bool Accepts(PhysicsCollider a, PhysicsCollider b) =>
        (a.Mask & b.LayerBit) != 0 && (b.Mask & a.LayerBit) != 0;

    /// <summary>The box or circle as a rounded box placed for a body at <paramref name="bodyPosition"/>.</summary>
    internal void GetShape(Vector2 bodyPosition, out Vector2 center, out Vector2 half, out float r)
    {
        center = bodyPosition + offset;
        if (Shape == ColliderShape.Circle)
        {
            half = Vector2.Zero;
            r = radius;
        }
        else
        {
            half = size * 0.5f;
            r = 0f;
        }
    }

    internal Vector2 ClosestPoint(Vector2 point)
    {
        if (Shape != ColliderShape.Tiles)
        {
            GetShape(Body.Position, out var center, out var half, out float r);
            return center + ShapeMath.ClosestPoint(point - center, half, r);
        }

        var tileRects = rects!;
        var best = point;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < tileRects.Count; i++)
        {
            var rect = tileRects[i].Translated(Body.Position);
            var candidate = rect.Center + ShapeMath.ClosestPoint(point - rect.Center, rect.Extents, 0f);
            float distance = Vector2.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    private void RequireOwnSettings()
    {
        if (TileGrid is not null)
        {
            throw new InvalidOperationException("A tile chunk takes its settings from its TileGridCollider.");
        }
    }
}
