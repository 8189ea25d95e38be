using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk;

namespace Detonaut.Ads;

/// <summary>
/// Rewarded videos: each request gets exactly one of its reward callback (the video was watched
/// to its end and closed) or its error callback (none available, a failed show, closed before
/// its end, or a request while another is showing), on the main thread. The cancel callback is
/// kept and never run.
/// </summary>
public sealed class RewardedAds
{
    private readonly IAdsSdk sdk;
    private readonly MainThreadDispatcher mainThread;
    private readonly ICrashLog crashLog;
    private Action? rewardCallBack;
    private Action? cancelCallBack;
    private Action? errorCallBack;
    private bool pending;
    private bool earned;

    public RewardedAds(IAdsSdk sdk, MainThreadDispatcher mainThread, ICrashLog crashLog)
    {
        this.sdk = sdk;
        this.mainThread = mainThread;
        this.crashLog = crashLog;
    }

    public bool IsShowing => pending;

    /// <summary>The cancel callback of the latest request; handed on, never run.</summary>
    public Action? CancelCallBack => cancelCallBack;

    public void Setup()
    {
        RequestRewarded();

        // Events come in order from the SDK's thread, so "rewarded" is queued before "closed".
        sdk.Rewarded += () => mainThread.Enqueue(() => earned |= pending);
        sdk.RewardedClosed += () => mainThread.Enqueue(() => Finish(fromClose: true));
        sdk.RewardedShowFailed += _ => mainThread.Enqueue(() => Finish(fromClose: false));
    }

    public void ShowAd(Action? reward, Action? cancel, Action? error)
    {
        crashLog.Log(Breadcrumb.Here());
        if (pending)
        {
            error?.Invoke();
            return;
        }

        if (!sdk.IsRewardedVideoAvailable())
        {
            RequestRewarded();
            error?.Invoke();
            return;
        }

        rewardCallBack = reward;
        cancelCallBack = cancel;
        errorCallBack = error;
        pending = true;
        earned = false;
        sdk.ShowRewardedVideo();
    }

    public void RequestRewarded()
    {
        if (!sdk.IsRewardedVideoAvailable())
        {
            sdk.LoadRewardedVideo();
        }
    }

    private void Finish(bool fromClose)
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        RequestRewarded();
        var callback = fromClose && earned ? rewardCallBack : errorCallBack;
        rewardCallBack = null;
        errorCallBack = null;
        earned = false;
        callback?.Invoke();
    }
}
