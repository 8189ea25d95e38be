namespace Detonaut.Platform.Timing;

/// <summary>
/// The clocks that routines, tweens and delayed calls run on. Every user names one, so that
/// pausing (time scale 0) stops exactly what it should.
/// </summary>
public enum ClockKind
{
    /// <summary>Real time, capped per frame: UI fades, menu pulses, the audio player.</summary>
    Unscaled,

    /// <summary>Real time times the time scale: what a pausing dialog stops.</summary>
    Scaled,

    /// <summary>The level's fixed ticks: advances only inside a level tick.</summary>
    Tick,
}
