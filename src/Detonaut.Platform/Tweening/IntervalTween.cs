using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>Writes nothing: a delayed call is its completion after its duration.</summary>
internal sealed class IntervalTween(TweenManager manager, ClockKind clock, float duration)
    : Tween(manager, clock, duration, null);
