using Detonaut.Platform.Timing;

namespace Detonaut.Manager;

/// <summary>An elapsed-time check on the game clock, which stands still while the time scale is 0.</summary>
public sealed class Timer
{
    private readonly GameTime time;
    private readonly float duration;
    private float startTime;

    public Timer(GameTime time, float duration)
    {
        this.time = time;
        this.duration = duration;
        startTime = (float)time.Time;
    }

    public bool HasElapsed() => duration <= (float)time.Time - startTime;

    public void ResetTimer() => startTime = (float)time.Time;
}
