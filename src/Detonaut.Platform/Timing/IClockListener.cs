namespace Detonaut.Platform.Timing;

/// <summary>Something that runs on the runtime's clocks (routines, tweens, delayed calls).</summary>
public interface IClockListener
{
    /// <summary>The clock has moved on by <paramref name="delta"/> seconds.</summary>
    void Advance(ClockKind clock, float delta);
}
