using Detonaut.Manager;

namespace Detonaut.Ads;

/// <summary>The registered ad service "AdsManager": consent, the SDK's start, banner, interstitials and rewarded videos.</summary>
[RegisterService(nameof(AdsManager))]
public abstract class AdsManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract void ShowBannerAds();

    public abstract void HideBannerAds();

    /// <summary>The callback runs exactly once on the main thread: after the ad closed or failed, or at once when none was ready.</summary>
    public abstract void ShowInterstitialAds(Action? showInterstitialCallback);

    /// <summary>Exactly one of the reward and error callbacks runs on the main thread; the cancel callback never runs.</summary>
    public abstract void ShowRewardedAds(Action? rewardCallBack, Action? cancelCallBack, Action? errorCallBack);

    public abstract Task TryInitServices();
}
