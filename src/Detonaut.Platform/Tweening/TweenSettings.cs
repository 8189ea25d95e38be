using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// Fluent settings for a tween, returning it (as its own type) for the next call:
/// <c>transform.MoveTo(p, 0.4f, ClockKind.Tick).SetEase(Ease.Linear).OnComplete(Land)</c>.
/// Delay, loops and relative are set before the tween starts and before it joins a sequence.
/// Each callback slot holds one action; a later call replaces it.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ConfigureEase(ease);
        return tween;
    }

    /// <summary>Seconds of its clock before it starts and takes its start values.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Runs it <paramref name="loops"/> times, each from the same start values; <see cref="Tween.Forever"/> (-1) never ends.</summary>
    public static T SetLoops<T>(this T tween, int loops)
        where T : Tween
    {
        tween.ConfigureLoops(loops);
        return tween;
    }

    /// <summary>The end value is an offset from the start value (a rotation by so many degrees, a move by).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.ConfigureRelative(relative);
        return tween;
    }

    /// <summary>A group key for <see cref="TweenManager.KillById"/>, compared with <see cref="object.Equals(object?, object?)"/>.</summary>
    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.ConfigureId(id);
        return tween;
    }

    /// <summary>What kills by target find it under; an object, transform or component also links the tween to that object.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.ConfigureTarget(target);
        return tween;
    }

    /// <summary>
    /// Ties the tween to <paramref name="owner"/>'s life instead of its target's (a flight tied to the bar
    /// that shows it). Its target, if it has one, must stay alive as well.
    /// </summary>
    public static T SetLink<T>(this T tween, GameObject? owner, LinkBehaviour behaviour = LinkBehaviour.KillOnDeactivate)
        where T : Tween
    {
        tween.ConfigureLink(owner, behaviour);
        return tween;
    }

    /// <summary>Keeps the link but changes what ends it: <see cref="LinkBehaviour.KillOnDestroy"/> lets a blink survive its node's deactivation.</summary>
    public static T SetLinkBehaviour<T>(this T tween, LinkBehaviour behaviour)
        where T : Tween
    {
        tween.ConfigureLinkBehaviour(behaviour);
        return tween;
    }

    /// <summary>Once, when its delay has passed and it has taken its start values.</summary>
    public static T OnStart<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.ConfigureOnStart(action);
        return tween;
    }

    /// <summary>After every write.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.ConfigureOnUpdate(action);
        return tween;
    }

    /// <summary>When it reaches its end or is completed; never when it is killed. Inside a sequence: each time the sequence's loop finishes it.</summary>
    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.ConfigureOnComplete(action);
        return tween;
    }
}
