using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// A colour, or its alpha alone: an alpha fade reads the colour back and writes only A, so it can run
/// over a colour tween made before it and win on alpha while the colour tween keeps R, G and B.
/// </summary>
internal sealed class ColorTween<T> : Tween
    where T : class
{
    private readonly T subject;
    private readonly Func<T, ColorF> getter;
    private readonly Action<T, ColorF> setter;
    private readonly ColorF endValue;
    private readonly bool alphaOnly;
    private ColorF from;
    private ColorF to;

    public ColorTween(
        TweenManager manager, ClockKind clock, float duration, object? target,
        T subject, Func<T, ColorF> getter, Action<T, ColorF> setter, ColorF end, bool alphaOnly)
        : base(manager, clock, duration, target)
    {
        this.subject = subject;
        this.getter = getter;
        this.setter = setter;
        endValue = end;
        this.alphaOnly = alphaOnly;
    }

    private protected override void CaptureStart()
    {
        from = getter(subject);
        to = IsRelative
            ? new ColorF(from.R + endValue.R, from.G + endValue.G, from.B + endValue.B, from.A + endValue.A)
            : endValue;
    }

    private protected override void Apply(float eased)
    {
        if (alphaOnly)
        {
            var current = getter(subject);
            current.A = from.A + ((to.A - from.A) * eased);
            setter(subject, current);
        }
        else
        {
            setter(subject, ColorF.Lerp(from, to, eased));
        }
    }
}
