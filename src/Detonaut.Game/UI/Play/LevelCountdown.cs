using Detonaut.Platform.Rendering;

namespace Detonaut.UI;

/// <summary>
/// The play screen's countdown: seconds left, the "mm:ss" text (built only when the whole second
/// changes), and in the last ten seconds a colour toggle with a tick once a second, the first at
/// the first frame at or below ten seconds. It runs out exactly once.
/// </summary>
public sealed class LevelCountdown
{
    public const float ArcadeSeconds = 600f;
    public const float BattleSeconds = 180f;
    public const float WarningSeconds = 10f;
    public const float WallSeconds = 30f;

    private int shownSeconds = -1;
    private float tickProcess;

    public LevelCountdown(float seconds, ColorF color)
    {
        TimeLeft = seconds;
        Color = color;
        Refresh();
    }

    public float TimeLeft { get; private set; }

    public string Text { get; private set; } = string.Empty;

    public ColorF Color { get; private set; }

    public bool Expired { get; private set; }

    /// <summary>Runs the countdown by a frame's scaled delta; answers what the frame brought.</summary>
    public CountdownStep Advance(float delta)
    {
        if (Expired)
        {
            return CountdownStep.None;
        }

        TimeLeft -= delta;
        Refresh();
        if (TimeLeft <= 0f)
        {
            Expired = true;
            return CountdownStep.Expired;
        }

        if (TimeLeft <= WarningSeconds)
        {
            tickProcess -= delta;
            if (tickProcess <= 0f)
            {
                tickProcess = 1f;

                // Red stays; green and blue flip together, so a red timer alternates with white.
                float gb = Color.B == 0f ? 1f : 0f;
                Color = new ColorF(Color.R, gb, gb, Color.A);
                return CountdownStep.Tick;
            }
        }

        return CountdownStep.None;
    }

    private void Refresh()
    {
        int seconds = Math.Max(0, (int)TimeLeft);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Text = Manager.Epoch.GetTimeString(seconds);
        }
    }
}

/// <summary>What one frame of the countdown brought.</summary>
public enum CountdownStep
{
    None,
    Tick,
    Expired,
}
