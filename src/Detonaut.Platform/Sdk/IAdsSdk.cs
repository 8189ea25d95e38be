namespace Detonaut.Platform.Sdk;

/// <summary>
/// The ad mediation SDK as the ad service uses it: consent, set-up, a banner, interstitials and
/// rewarded videos. Events may arrive on any thread; whoever listens brings them to the main thread.
/// Show and load calls are made on the main thread.
/// </summary>
public interface IAdsSdk
{
    event Action<AdImpression?>? ImpressionDataReady;

    event Action? InitializationCompleted;

    event Action? InterstitialReady;

    event Action<string>? InterstitialLoadFailed;

    event Action? InterstitialOpened;

    event Action? InterstitialClicked;

    event Action? InterstitialShowSucceeded;

    event Action<string>? InterstitialShowFailed;

    event Action? InterstitialClosed;

    event Action? RewardedOpened;

    event Action? RewardedClosed;

    event Action? RewardedAvailable;

    event Action? RewardedUnavailable;

    event Action<string>? RewardedShowFailed;

    event Action? Rewarded;

    event Action? RewardedClicked;

    /// <summary>Tells the SDK whether the player agreed to personalised ads.</summary>
    void SetConsent(bool consent);

    /// <summary>A diagnostic of the integration; writes what it finds to the log.</summary>
    void ValidateIntegration();

    void Init(string appKey);

    void LoadBanner(int width, int height, BannerPosition position);

    void HideBanner();

    bool IsInterstitialReady();

    void LoadInterstitial();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void LoadRewardedVideo();

    void ShowRewardedVideo();
}
