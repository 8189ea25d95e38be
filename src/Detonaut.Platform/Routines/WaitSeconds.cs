using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Routines;

/// <summary>Yielded by a routine to wait seconds of a named clock. Immutable, so it may be cached and reused.</summary>
public sealed class WaitSeconds(float seconds, ClockKind clock)
{
    public float Seconds { get; } = seconds;

    public ClockKind Clock { get; } = clock;
}
