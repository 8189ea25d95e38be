using System.Numerics;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// A kick away from the start value that swings back and settles where it began. The swing has
/// <c>vibrato × duration</c> legs (at least 2): the first reaches the full punch, the others shrink
/// evenly to nothing, and those on the far side of the start are scaled by the elasticity (0: it never
/// swings past the start, 1: it swings as far back as forth). Progress is linear unless eased.
/// </summary>
internal sealed class PunchTween<T> : Tween
    where T : class
{
    private readonly T subject;
    private readonly Func<T, Vector3> getter;
    private readonly Action<T, Vector3> setter;
    private readonly Vector3[] offsets;
    private Vector3 from;

    public PunchTween(
        TweenManager manager, ClockKind clock, float duration, object? target,
        T subject, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 punch, int vibrato, float elasticity)
        : base(manager, clock, duration, target)
    {
        this.subject = subject;
        this.getter = getter;
        this.setter = setter;
        ConfigureEase(Ease.Linear);
        offsets = Legs(punch, Math.Max(2, (int)(Math.Max(0, vibrato) * Seconds(duration))), Math.Clamp(elasticity, 0f, 1f));
    }

    private protected override void CaptureStart() => from = getter(subject);

    private protected override void Apply(float eased)
    {
        int legs = offsets.Length - 1;
        float at = Math.Clamp(eased, 0f, 1f) * legs;
        int leg = Math.Min(legs - 1, (int)at);
        float t = Easing.Evaluate(Ease.InOutSine, at - leg);
        setter(subject, from + Vector3.Lerp(offsets[leg], offsets[leg + 1], t));
    }

    private static Vector3[] Legs(Vector3 punch, int legs, float elasticity)
    {
        var result = new Vector3[legs + 1];
        for (int i = 0; i < legs - 1; i++)
        {
            float strength = (legs - i) / (float)legs;
            result[i + 1] = i % 2 == 0 ? punch * strength : -punch * (strength * elasticity);
        }

        // The last leg returns to the start exactly.
        result[legs] = Vector3.Zero;
        return result;
    }
}
