namespace Engine.Strategy.CountDown;

/// <summary>
/// Durations fed by fixed steps. A float sum of 1/60 s steps drifts from the exact time (120 steps
/// add up to 1.9999988), so a plain comparison would end a 2 s wait one step late; a wait counts
/// as over within a millisecond of its end, far below one step and above the drift of a minute's steps.
/// </summary>
public static class StepTime
{
    public const float Tolerance = 1e-3f;

    /// <summary>Whether <paramref name="elapsed"/> seconds cover a wait of <paramref name="duration"/> seconds.</summary>
    public static bool Reached(float elapsed, float duration) => elapsed >= duration - Tolerance;

    /// <summary>The covered part of a wait, 0 to 1; a wait of 0 or less is complete.</summary>
    public static float Progress(float elapsed, float duration)
    {
        if (duration <= 0f || Reached(elapsed, duration))
        {
            return 1f;
        }

        return Math.Clamp(elapsed / duration, 0f, 1f);
    }
}
