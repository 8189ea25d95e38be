using System.Collections;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Routines;

/// <summary>Shorthands for what routines yield.</summary>
public static class Wait
{
    public static WaitSeconds Scaled(float seconds) => new(seconds, ClockKind.Scaled);

    public static WaitSeconds Unscaled(float seconds) => new(seconds, ClockKind.Unscaled);

    public static WaitSeconds Tick(float seconds) => new(seconds, ClockKind.Tick);

    public static WaitSeconds Seconds(float seconds, ClockKind clock) => new(seconds, clock);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>A routine that calls <paramref name="action"/> once the wait is over.</summary>
    public static IEnumerator Then(float seconds, ClockKind clock, Action action)
    {
        yield return new WaitSeconds(seconds, clock);
        action();
    }
}
