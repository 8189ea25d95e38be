namespace Detonaut.UI;

// In the joysticks' namespace: a namespace "Detonaut.Utils" would hide the app's Utils class
// from every caller under Detonaut.

/// <summary>
/// Tells taps from holds and double taps from pairs of taps: each press and release is one tap
/// with its times, judged when <see cref="Update"/> runs against the two thresholds.
/// </summary>
public sealed class ClickHelper
{
    private readonly List<ClickInfo> clicksInfo = new();
    private readonly Func<double> now;
    private ClickInfo? currentInfo;
    private Action? singleClickCallback;
    private Action? doubleClickCallback;

    /// <param name="now">The game clock, in seconds.</param>
    public ClickHelper(Func<double> now) => this.now = now;

    /// <summary>Longest hold, in seconds, that is still a tap.</summary>
    public float SingleClickThreshold { get; set; }

    /// <summary>Longest time, in seconds, from a tap's press to the next tap's release for the two to be a double tap.</summary>
    public float DoubleClickThreshold { get; set; }

    public bool DoubleClickEnabled { get; set; }

    /// <summary>Taps waiting to be judged.</summary>
    public int Pending => clicksInfo.Count;

    public void OnSingleClick(Action callback) => singleClickCallback = callback;

    public void OnDoubleClick(Action callback) => doubleClickCallback = callback;

    public void Down() => currentInfo = new ClickInfo { DownTime = (float)now() };

    public void Up()
    {
        // A release with no press (the press came before this helper listened) is not a tap.
        if (currentInfo is not { } info)
        {
            return;
        }

        info.UpTime = (float)now();
        clicksInfo.Add(info);
        currentInfo = null;
    }

    public void Update()
    {
        if (DoubleClickEnabled)
        {
            ProcessPairs();
        }
        else
        {
            ProcessSingles();
        }
    }

    private void ProcessSingles()
    {
        foreach (var tap in clicksInfo)
        {
            if (tap.UpTime - tap.DownTime <= SingleClickThreshold)
            {
                singleClickCallback?.Invoke();
            }
        }

        clicksInfo.Clear();
    }

    private void ProcessPairs()
    {
        int i = 0;
        while (i < clicksInfo.Count)
        {
            var tap = clicksInfo[i];
            if (i + 1 < clicksInfo.Count)
            {
                if (clicksInfo[i + 1].UpTime - tap.DownTime <= DoubleClickThreshold)
                {
                    doubleClickCallback?.Invoke();
                    i += 2;
                }
                else
                {
                    if (tap.UpTime - tap.DownTime <= SingleClickThreshold)
                    {
                        singleClickCallback?.Invoke();
                    }

                    i += 1;
                }

                continue;
            }

            // The last tap: wait while a second tap could still make it a double.
            if (now() - tap.DownTime <= DoubleClickThreshold)
            {
                break;
            }

            if (tap.UpTime - tap.DownTime <= SingleClickThreshold)
            {
                singleClickCallback?.Invoke();
                i += 1;
            }

            // A tap held too long stays queued until a later tap arrives.
            break;
        }

        clicksInfo.RemoveRange(0, i);
    }

    /// <summary>One tap's press and release times, in seconds of game time.</summary>
    public sealed class ClickInfo
    {
        public float DownTime { get; set; }

        public float UpTime { get; set; }
    }
}
