using Detonaut.Platform.Timing;

namespace Detonaut.Ads;

/// <summary>
/// A load, show and hide cycle for one ad with a growing retry wait: each failed load waits
/// twice as long as the last before it loads again (2 s, 4 s, 8 s …), a success starts over at 1 s.
/// An available alternative that the ad service does not use.
/// </summary>
public sealed class AdHelper(DelayedCalls delayed)
{
    private Action? loader;
    private Action? displayer;
    private Action? hider;
    private bool isLoadded;
    private long retry;

    /// <summary>Real seconds the next retry waits, doubled before each.</summary>
    public float TimeWaitForReload { get; private set; } = 1f;

    public void SetLoader(Action load) => loader = load;

    public void SetDisplayer(Action display) => displayer = display;

    public void SetHider(Action hide) => hider = hide;

    public void Load()
    {
        isLoadded = false;
        loader?.Invoke();
    }

    public void Show() => displayer?.Invoke();

    public void Hide() => hider?.Invoke();

    public void LoadSuccess()
    {
        delayed.Cancel(retry);
        TimeWaitForReload = 1f;
        isLoadded = true;
    }

    public void LoadFailed()
    {
        isLoadded = false;
        TimeWaitForReload *= 2f;
        delayed.Cancel(retry);
        retry = delayed.Schedule(ClockKind.Unscaled, TimeWaitForReload, () => loader?.Invoke());
    }

    public bool IsLoaded() => isLoadded;
}
