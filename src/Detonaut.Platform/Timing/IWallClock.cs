namespace Detonaut.Platform.Timing;

/// <summary>The local wall clock, injectable so that day arithmetic can be tested.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
