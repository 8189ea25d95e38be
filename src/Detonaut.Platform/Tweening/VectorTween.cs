/*
 * Moves a subject's vector from the value it holds when captured to an end value, through getter
 * and setter delegates. CaptureStart must run before Apply, which otherwise interpolates between
 * two zero vectors.
 */
using System.Numerics;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>A vector (position, scale) on all axes or some; the axes it leaves alone are read back on every write.</summary>
internal sealed class VectorTween<T> : Tween
    where T : class
{
    private readonly T subject;
    private readonly Func<T, Vector3> getter;
    private readonly Action<T, Vector3> setter;
    private readonly Vector3 endValue;
    private readonly Axes axes;
    private Vector3 from;
    private Vector3 to;

    public VectorTween(
        TweenManager manager, ClockKind clock, float duration, object? target,
        T subject, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, Axes axes)
        : base(manager, clock, duration, target)
    {
        this.subject = subject;
        this.getter = getter;
        this.setter = setter;
        endValue = end;
        this.axes = axes;
    }

    private protected override void CaptureStart()
    {
        from = getter(subject);
        // A relative end is an offset from the captured start: from 2 with endValue 3 gives 5,
        // otherwise 3.
        to = IsRelative ? from + endValue : endValue;
    }

    private protected override void Apply(float eased)
    {
        // Lerp does not clamp, so an eased value outside 0 to 1 overshoots the ends.
        var value = Vector3.Lerp(from, to, eased);
        if (axes != Axes.All)
        {
            // Read on each call, so changes made elsewhere to the unselected axes survive the
            // write.
            var current = getter(subject);
            value = new Vector3(
                (axes & Axes.X) != 0 ? value.X : current.X,
                (axes & Axes.Y) != 0 ? value.Y : current.Y,
                (axes & Axes.Z) != 0 ? value.Z : current.Z);
        }

        setter(subject, value);
    }
}
