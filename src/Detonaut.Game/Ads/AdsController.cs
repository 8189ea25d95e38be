using System.Numerics;
using Detonaut.Ads;
using Detonaut.Analytics;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;

namespace Detonaut.Manager;

/// <summary>
/// The one facade that screens and dialogs ask for ads: rewarded videos, interstitials, the
/// match-end interstitial under its rule, the banner and the (switched-off) app-open ad. The app
/// owns the one instance and hands it out; every callback comes back on the main thread.
/// </summary>
public class AdsController
{
    private readonly AdsManager ads;
    private readonly IRemoteConfig remote;
    private readonly ISettingsStore settings;
    private readonly ICrashLog crashLog;
    private InterstitialRuleManager? interstitialRuleManager;

    public AdsController(AdsManager ads, IRemoteConfig remote, ISettingsStore settings, ICrashLog crashLog)
    {
        this.ads = ads;
        this.remote = remote;
        this.settings = settings;
        this.crashLog = crashLog;
        interstitialRuleManager = new InterstitialRuleManager(settings, remote);
    }

    /// <summary>The category of the latest request; kept, as the callers' reports name it.</summary>
    public string? TrackCategory { get; private set; }

    public InterstitialRuleManager RuleManager => interstitialRuleManager ??= new InterstitialRuleManager(settings, remote);

    /// <summary>The canvas and reason are the callers' and are not used here.</summary>
    public void ShowRewardedAd(object? canvas, string category, string reason, Action? errorCallback, Action? rewardCallback, Action? cancelCallback)
    {
        crashLog.Log(Breadcrumb.Here());
        TrackCategory = category;
        ads.ShowRewardedAds(rewardCallback, cancelCallback, errorCallback);
    }

    public void ShowInterstitial(string category, Action? showInterstitialCallback)
    {
        crashLog.Log(Breadcrumb.Here());
        TrackCategory = category;
        ads.ShowInterstitialAds(showInterstitialCallback);
    }

    public void ShowMatchEndInterstitial(bool isWin, string category, Action? showInterstitialCallback)
    {
        crashLog.Log(Breadcrumb.Here());
        if (remote.GetInt(ConfigNameFirebaseRemote.UseNewInterstitialRule) == 0)
        {
            showInterstitialCallback?.Invoke();
            return;
        }

        if (RuleManager.ShouldShowInterstitial(isWin))
        {
            ShowInterstitial(category, showInterstitialCallback);
        }
        else
        {
            showInterstitialCallback?.Invoke();
        }
    }

    public virtual bool HasBannerAds() => false;

    public void ShowBannerAd() => ads.ShowBannerAds();

    public void ReshowBannerAd()
    {
        // The banner stays where it is; nothing to reshow.
    }

    public void HideBannerAd() => ads.HideBannerAds();

    public Vector2 GetBannerAdsSize() => HasBannerAds() ? new Vector2(300f, 250f) : Vector2.Zero;

    /// <summary>App-open ads are switched off: the request is dropped and its callback never runs.</summary>
    public void ShowAppOpen(string category, Action? showAppOpenCallback)
    {
    }

    public bool IsAppOpenAdsEnabled() => false;
}
