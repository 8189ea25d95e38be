using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Physics;

/// <summary>
/// One life of a <see cref="PhysicsScene"/>'s collision world, from its enable to its disable. Whatever
/// binds to it checks <see cref="IsReleased"/>, so a released world is never touched again and its
/// leftovers need no clean-up pass.
/// </summary>
internal sealed class WorldSession
{
    private readonly List<BodyLink> links = new(256);
    private readonly List<Collider2D> offsetColliders = new(16);

    public WorldSession(PhysicsScene owner, PhysicsWorld world)
    {
        Owner = owner;
        World = world;
        Dispatcher = new ContactDispatcher(this);
    }

    public PhysicsScene Owner { get; }

    public PlatformRuntime Runtime => Owner.Runtime;

    public PhysicsWorld World { get; }

    public ContactDispatcher Dispatcher { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Scratch for re-attaching colliders; only used outside any other use of it.</summary>
    public List<Collider2D> Scratch { get; } = new(8);

    public BodyLink Link(PhysicsBody body, Transform transform, Rigidbody2D? owner)
    {
        var link = new BodyLink(body, transform, owner) { Slot = links.Count };
        links.Add(link);
        return link;
    }

    public void Unlink(BodyLink link)
    {
        int i = link.Slot;
        if (i < 0 || i >= links.Count || links[i] != link)
        {
            return;
        }

        int last = links.Count - 1;
        if (i != last)
        {
            var moved = links[last];
            links[i] = moved;
            moved.Slot = i;
        }

        links.RemoveAt(last);
        link.Slot = -1;
    }

    /// <summary>A collider on another object than its body's, whose offset follows the two transforms.</summary>
    public void TrackOffset(Collider2D collider)
    {
        if (collider.OffsetSlot < 0)
        {
            collider.OffsetSlot = offsetColliders.Count;
            offsetColliders.Add(collider);
        }
    }

    public void UntrackOffset(Collider2D collider)
    {
        int i = collider.OffsetSlot;
        if (i < 0 || i >= offsetColliders.Count || offsetColliders[i] != collider)
        {
            return;
        }

        int last = offsetColliders.Count - 1;
        if (i != last)
        {
            var moved = offsetColliders[last];
            offsetColliders[i] = moved;
            moved.OffsetSlot = i;
        }

        offsetColliders.RemoveAt(last);
        collider.OffsetSlot = -1;
    }

    /// <summary>Transform writes since the last sync reach the bodies.</summary>
    public void PullAll()
    {
        for (int i = 0; i < links.Count; i++)
        {
            links[i].Pull();
        }

        for (int i = 0; i < offsetColliders.Count; i++)
        {
            offsetColliders[i].FollowBodyOffset();
        }
    }

    public void PushAll()
    {
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (link.Body.Type != BodyType.Static)
            {
                link.Push();
            }
        }
    }

    public void Step(float dt)
    {
        PullAll();
        World.Step(dt);
        PushAll();
    }

    /// <summary>Lets the world go without a report: what it held starts again with no contacts in the next one.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        for (int i = 0; i < links.Count; i++)
        {
            links[i].Owner?.KeepVelocity(links[i].Body.Velocity);
        }

        links.Clear();
        offsetColliders.Clear();
    }
}
