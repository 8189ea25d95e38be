namespace Detonaut.Platform.Timing;

/// <summary>
/// Calls due after some seconds of a named clock, not tied to any component. Callers that can
/// outlive their target capture its life token and check it in the call.
/// </summary>
public sealed class DelayedCalls : IClockListener
{
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly Func<ClockKind, double> now;
    private readonly Action<Exception, string> report;
    private long nextId;
    private int nextDue;

    internal DelayedCalls(Func<ClockKind, double> now, Action<Exception, string> report)
    {
        this.now = now;
        this.report = report;
    }

    public int Count => entries.Count;

    /// <summary>Schedules <paramref name="action"/>; returns an id for <see cref="Cancel"/>.</summary>
    public long Schedule(ClockKind clock, float seconds, Action action, object? group = null)
    {
        long id = ++nextId;
        entries.Add(new Entry(id, clock, now(clock) + Math.Max(0f, seconds), action, group, null, null, 0));
        return id;
    }

    /// <summary>
    /// Schedules <paramref name="action"/> on <paramref name="state"/> and <paramref name="tag"/>: with a
    /// static action, a call that needs its target makes no closure, so a frequent one allocates nothing.
    /// </summary>
    public long Schedule(ClockKind clock, float seconds, Action<object, long> action, object state, long tag, object? group = null)
    {
        long id = ++nextId;
        entries.Add(new Entry(id, clock, now(clock) + Math.Max(0f, seconds), null, group, action, state, tag));
        return id;
    }

    public void Cancel(long id)
    {
        entries.RemoveAll(e => e.Id == id);
        DropUnrun(e => e.Id == id);
    }

    /// <summary>Cancels every call scheduled with this group (a level, a dialog).</summary>
    public void CancelGroup(object group)
    {
        entries.RemoveAll(e => ReferenceEquals(e.Group, group));
        DropUnrun(e => ReferenceEquals(e.Group, group));
    }

    public void CancelAll()
    {
        entries.Clear();
        DropUnrun(static _ => true);
    }

    public void Advance(ClockKind clock, float delta)
    {
        if (entries.Count == 0)
        {
            return;
        }

        double t = now(clock);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Clock == clock && t >= e.DueAt)
            {
                due.Add(e);
                entries.RemoveAt(i);
                i--;
            }
        }

        // Calls scheduled by these run at a later advance, never in this one.
        for (nextDue = 0; nextDue < due.Count;)
        {
            var e = due[nextDue++];
            try
            {
                if (e.Action is { } action)
                {
                    action();
                }
                else
                {
                    e.StateAction!(e.State!, e.Tag);
                }
            }
            catch (Exception ex)
            {
                report(ex, "A delayed call failed");
            }
        }

        due.Clear();
        nextDue = 0;
    }

    /// <summary>A call cancelled by one that fell due with it must not run after it either.</summary>
    private void DropUnrun(Predicate<Entry> match)
    {
        for (int i = due.Count - 1; i >= nextDue; i--)
        {
            if (match(due[i]))
            {
                due.RemoveAt(i);
            }
        }
    }

    private readonly record struct Entry(long Id, ClockKind Clock, double DueAt, Action? Action, object? Group, Action<object, long>? StateAction, object? State, long Tag);
}
