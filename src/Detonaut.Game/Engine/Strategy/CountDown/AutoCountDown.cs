/*
 * Keeps the duration and the counted time apart, so either can change alone, and derives progress
 * and end on each read.
 */
namespace Engine.Strategy.CountDown;

/// <summary>A count-down over seconds that its user feeds step by step.</summary>
public sealed class AutoCountDown : ICountDown
{
    private float cooldown;
    private float elapsed;

    public AutoCountDown(float cooldown) => this.cooldown = cooldown;

    public float Progress => StepTime.Progress(elapsed, cooldown);

    public bool IsTimeEnd => StepTime.Reached(elapsed, cooldown);

    public bool IsPaused { get; set; }

    public void ResetTime(float value) => cooldown = value;

    /// <summary>
    /// After 2 s of 2 s, adding 1 makes IsTimeEnd false again.
    /// </summary>
    public void ExpanseTime(float value) => cooldown += value;

    public void Update(float delta)
    {
        if (!IsPaused)
        {
            elapsed += delta;
        }
    }

    /// <summary>
    /// The duration, extensions included, and the pause stay.
    /// </summary>
    public void Reset() => elapsed = 0f;
}
