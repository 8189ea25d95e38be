/*
 * Adds up step times against the current wait; once that is reached, Reload zeroes the count and
 * swaps in the other length.
 */
using Engine.Strategy.CountDown;

namespace Engine.Strategy.Reloader;

/// <summary>A reloader whose waits alternate between an "on" and an "off" length, starting with "on".</summary>
public sealed class AutoReloader : IReloader
{
    private float cooldown;
    private readonly float cooldownOn;
    private readonly float cooldownOff;
    private float elapsed;

    public AutoReloader(float cdOn, float cdOff)
    {
        cooldown = cdOn;
        cooldownOn = cdOn;
        cooldownOff = cdOff;
    }

    public float Progress => StepTime.Progress(elapsed, cooldown);

    public bool IsReady => StepTime.Reached(elapsed, cooldown);

    public bool Reload()
    {
        if (!IsReady)
        {
            return false;
        }

        // Time past the end of the wait is dropped, not carried into the next one.
        elapsed = 0f;
        // Compared by value: lengths 2 and 5 give waits of 2, 5, 2.
        cooldown = cooldown == cooldownOff ? cooldownOn : cooldownOff;
        return true;
    }

    public void Update(float delta) => elapsed += delta;
}
