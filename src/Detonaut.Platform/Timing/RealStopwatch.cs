namespace Detonaut.Platform.Timing;

/// <summary>A real stopwatch in milliseconds, for start-up step timing.</summary>
public sealed class RealStopwatch
{
    private readonly long start = System.Diagnostics.Stopwatch.GetTimestamp();

    public double ElapsedMilliseconds => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
