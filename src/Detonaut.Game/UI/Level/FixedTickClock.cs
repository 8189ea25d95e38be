namespace Detonaut.UI;

/// <summary>
/// Turns frame deltas into whole ticks of 1/60 s. Time is kept in double precision with a
/// microsecond of slack, so 0.05 s is three ticks and not a hair short of them; a frame never runs
/// more than <see cref="MaxTicksPerFrame"/>, and the time beyond them is dropped, so a dragged
/// window or a debugger stop does not fast-forward the level.
/// </summary>
public struct FixedTickClock
{
    public const double Tick = 1.0 / 60.0;
    public const int MaxTicksPerFrame = 6;
    private const double Slack = 1e-6;

    private double accumulated;

    /// <summary>Frame time not yet consumed by ticks.</summary>
    public readonly double Accumulated => accumulated;

    /// <summary>Adds a frame's delta and answers how many ticks to run now.</summary>
    public int Advance(float delta)
    {
        if (!(delta > 0f))
        {
            // 0 (a paused game), a negative or a NaN delta runs nothing.
            return 0;
        }

        accumulated += delta;
        int ticks = 0;
        while (accumulated + Slack >= Tick)
        {
            if (ticks == MaxTicksPerFrame)
            {
                accumulated = 0;
                break;
            }

            accumulated = Math.Max(0, accumulated - Tick);
            ticks++;
        }

        return ticks;
    }
}
