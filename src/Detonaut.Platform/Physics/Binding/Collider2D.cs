using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Physics;

/// <summary>
/// A shape of the live <see cref="PhysicsScene"/>. It moves with its <see cref="AttachedRigidbody"/>, the
/// body on its object or the nearest parent; with none it stands on a static body of its own. It takes
/// part while enabled on an active object: switching it on (or creating or activating it) over something
/// reports the enter at the next step; switching it off, deactivating or destroying its object reports
/// the exits of its live contacts at once (queued behind the step's reports when inside one), so it
/// starts its next life with none.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private int layer;
    private uint mask = PhysicsWorld.AllLayers;
    private WorldSession? session;
    private BodyLink? ownLink;
    private Rigidbody2D? boundRigidbody;
    private Rigidbody2D? lastRigidbody;

    private protected Collider2D()
    {
    }

    /// <summary>A trigger reports contacts and blocks nothing; switching it keeps live contacts, which change kind.</summary>
    public virtual bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Shape is { } shape)
            {
                shape.IsTrigger = value;
            }
        }
    }

    /// <summary>Centre offset from the object's position, in world units.</summary>
    public virtual Vector2 Offset
    {
        get => offset;
        set
        {
            PhysicsWorld.RequireFinite(value, nameof(value));
            offset = value;
            FollowBodyOffset();
        }
    }

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            PhysicsWorld.RequireLayer(value, nameof(value));
            layer = value;
            ApplyFilter();
        }
    }

    /// <summary>Layers this collider meets; a pair meets when each one's mask holds the other's layer.</summary>
    public uint Mask
    {
        get => mask;
        set
        {
            mask = value;
            ApplyFilter();
        }
    }

    /// <summary>The body this collider moves with: the one on its object or the nearest parent's, or none.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            // A report queued before this collider was destroyed still names the body it had.
            if (IsDestroyed)
            {
                return lastRigidbody;
            }

            return boundRigidbody is { IsDestroyed: false } && IsLive ? boundRigidbody : ResolveRigidbody();
        }
    }

    /// <summary>The world box around the shape, where the body is now.</summary>
    public Aabb Bounds
    {
        get
        {
            if (Shape is { } shape)
            {
                (boundRigidbody?.Link ?? ownLink)?.Pull();
                FollowBodyOffset();
                return shape.Bounds;
            }

            return UnboundBounds(BodyLink.Read(Transform) + Offset);
        }
    }

    /// <summary>True while the shape takes part in steps and queries.</summary>
    public bool IsSimulating => Shape is { IsActive: true };

    /// <summary>True while the two colliders have a live contact.</summary>
    public bool IsTouching(Collider2D other) =>
        Shape is { } a && other.Shape is { } b && other.session == session && session!.World.IsTouching(a, b);

    /// <summary>Between this component's enable and disable hooks.</summary>
    internal bool Hooked { get; private set; }

    /// <summary>The shape in the live world; none when not bound or the world is gone.</summary>
    internal PhysicsCollider? Shape => IsLive ? BoundShape : null;

    internal int OffsetSlot { get; set; } = -1;

    internal Rigidbody2D? BoundRigidbody => IsLive ? boundRigidbody : null;

    /// <summary>Where handlers besides the collider's own object's are: its body's object.</summary>
    internal virtual GameObject? HandlerObject => (boundRigidbody ?? lastRigidbody)?.GameObject;

    private protected WorldSession? Session => IsLive ? session : null;

    private protected PhysicsCollider? BoundShape { get; set; }

    private bool IsLive => session is { IsReleased: false };

    internal bool IsBoundTo(WorldSession s) => session == s && !s.IsReleased;

    /// <summary>Takes part in <paramref name="s"/>, on the body it resolves to now.</summary>
    internal virtual void Join(WorldSession s)
    {
        if (IsBoundTo(s))
        {
            if (ResolveRigidbody() == boundRigidbody)
            {
                RefreshEnabled();
                return;
            }

            Leave();
        }

        Forget();
        session = s;
        var rb = ResolveRigidbody();
        PhysicsBody body;
        if (rb is not null)
        {
            body = rb.Bind(s).Body;
            rb.AddBound(this);
            boundRigidbody = rb;
            lastRigidbody = rb;
        }
        else
        {
            body = s.World.CreateBody(BodyType.Static, BodyLink.Read(Transform), this);
            ownLink = s.Link(body, Transform, null);
            lastRigidbody = null;
        }

        var shape = CreateShape(body, BodyOffset());
        shape.IsTrigger = isTrigger;
        shape.Layer = layer;
        shape.Mask = mask;
        shape.UserData = this;
        shape.Listener = s.Dispatcher;
        BoundShape = shape;
        shape.Enabled = Hooked;
        if (rb is not null && rb.GameObject != GameObject)
        {
            s.TrackOffset(this);
        }
    }

    /// <summary>Leaves the world: the shape goes, and with it its contacts, with their exit reports.</summary>
    internal virtual void Leave()
    {
        if (session is { IsReleased: false } s)
        {
            s.UntrackOffset(this);
            BoundShape?.Destroy();
            if (ownLink is not null)
            {
                s.Unlink(ownLink);
                ownLink.Body.Destroy();
            }
        }

        boundRigidbody?.RemoveBound(this);
        Forget();
    }

    internal virtual void RefreshEnabled()
    {
        if (Shape is { } shape)
        {
            shape.Enabled = Hooked;
        }
    }

    /// <summary>Keeps a shape on a child object where its object sits relative to its body.</summary>
    internal void FollowBodyOffset()
    {
        if (Shape is not { } shape || shape.Shape == ColliderShape.Tiles)
        {
            return;
        }

        var o = BodyOffset();
        if (o != shape.Offset)
        {
            shape.Offset = o;
        }
    }

    private protected abstract PhysicsCollider CreateShape(PhysicsBody body, Vector2 bodyOffset);

    private protected abstract Aabb UnboundBounds(Vector2 center);

    private protected virtual Rigidbody2D? ResolveRigidbody() => GetComponentInParent<Rigidbody2D>(includeInactive: true);

    private protected virtual void ApplyFilter()
    {
        if (Shape is { } shape)
        {
            shape.Layer = layer;
            shape.Mask = mask;
        }
    }

    /// <summary>Drops every handle into the world (which may already be gone).</summary>
    private protected void Forget()
    {
        session = null;
        BoundShape = null;
        ownLink = null;
        boundRigidbody = null;
        OffsetSlot = -1;
    }

    private protected void UseShape(WorldSession s, PhysicsCollider shape)
    {
        session = s;
        BoundShape = shape;
    }

    protected internal override void OnEnable()
    {
        Hooked = true;
        if (PhysicsScene.SessionOf(Runtime) is { } s)
        {
            Join(s);
        }
    }

    protected internal override void OnDisable()
    {
        Hooked = false;
        RefreshEnabled();
    }

    protected internal override void OnDestroy() => Leave();

    private Vector2 BodyOffset()
    {
        var rb = boundRigidbody;
        if (rb is null || rb.GameObject == GameObject)
        {
            return offset;
        }

        return BodyLink.Read(Transform) - BodyLink.Read(rb.Transform) + offset;
    }
}
