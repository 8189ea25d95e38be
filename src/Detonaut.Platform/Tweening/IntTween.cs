/*
 * Counts from a start fixed at construction, not read back from a subject, and hands each rounded
 * value to the setter.
 */
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>An integer counted from one value to another (a coin count-up), rounded to the nearest.</summary>
internal sealed class IntTween : Tween
{
    private readonly Action<int> setter;
    private readonly int from;
    private readonly int endValue;
    private int to;

    public IntTween(TweenManager manager, ClockKind clock, float duration, int from, int end, Action<int> setter)
        : base(manager, clock, duration, null)
    {
        this.setter = setter;
        this.from = from;
        endValue = end;
    }

    private protected override void CaptureStart() => to = IsRelative ? from + endValue : endValue;

    /// <summary>
    /// Interpolates in double, since float cannot hold every large int exactly. From 0 to 5 at 0.5
    /// gives 2.5, which rounds to 3.
    /// </summary>
    private protected override void Apply(float eased) =>
        setter((int)Math.Round(from + ((double)(to - from) * eased), MidpointRounding.AwayFromZero));
}
