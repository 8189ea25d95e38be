using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// Runs the tweens of one runtime. Each clock has its own list, advanced when the runtime advances
/// that clock (frame clocks after the routines, the tick clock inside each level tick), in creation
/// order, so of two tweens on one property the one made last writes last and wins. A new tween
/// takes its start values at the beginning of its first advance, before any tween writes (after its
/// delay, if it has one; inside a sequence, when the timeline reaches it). Tweens made during an
/// advance first move at the next one. A tween linked to an object is killed when the
/// runtime reports the object destroyed or deactivated; the tick clock's tweens go with the scene
/// that ran them unless they are linked to a persistent object. A stopped clock (time scale 0) moves nothing.
/// Advancing allocates nothing; making a tween does.
/// </summary>
public sealed class TweenManager : IClockListener
{
    private const int ClockCount = 3;

    private static readonly ConditionalWeakTable<PlatformRuntime, TweenManager> Managers = new();

    private readonly List<Tween>[] running = [new(), new(), new()];
    private readonly bool[] dirty = new bool[ClockCount];
    private readonly bool[] fresh = new bool[ClockCount];
    private readonly Dictionary<GameObject, int> linkCounts = new(ReferenceEqualityComparer.Instance);
    private int passDepth;

    private TweenManager(PlatformRuntime runtime)
    {
        Runtime = runtime;
        runtime.AddClockListener(this);
        runtime.ObjectDeactivated += OnDeactivated;
        runtime.ObjectDestroyed += OnDestroyed;
        runtime.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    public PlatformRuntime Runtime { get; }

    /// <summary>Tweens (sequences counted once) that have not ended.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int c = 0; c < ClockCount; c++)
            {
                var list = running[c];
                for (int i = 0; i < list.Count; i++)
                {
                    if (IsLiveRoot(list[i]))
                    {
                        n++;
                    }
                }
            }

            return n;
        }
    }

    /// <summary>The runtime's tween manager, made and hooked to its clocks and object events on first use.</summary>
    public static TweenManager For(PlatformRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Managers.GetValue(runtime, static r => new TweenManager(r));
    }

    /// <summary>A float of <paramref name="target"/>, read when the tween starts and written through <paramref name="setter"/>.</summary>
    public Tween To<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration, ClockKind clock)
        where T : class
    {
        CheckArguments(target, getter, setter, clock);
        return Add(new FloatTween<T>(this, clock, duration, target, target, getter, setter, 0f, end));
    }

    public Tween To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, float duration, ClockKind clock)
        where T : class
    {
        CheckArguments(target, getter, setter, clock);
        return Add(new VectorTween<T>(this, clock, duration, target, target, getter, setter, end, Axes.All));
    }

    public Tween To<T>(T target, Func<T, ColorF> getter, Action<T, ColorF> setter, ColorF end, float duration, ClockKind clock)
        where T : class
    {
        CheckArguments(target, getter, setter, clock);
        return Add(new ColorTween<T>(this, clock, duration, target, target, getter, setter, end, alphaOnly: false));
    }

    /// <summary>The alpha of a colour alone: R, G and B are read back and written unchanged.</summary>
    public Tween FadeTo<T>(T target, Func<T, ColorF> getter, Action<T, ColorF> setter, float alpha, float duration, ClockKind clock)
        where T : class
    {
        CheckArguments(target, getter, setter, clock);
        return Add(new ColorTween<T>(this, clock, duration, target, target, getter, setter, new ColorF(0f, 0f, 0f, alpha), alphaOnly: true));
    }

    /// <summary>A punch of a vector value; see <see cref="TransformTweens.PunchScale"/>.</summary>
    public Tween Punch<T>(
        T target, Func<T, Vector3> getter, Action<T, Vector3> setter,
        Vector3 punch, float duration, int vibrato, float elasticity, ClockKind clock)
        where T : class
    {
        CheckArguments(target, getter, setter, clock);
        return Add(new PunchTween<T>(this, clock, duration, target, target, getter, setter, punch, vibrato, elasticity));
    }

    /// <summary>A float counted from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every update.</summary>
    public Tween Float(float from, float to, float duration, ClockKind clock, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        CheckClock(clock);
        return Add(new FloatTween<Action<float>>(this, clock, duration, null, onValue, null, static (a, v) => a(v), from, to));
    }

    /// <summary>An integer counted from <paramref name="from"/> to <paramref name="to"/>, rounded to the nearest.</summary>
    public Tween Int(int from, int to, float duration, ClockKind clock, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        CheckClock(clock);
        return Add(new IntTween(this, clock, duration, from, to, onValue));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of the clock: a tween, so it can be linked, grouped and killed.</summary>
    public Tween DelayedCall(float seconds, Action action, ClockKind clock)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckClock(clock);
        var tween = Add(new IntervalTween(this, clock, seconds));
        tween.ConfigureOnComplete(action);
        return tween;
    }

    /// <summary>An empty sequence on the clock, to fill before it first advances.</summary>
    public Sequence Sequence(ClockKind clock)
    {
        CheckClock(clock);
        return Add(new Sequence(this, clock));
    }

    public bool Kill(Tween? tween) => tween is not null && tween.Kill();

    public bool Complete(Tween? tween) => tween is not null && tween.Complete();

    /// <summary>Kills (or completes) every tween whose target is <paramref name="target"/>; returns how many ended.</summary>
    public int KillByTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return EndMatching(static (t, key) => ReferenceEquals(t.Target, key), target, complete);
    }

    public int CompleteByTarget(object target) => KillByTarget(target, complete: true);

    /// <summary>Kills (or completes) every tween whose id equals <paramref name="id"/>; returns how many ended.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return EndMatching(static (t, key) => Equals(t.Id, key), id, complete);
    }

    public int CompleteById(object id) => KillById(id, complete: true);

    public bool IsTweening(object target)
    {
        for (int c = 0; c < ClockCount; c++)
        {
            var list = running[c];
            for (int i = 0; i < list.Count; i++)
            {
                if (IsLiveRoot(list[i]) && ReferenceEquals(list[i].Target, target))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Kills every tween. For tests only: game code kills its own tweens by target or id, since a
    /// kill-all also ends dialog fades, timers and waves that belong to others.
    /// </summary>
    public int KillAllForTests() => EndMatching(static (_, _) => true, this, complete: false);

    /// <summary>Moves the clock's tweens on; called by the runtime for each clock.</summary>
    public void Advance(ClockKind clock, float delta)
    {
        int c = (int)clock;
        if ((uint)c >= ClockCount || !(delta > 0f))
        {
            return;
        }

        var list = running[c];
        passDepth++;
        try
        {
            int count = list.Count;
            if (fresh[c])
            {
                fresh[c] = false;
                for (int i = 0; i < count; i++)
                {
                    list[i].PrimeStart();
                }
            }

            for (int i = 0; i < count; i++)
            {
                var tween = list[i];
                if (IsLiveRoot(tween))
                {
                    tween.Advance(delta);
                }
            }
        }
        finally
        {
            passDepth--;
        }

        CompactIfIdle(c);
    }

    internal Tween Vector<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, Axes axes, float duration, ClockKind clock)
        where T : class
    {
        CheckClock(clock);
        return Add(new VectorTween<T>(this, clock, duration, target, target, getter, setter, end, axes));
    }

    internal Tween Angle<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration, ClockKind clock)
        where T : class
    {
        CheckClock(clock);
        return Add(new FloatTween<T>(this, clock, duration, target, target, getter, setter, 0f, end, angle: true));
    }

    internal Tween Path(Transform target, ReadOnlySpan<Vector3> points, bool local, float duration, ClockKind clock)
    {
        CheckClock(clock);
        return Add(new PathTween(this, clock, duration, target, points, local));
    }

    /// <summary>The tween ended: it stops counting for object events and leaves its list at the next compaction.</summary>
    internal void MarkDone(Tween tween)
    {
        Uncount(tween);
        dirty[(int)tween.Clock] = true;
    }

    /// <summary>The tween went into a sequence, which drives it from now on.</summary>
    internal void Nested(Tween tween) => dirty[(int)tween.Clock] = true;

    /// <summary>Its target or link changed.</summary>
    internal void Recount(Tween tween)
    {
        Uncount(tween);
        if (!tween.IsDone)
        {
            Count(tween);
        }
    }

    internal void Report(Exception ex, Tween tween) => Runtime.ReportError(ex, $"{tween} failed and was killed");

    internal void ReportCallback(Exception ex, Tween tween) => Runtime.ReportError(ex, $"A callback of {tween} failed");

    private static bool IsLiveRoot(Tween tween) => !tween.IsDone && tween.Parent is null;

    private static void CheckClock(ClockKind clock)
    {
        if ((uint)clock >= ClockCount)
        {
            throw new ArgumentOutOfRangeException(nameof(clock), clock, "Name one of the runtime's clocks.");
        }
    }

    private static void CheckArguments(object target, object getter, object setter, ClockKind clock)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckClock(clock);
    }

    /// <summary>Whether the object outlives a scene load (it or its root is persistent).</summary>
    private static bool SurvivesLoad(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return false;
        }

        var t = gameObject.Transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t.GameObject.IsPersistent;
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        int c = (int)tween.Clock;
        CompactIfIdle(c);
        running[c].Add(tween);
        fresh[c] = true;
        Count(tween);
        if (!tween.IsAlive())
        {
            // Made for a target that is already gone: it never writes.
            tween.KillCore();
        }

        return tween;
    }

    private int EndMatching(Func<Tween, object, bool> match, object key, bool complete)
    {
        int ended = 0;
        passDepth++;
        try
        {
            for (int c = 0; c < ClockCount; c++)
            {
                var list = running[c];
                int count = list.Count;
                for (int i = 0; i < count; i++)
                {
                    var tween = list[i];
                    if (!IsLiveRoot(tween) || !match(tween, key))
                    {
                        continue;
                    }

                    if (complete)
                    {
                        tween.Complete();
                    }
                    else
                    {
                        tween.Kill();
                    }

                    if (tween.IsDone)
                    {
                        ended++;
                    }
                }
            }
        }
        finally
        {
            passDepth--;
        }

        for (int c = 0; c < ClockCount; c++)
        {
            CompactIfIdle(c);
        }

        return ended;
    }

    private void OnDestroyed(GameObject gameObject) => KillLinked(gameObject, destroyed: true);

    private void OnDeactivated(GameObject gameObject) => KillLinked(gameObject, destroyed: false);

    private void KillLinked(GameObject gameObject, bool destroyed)
    {
        if (!linkCounts.ContainsKey(gameObject))
        {
            return;
        }

        passDepth++;
        try
        {
            for (int c = 0; c < ClockCount; c++)
            {
                var list = running[c];
                for (int i = 0; i < list.Count; i++)
                {
                    var tween = list[i];
                    if (IsLiveRoot(tween) && tween.DiesWith(gameObject, destroyed))
                    {
                        tween.KillCore();
                    }
                }
            }
        }
        finally
        {
            passDepth--;
        }
    }

    private void OnSceneUnloaded(string? scene)
    {
        var list = running[(int)ClockKind.Tick];
        passDepth++;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                if (IsLiveRoot(tween) && !SurvivesLoad(tween.Link))
                {
                    tween.KillCore();
                }
            }
        }
        finally
        {
            passDepth--;
        }

        CompactIfIdle((int)ClockKind.Tick);
    }

    private void CompactIfIdle(int c)
    {
        if (passDepth > 0 || !dirty[c])
        {
            return;
        }

        var list = running[c];
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (IsLiveRoot(tween))
            {
                list[kept++] = tween;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
        dirty[c] = false;
    }

    private void Count(Tween tween)
    {
        var target = tween.TargetObject;
        var link = tween.Link;
        if (target is not null)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(linkCounts, target, out _)++;
            tween.CountedTarget = target;
        }

        if (link is not null && link != target)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(linkCounts, link, out _)++;
            tween.CountedLink = link;
        }
    }

    private void Uncount(Tween tween)
    {
        Decrement(tween.CountedTarget);
        tween.CountedTarget = null;
        Decrement(tween.CountedLink);
        tween.CountedLink = null;
        if (tween is Sequence sequence)
        {
            for (int i = 0; i < sequence.Count; i++)
            {
                var inner = sequence.TweenAt(i);
                if (inner is not null)
                {
                    Uncount(inner);
                }
            }
        }
    }

    private void Decrement(GameObject? gameObject)
    {
        if (gameObject is null)
        {
            return;
        }

        ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(linkCounts, gameObject);
        if (Unsafe.IsNullRef(ref count))
        {
            return;
        }

        if (--count <= 0)
        {
            linkCounts.Remove(gameObject);
        }
    }
}
