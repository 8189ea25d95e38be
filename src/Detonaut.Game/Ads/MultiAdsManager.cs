/*
 * Starts the mediation SDK once consent permits, then routes banner, interstitial and rewarded
 * requests to one wrapper per ad kind. Initialize may start it at once from consent already held,
 * or later, when the consent answer arrives through the main-thread queue. IsInitialized is the
 * gate between the two phases: before it is set, banner requests are dropped and full-screen
 * requests are answered from the queue. Impression events bypass the wrappers and that queue.
 */
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Timing;

namespace Detonaut.Ads;

/// <summary>
/// The ad service over the mediation SDK. It starts the SDK once the player's consent allows ads
/// (telling the SDK the real answer), and until then answers every show request on the main
/// thread's next frame: interstitials with their callback, rewarded videos with their error.
/// Impressions go straight to the analytics SDK.
/// </summary>
public sealed class MultiAdsManager : AdsManager
{
    /// <summary>The local stand-in's key; a vendor build sets its own.</summary>
    public const string DefaultAppKey = "local-stand-in";

    private readonly IAdsSdk sdk;
    private readonly IConsentSdk? consent;
    private readonly MainThreadDispatcher mainThread;
    private readonly GameTime time;
    private readonly ICrashLog crashLog;
    private readonly IAnalyticsSdk? analytics;
    private Task<bool>? initializationTask;
    private BannerAds? bannerAds;
    private InterstitialAds? interstitialAd;
    private RewardedAds? rewardedAds;

    public MultiAdsManager(
        IAdsSdk sdk,
        IConsentSdk? consent,
        MainThreadDispatcher mainThread,
        GameTime time,
        ICrashLog crashLog,
        IAnalyticsSdk? analytics,
        string appKey = DefaultAppKey)
    {
        this.sdk = sdk;
        this.consent = consent;
        this.mainThread = mainThread;
        this.time = time;
        this.crashLog = crashLog;
        this.analytics = analytics;
        AppKey = appKey;
    }

    public string AppKey { get; }

    /// <summary>
    /// Set as the last step of InitMediationSdk. The result of Initialize does not tell this, since
    /// it is true even when ads never start.
    /// </summary>
    public bool IsInitialized { get; private set; }

    /// <summary>A rewarded video or an interstitial is on screen or waiting for its close.</summary>
    public bool IsShowing => rewardedAds?.IsShowing == true || interstitialAd?.IsShowing == true;

    /// <summary>
    /// The task is kept, so a repeated call returns the first one and does not gather consent or
    /// subscribe to the SDK again.
    /// </summary>
    public override Task<bool> Initialize() => initializationTask ??= InitializeImpl();

    /// <summary>
    /// A request made before the start is not remembered; the caller must ask again afterwards.
    /// </summary>
    public override void ShowBannerAds()
    {
        if (IsInitialized)
        {
            bannerAds?.ShowAds();
        }
    }

    public override void HideBannerAds()
    {
        if (IsInitialized)
        {
            bannerAds?.HideAds();
        }
    }

    public override void ShowInterstitialAds(Action? showInterstitialCallback)
    {
        if (IsInitialized && interstitialAd is not null)
        {
            interstitialAd.ShowAd(showInterstitialCallback);
            return;
        }

        mainThread.Enqueue(() =>
        {
            crashLog.Log("Interstital Ads Fail = false ");
            showInterstitialCallback?.Invoke();
        });
    }

    public override void ShowRewardedAds(Action? rewardCallBack, Action? cancelCallBack, Action? errorCallBack)
    {
        if (IsInitialized && rewardedAds is not null)
        {
            rewardedAds.ShowAd(rewardCallBack, cancelCallBack, errorCallBack);
            return;
        }

        // The reward callback is dropped here, so a caller waiting on either outcome still gets
        // exactly one answer.
        mainThread.Enqueue(() => errorCallBack?.Invoke());
    }

    public override Task TryInitServices() => Task.CompletedTask;

    private Task<bool> InitializeImpl()
    {
        if (consent is null)
        {
            Log.Warning("No consent component: ads are not allowed in this run.");
            return Task.FromResult(true);
        }

        // Consent may already be held, and then ads start without waiting for the gathering below,
        // whose callback finds IsInitialized set and skips a second start.
        if (consent.CanRequestAds)
        {
            InitMediationSdk();
        }

        Log.Info("Consent gathering starts.");
        consent.GatherConsent(error => mainThread.Enqueue(() =>
        {
            if (!string.IsNullOrEmpty(error))
            {
                Log.Warning("Failed to gather consent with error: " + error);
            }

            // Checked even after an error, because a failed gathering does not by itself rule out
            // that ads may be requested.
            if (consent.CanRequestAds && !IsInitialized)
            {
                InitMediationSdk();
            }
        }));
        return Task.FromResult(true);
    }

    private void InitMediationSdk()
    {
        sdk.SetConsent(consent?.CanRequestAds == true);
        bannerAds = new BannerAds(sdk);
        interstitialAd = new InterstitialAds(sdk, mainThread, time);
        rewardedAds = new RewardedAds(sdk, mainThread, crashLog);
        // Subscribed before Init so that an impression raised during the start is not missed.
        sdk.ImpressionDataReady += ImpressionDataReadyEvent;
        sdk.InitializationCompleted += static () => { };
        sdk.ValidateIntegration();
        sdk.Init(AppKey);
        // Each setup is guarded separately: if the interstitial one throws, the rewarded one still
        // runs and IsInitialized is still set.
        SetUp("interstitial", interstitialAd.Setup);
        SetUp("rewarded", rewardedAds.Setup);
        IsInitialized = true;
    }

    private static void SetUp(string what, Action setup)
    {
        try
        {
            setup();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Setting up the " + what + " ads failed");
        }
    }

    /// <summary>
    /// Runs on whichever thread raises the SDK event, so it must not touch main-thread state.
    /// </summary>
    private void ImpressionDataReadyEvent(AdImpression? data)
    {
        Log.Info("Impression data: " + (data?.ToString() ?? "none"));
        if (data is null || analytics is null)
        {
            return;
        }

        // An impression without revenue is still reported, with value 0.
        analytics.LogEvent("ad_impression",
        [
            AnalyticsValue.Of("ad_platform", LocalAdsSdk.PlatformName),
            AnalyticsValue.Of("ad_source", data.AdNetwork),
            AnalyticsValue.Of("ad_unit_name", data.AdUnit),
            AnalyticsValue.Of("ad_format", data.InstanceName),
            AnalyticsValue.Of("currency", "USD"),
            AnalyticsValue.Of("value", data.Revenue ?? 0d),
        ]);
    }
}
