using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>A float read from and written to a subject through accessors, or from a fixed start.</summary>
internal sealed class FloatTween<T> : Tween
    where T : class
{
    private readonly T subject;
    private readonly Func<T, float>? getter;
    private readonly Action<T, float> setter;
    private readonly float endValue;
    private readonly bool angle;
    private float from;
    private float to;

    /// <param name="getter">Reads the start value when the tween starts; none keeps <paramref name="from"/>.</param>
    /// <param name="angle">Degrees: an absolute end is reached the short way round.</param>
    public FloatTween(
        TweenManager manager, ClockKind clock, float duration, object? target,
        T subject, Func<T, float>? getter, Action<T, float> setter, float from, float end, bool angle = false)
        : base(manager, clock, duration, target)
    {
        this.subject = subject;
        this.getter = getter;
        this.setter = setter;
        this.from = from;
        endValue = end;
        this.angle = angle;
    }

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    internal static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }

    private protected override void CaptureStart()
    {
        if (getter is not null)
        {
            from = getter(subject);
        }

        to = IsRelative ? from + endValue : angle ? from + DeltaAngle(from, endValue) : endValue;
    }

    private protected override void Apply(float eased) => setter(subject, from + ((to - from) * eased));
}
