using Detonaut.Manager;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Timing;

namespace Detonaut.Ads;

/// <summary>
/// Interstitials: the time scale is held at 0 while one shows and given back its earlier value
/// when it closes or fails; each request's callback runs once, on the main thread. A request
/// while one is showing is answered at once and leaves the showing one's callback alone.
/// </summary>
public sealed class InterstitialAds
{
    private readonly IAdsSdk sdk;
    private readonly MainThreadDispatcher mainThread;
    private readonly GameTime time;
    private Action? callBack;
    private bool pending;
    private float timeScaleBefore = 1f;

    public InterstitialAds(IAdsSdk sdk, MainThreadDispatcher mainThread, GameTime time)
    {
        this.sdk = sdk;
        this.mainThread = mainThread;
        this.time = time;
    }

    /// <summary>True once its SDK event handlers are registered.</summary>
    public bool IsInitialize { get; private set; }

    public bool IsShowing => pending;

    public void Setup()
    {
        // The SDK's handlers touch nothing but the main-thread queue.
        sdk.InterstitialClosed += () => mainThread.Enqueue(Finish);
        sdk.InterstitialShowFailed += _ => mainThread.Enqueue(Finish);
        IsInitialize = true;
    }

    public void ShowAd(Action? callback)
    {
        if (pending)
        {
            callback?.Invoke();
            return;
        }

        if (!sdk.IsInterstitialReady())
        {
            sdk.LoadInterstitial();
            callback?.Invoke();
            return;
        }

        callBack = callback;
        pending = true;
        timeScaleBefore = time.TimeScale;
        time.TimeScale = 0f;
        sdk.ShowInterstitial();
    }

    private void Finish()
    {
        // A closed and a failed event for one show, or one with no show: only the first counts.
        if (!pending)
        {
            return;
        }

        pending = false;
        time.TimeScale = timeScaleBefore;
        sdk.LoadInterstitial();
        var callback = callBack;
        callBack = null;
        callback?.Invoke();
    }
}
