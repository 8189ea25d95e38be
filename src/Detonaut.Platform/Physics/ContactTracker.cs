using System.Runtime.ExceptionServices;

namespace Detonaut.Platform.Physics;

/// <summary>
/// The live contacts, kept in the order they began, and the queue of reports. A pass marks every pair
/// that touches; what is new becomes an enter, what was live and is not marked an exit. Reports go out
/// only from <see cref="Deliver"/>, never nested: whatever a listener causes is queued behind.
/// </summary>
internal sealed class ContactTracker
{
    // A cached delegate: sorting with a comparer object makes a new delegate on every call.
    private static readonly Comparison<ContactEntry> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    private readonly ValueList<ContactEntry> entries = new(64);
    private readonly Dictionary<ulong, int> index = new();
    private readonly ValueList<ContactEvent> events = new(64);
    private int stamp;
    private int passStart;
    private bool delivering;

    public int Count => index.Count;

    public bool Contains(PhysicsCollider a, PhysicsCollider b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        return index.ContainsKey(ContactEntry.KeyOf(a, b));
    }

    public void BeginPass()
    {
        stamp++;
        passStart = entries.Count;
    }

    public void Touch(PhysicsCollider a, PhysicsCollider b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        ulong key = ContactEntry.KeyOf(a, b);
        if (index.TryGetValue(key, out int at))
        {
            entries[at].Stamp = stamp;
            return;
        }

        index.Add(key, entries.Count);
        entries.Add(new ContactEntry { A = a, B = b, Key = key, Stamp = stamp });
        a.liveContacts++;
        b.liveContacts++;
    }

    /// <summary>Queues the pass's exits, in the order those contacts began, then its enters by pair ids.</summary>
    public void EndPass()
    {
        var fresh = entries.AsSpan()[passStart..];
        fresh.Sort(ByKey);
        for (int i = passStart; i < entries.Count; i++)
        {
            index[entries[i].Key] = i;
        }

        for (int i = 0; i < passStart; i++)
        {
            ref var entry = ref entries[i];
            if (entry.A is not null && entry.Stamp != stamp)
            {
                End(ref entry);
            }
        }

        for (int i = passStart; i < entries.Count; i++)
        {
            ref var entry = ref entries[i];
            Queue(entry.A!, entry.B!, enter: true);
        }

        Compact();
    }

    /// <summary>Ends every live contact of a collider that leaves the world, queueing their exits.</summary>
    public void EndAll(PhysicsCollider collider)
    {
        for (int i = 0; i < entries.Count && collider.liveContacts > 0; i++)
        {
            ref var entry = ref entries[i];
            if (entry.A == collider || entry.B == collider)
            {
                End(ref entry);
            }
        }
    }

    /// <summary>
    /// Hands every queued report to its listeners, each side's own report, A's first. A throwing listener
    /// does not stop the others (that would leave enters without exits); the first fault is rethrown after.
    /// </summary>
    public void Deliver()
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        List<Exception>? faults = null;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Report(e.A.Listener, new Contact(e.A, e.B, e.IsTrigger, e.CenterA, e.Point), e.Enter, ref faults);
                Report(e.B.Listener, new Contact(e.B, e.A, e.IsTrigger, e.CenterB, e.Point), e.Enter, ref faults);
            }
        }
        finally
        {
            events.Clear();
            delivering = false;
        }

        if (faults is { Count: 1 })
        {
            ExceptionDispatchInfo.Capture(faults[0]).Throw();
        }
        else if (faults is not null)
        {
            throw new AggregateException("Contact listeners failed.", faults);
        }
    }

    private static void Report(IContactListener? listener, in Contact contact, bool enter, ref List<Exception>? faults)
    {
        if (listener is null)
        {
            return;
        }

        try
        {
            if (enter)
            {
                listener.OnContactEnter(contact);
            }
            else
            {
                listener.OnContactExit(contact);
            }
        }
        catch (Exception fault)
        {
            (faults ??= []).Add(fault);
        }
    }

    private void End(ref ContactEntry entry)
    {
        var a = entry.A!;
        var b = entry.B!;
        index.Remove(entry.Key);
        a.liveContacts--;
        b.liveContacts--;
        entry.A = null;
        entry.B = null;
        Queue(a, b, enter: false);
    }

    private void Queue(PhysicsCollider a, PhysicsCollider b, bool enter)
    {
        var centerA = a.Bounds.Center;
        var centerB = b.Bounds.Center;
        var point = (b.ClosestPoint(centerA) + a.ClosestPoint(centerB)) * 0.5f;
        events.Add(new ContactEvent
        {
            A = a,
            B = b,
            Enter = enter,
            IsTrigger = a.IsTrigger || b.IsTrigger,
            CenterA = centerA,
            CenterB = centerB,
            Point = point,
        });
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            ref var entry = ref entries[i];
            if (entry.A is null)
            {
                continue;
            }

            if (kept != i)
            {
                entries[kept] = entry;
                index[entry.Key] = kept;
            }

            kept++;
        }

        entries.Truncate(kept);
    }
}
