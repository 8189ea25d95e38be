/*
 * Plays a list of tweens and callbacks against one shared time. The building methods add entries
 * and stretch Duration, and are refused once the sequence has run or been nested. After that the
 * base class calls Evaluate, which splits each advance at loop ends and has Drive place every
 * entry at the resulting time. RewindEntries readies the entries for another loop, and OnEnded
 * passes the sequence's completion or kill down to its tweens, which cannot be killed or completed
 * on their own.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks on one clock. Built before it starts: appended
/// items run one after another, joined ones with the item before, inserted ones at a given time.
/// Its tweens take their start values when the timeline first reaches them; a loop restarts every
/// item from those values. Items at the same time run in the order they were added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    /// <summary>
    /// Start time that Join uses. Only Append and Insert set it, so a Join after a callback or a
    /// pause still lines up with the tween before.
    /// </summary>
    private float lastStart;
    /// <summary>
    /// Seconds into the current loop, kept here because the base position runs on across loops and
    /// includes the delay.
    /// </summary>
    private float loopPosition;
    private int completedLoops;

    /// <summary>
    /// Starts with no length and no target: Duration grows as items are added, and lifetime checks
    /// also go through the nested tweens.
    /// </summary>
    internal Sequence(TweenManager manager, ClockKind clock)
        : base(manager, clock, 0f, null)
    {
    }

    /// <summary>Tweens and callbacks on the timeline.</summary>
    public int Count => entries.Count;

    /// <summary>Adds the tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        // Read before Add, which moves the end. Appending 2 s then 1 s places them at 0 and 2; a
        // Join of 0.5 s then also starts at 2 and leaves Duration at 3.
        float at = Duration;
        Add(at, tween);
        lastStart = at;
        return this;
    }

    /// <summary>Adds the tween to run alongside the item appended or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(lastStart, tween);
        return this;
    }

    /// <summary>Adds the tween at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        // A negative or non-finite time becomes 0.
        at = Seconds(at);
        Add(at, tween);
        lastStart = at;
        return this;
    }

    /// <summary>Extends the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireEditable();
        // A pause has no entry; it only moves the end that the next append starts from.
        Duration += Seconds(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireEditable();
        at = Seconds(at);
        entries.Add(new Entry(null, callback, at, 0f));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    /// <summary>
    /// Null when the entry at that index is a callback.
    /// </summary>
    internal Tween? TweenAt(int index) => entries[index].Tween;

    /// <summary>
    /// Called when an outer sequence loops, so this one's own loop count must start again as well.
    /// </summary>
    internal override void Rewind()
    {
        base.Rewind();
        loopPosition = 0f;
        completedLoops = 0;
        RewindEntries();
    }

    /// <summary>
    /// One dead target or link ends the whole sequence, even if that tween has already played its
    /// part.
    /// </summary>
    internal override bool IsAlive()
    {
        if (!base.IsAlive())
        {
            return false;
        }

        for (int i = 0; i < entries.Count; i++)
        {
            var tween = entries[i].Tween;
            if (tween is not null && !tween.IsAlive())
            {
                return false;
            }
        }

        return true;
    }

    internal override bool DiesWith(GameObject gameObject, bool destroyed)
    {
        if (base.DiesWith(gameObject, destroyed))
        {
            return true;
        }

        for (int i = 0; i < entries.Count; i++)
        {
            var tween = entries[i].Tween;
            if (tween is not null && tween.DiesWith(gameObject, destroyed))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void Evaluate(float previousRun, float run, bool end)
    {
        // Finishing uses an infinite remainder, so every loop still owed is played and its
        // callbacks fire.
        float remaining = end ? float.PositiveInfinity : run - previousRun;
        while (true)
        {
            // With Duration 2, loopPosition 1.5 and 1 s to run, target is 2.5: this loop is driven
            // to 2, then the next one to 0.5.
            float target = loopPosition + remaining;
            if (target < Duration)
            {
                Drive(target, loopEnd: false);
                loopPosition = target;
                return;
            }

            Drive(Duration, loopEnd: true);
            // A callback may have killed the sequence during Drive.
            if (IsDone)
            {
                return;
            }

            completedLoops++;
            bool lastLoop = Loops != Forever && completedLoops >= Loops;
            // The final loop is not rewound, so items stay at their end. An endless sequence told
            // to finish stops after its current loop.
            if (lastLoop || (end && Loops == Forever))
            {
                loopPosition = Duration;
                return;
            }

            RewindEntries();
            loopPosition = 0f;
            if (Duration <= 0f)
            {
                // An empty endless timeline runs one loop per advance rather than spinning.
                return;
            }

            remaining = target - Duration;
        }
    }

    /// <summary>
    /// A nested tween's own run does not mark it complete, so its state and awaiting tasks are
    /// settled here. KillCore is used because Kill refuses a tween that has a parent.
    /// </summary>
    private protected override void OnEnded(bool completed)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var tween = entries[i].Tween;
            if (tween is null)
            {
                continue;
            }

            if (completed)
            {
                tween.FinishNested();
            }
            else
            {
                tween.KillCore();
            }
        }
    }

    /// <summary>
    /// Walks entries in the order they were added, not sorted by time, and places each at loop time
    /// at.
    /// </summary>
    private void Drive(float at, bool loopEnd)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (IsDone)
            {
                return;
            }

            var entry = entries[i];
            if (at < entry.At)
            {
                continue;
            }

            if (entry.Tween is null)
            {
                // Later calls in the same loop pass this time again; Fired limits the callback to
                // once per loop.
                if (!entry.Fired)
                {
                    entry.Fired = true;
                    Invoke(entry.Callback);
                }

                continue;
            }

            float local = at - entry.At;
            // loopEnd forces the finish, so rounding in At plus Span cannot leave an item short.
            // MoveTo ignores a tween whose run has finished until it is rewound.
            entry.Tween.MoveTo(MathF.Min(local, entry.Span), loopEnd || local >= entry.Span);
        }
    }

    private void RewindEntries()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Fired = false;
            entry.Tween?.Rewind();
        }
    }

    private void Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireEditable();
        if (ReferenceEquals(tween, this) || (tween is Sequence inner && inner.Contains(this)))
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        if (tween.Manager != Manager)
        {
            throw new InvalidOperationException("The tween belongs to another runtime.");
        }

        // Nested tweens are moved by the sequence's time alone, so a different clock could not be
        // honoured.
        if (tween.Clock != Clock)
        {
            throw new InvalidOperationException($"A {tween.Clock} tween cannot run in a {Clock} sequence.");
        }

        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("The tween is already in a sequence.");
        }

        if (tween.IsStarted || tween.Elapsed > 0f)
        {
            throw new InvalidOperationException("A tween that has begun to run cannot join a sequence.");
        }

        if (tween.Loops == Forever)
        {
            throw new InvalidOperationException("A tween inside a sequence cannot loop for ever; loop the sequence.");
        }

        // From here the tween refuses changes to its delay and loops, which keeps the stored span
        // valid. A delay of 0.5 s and two loops of 1 s give 2.5; placed at 2, it ends at 4.5.
        tween.Parent = this;
        float span = tween.TotalDuration;
        entries.Add(new Entry(tween, null, at, span));
        Duration = MathF.Max(Duration, at + span);
        Manager.Nested(tween);
    }

    private bool Contains(Tween tween)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var inner = entries[i].Tween;
            if (ReferenceEquals(inner, tween) || (inner is Sequence s && s.Contains(tween)))
            {
                return true;
            }
        }

        return false;
    }

    private void RequireEditable()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A sequence inside another one cannot change.");
        }

        // Elapsed catches a sequence still waiting out its delay, when IsStarted is false.
        if (IsStarted || Elapsed > 0f || IsDone)
        {
            throw new InvalidOperationException("A sequence cannot change once it has begun to run.");
        }
    }

    /// <summary>
    /// Holds either a tween or a callback, never both; a callback has a span of 0, and Fired
    /// matters only for callbacks.
    /// </summary>
    private sealed class Entry(Tween? tween, Action? callback, float at, float span)
    {
        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public float At { get; } = at;

        public float Span { get; } = span;

        public bool Fired { get; set; }
    }
}
