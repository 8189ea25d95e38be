using Detonaut.Platform.Timing;

namespace Detonaut.Manager;

/// <summary>An elapsed-time check on the game clock, which stands still while the time scale is 0.</summary>
public sealed class Timer
{
    private readonly GameTime time;
    private readonly float _duration;
    private float _startTime;

    public Timer(GameTime time, float duration)
    {
        this.time = time;
        _duration = duration;
        _startTime = (float)time.Time;
    }

    public bool HasElapsed() => _duration <= (float)time.Time - _startTime;

    public void ResetTimer() => _startTime = (float)time.Time;
}
