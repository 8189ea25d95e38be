namespace Detonaut.Platform.Timing;

/// <summary>A wall clock that shows whatever the test sets.</summary>
public sealed class ManualWallClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;
}
