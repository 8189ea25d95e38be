using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Physics;

/// <summary>
/// Makes its object a body of the live <see cref="PhysicsScene"/>: the colliders on the object and on its
/// children (below any nearer body) move with it. The body takes part while the component is enabled on
/// an active object and <see cref="Simulated"/> is set; leaving ends its contacts at once.
/// </summary>
/// <remarks>
/// Writing the transform teleports the body at the next step or query; after a step the transform takes
/// the body's new position.
/// </remarks>
public sealed class Rigidbody2D : Component
{
    private readonly List<Collider2D> bound = new(2);
    private BodyType bodyType = BodyType.Dynamic;
    private bool simulated = true;
    private Vector2 velocity;
    private WorldSession? session;
    private BodyLink? link;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (value == BodyType.Static)
            {
                velocity = Vector2.Zero;
            }

            if (Link is { } l)
            {
                l.Body.Type = value;
            }
        }
    }

    /// <summary>
    /// Units per second. Read after a step, a component that was blocked is exactly 0 and stays 0 until
    /// written again. A static body keeps 0.
    /// </summary>
    public Vector2 Velocity
    {
        get => Link?.Body.Velocity ?? velocity;
        set
        {
            PhysicsWorld.RequireFinite(value, nameof(value));
            if (bodyType == BodyType.Static)
            {
                return;
            }

            velocity = value;
            if (Link is { } l)
            {
                l.Body.Velocity = value;
            }
        }
    }

    /// <summary>The body's world position; writing it teleports body and transform together.</summary>
    public Vector2 Position
    {
        get
        {
            if (Link is { } l)
            {
                l.Pull();
                return l.Body.Position;
            }

            return BodyLink.Read(Transform);
        }
        set
        {
            PhysicsWorld.RequireFinite(value, nameof(value));
            if (Link is { } l)
            {
                l.Teleport(value);
            }
            else
            {
                Transform.Position = new Vector3(value, Transform.Position.Z);
            }
        }
    }

    /// <summary>Cleared, the body sits out of the simulation as if disabled, keeping its velocity.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            RefreshEnabled();
        }
    }

    /// <summary>True while the body is in the world and taking part.</summary>
    public bool IsSimulating => Link is { } l && l.Body.Enabled;

    /// <summary>Between this component's enable and disable hooks.</summary>
    internal bool Hooked { get; private set; }

    /// <summary>The link to the live world's body; none when not bound or the world is gone.</summary>
    internal BodyLink? Link => session is { IsReleased: false } ? link : null;

    /// <summary>
    /// Lists the colliders attached to this body into <paramref name="results"/>: the enabled ones on its
    /// object and on its children below no nearer body, in hierarchy and component order, leaving out
    /// children switched off under it. They are listed whether or not the body's own object is active,
    /// so a pooled body answers the same as a live one.
    /// </summary>
    /// <returns>How many were written (at most the buffer's length).</returns>
    public int GetAttachedColliders(Collider2D[] results) => GetAttachedColliders(results.AsSpan());

    /// <inheritdoc cref="GetAttachedColliders(Collider2D[])"/>
    public int GetAttachedColliders(Span<Collider2D> results)
    {
        int count = 0;
        Collect(GameObject, results, ref count);
        return count;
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

    protected internal override void OnDestroy()
    {
        if (Link is not { } l)
        {
            return;
        }

        var s = session!;
        List<Collider2D>? orphans = null;
        while (bound.Count > 0)
        {
            var collider = bound[^1];
            bound.RemoveAt(bound.Count - 1);
            collider.Leave();
            if (collider.Hooked && !collider.IsDestroyed)
            {
                (orphans ??= new List<Collider2D>()).Add(collider);
            }
        }

        s.Unlink(l);
        l.Body.Destroy();
        link = null;

        // Colliders that outlive their body move to the next body up, or to one of their own.
        if (orphans is not null)
        {
            for (int i = orphans.Count - 1; i >= 0; i--)
            {
                orphans[i].Join(s);
            }
        }
    }

    /// <summary>The body in <paramref name="s"/>, made on first use, so a collider enabled before this component finds it.</summary>
    internal BodyLink Bind(WorldSession s)
    {
        if (session == s && link is not null)
        {
            return link;
        }

        session = s;
        bound.Clear();
        var body = s.World.CreateBody(bodyType, BodyLink.Read(Transform), this);
        if (bodyType != BodyType.Static)
        {
            body.Velocity = velocity;
        }

        link = s.Link(body, Transform, this);
        body.Enabled = WantsSimulation;
        return link;
    }

    /// <summary>Takes part in <paramref name="s"/>: bound, enabled, and holding the colliders that now resolve to it.</summary>
    internal void Join(WorldSession s)
    {
        Bind(s);
        RefreshEnabled();

        // A body added under colliders that are already live takes them over. Moving one reports its
        // exits, whose handlers may use the scratch list, so the movers are copied out first.
        var list = s.Scratch;
        list.Clear();
        GameObject.GetComponentsInChildren(list);
        List<Collider2D>? movers = null;
        for (int i = 0; i < list.Count; i++)
        {
            var collider = list[i];
            if (collider.Hooked && collider.IsBoundTo(s) && collider.BoundRigidbody != this && collider.AttachedRigidbody == this)
            {
                (movers ??= new List<Collider2D>()).Add(collider);
            }
        }

        list.Clear();
        if (movers is not null)
        {
            foreach (var collider in movers)
            {
                collider.Leave();
                collider.Join(s);
            }
        }
    }

    internal void AddBound(Collider2D collider) => bound.Add(collider);

    internal void RemoveBound(Collider2D collider) => bound.Remove(collider);

    /// <summary>The world is going: remember its velocity for the next one.</summary>
    internal void KeepVelocity(Vector2 value) => velocity = value;

    private bool WantsSimulation => Hooked && simulated && !IsDestroyed;

    private void RefreshEnabled()
    {
        if (Link is not { } l)
        {
            return;
        }

        bool want = WantsSimulation;
        if (want && !l.Body.Enabled)
        {
            // Whatever moved the object while it was out counts as a teleport, before anything can touch.
            l.Pull();
        }

        l.Body.Enabled = want;
    }

    private void Collect(GameObject go, Span<Collider2D> results, ref int count)
    {
        var components = go.Components;
        if (go != GameObject)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { IsDestroyed: false })
                {
                    return;
                }
            }
        }

        for (int i = 0; i < components.Count && count < results.Length; i++)
        {
            // Tile chunks stand on grids of their own whatever is above them.
            if (components[i] is Collider2D { IsDestroyed: false, Enabled: true } collider and not TilemapChunkCollider2D)
            {
                results[count++] = collider;
            }
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count && count < results.Length; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Collect(child, results, ref count);
            }
        }
    }
}
