/*
 * Imitates an ad SDK by moving each ad kind through loading, ready and shown. A load sets a
 * loading flag and posts a delayed action that turns it into a ready flag and raises the matching
 * event. A show takes the ready flag, opens an overlay and posts the opening events; the overlay's
 * callback posts the closing ones. The flags are shared between callers and the event thread, so
 * they are touched only under the gate, and handlers are invoked outside it. Each shown ad uses up
 * its load, so another load must come before the next show.
 */
using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// The ad mediation SDK's local stand-in. Loads become ready after a real-time delay; a show
/// opens a <see cref="SimulatedAdOverlay"/>; every event is raised on the stand-in's own thread,
/// in order, as a vendor SDK does. Impressions report a revenue of 0.
/// </summary>
public sealed class LocalAdsSdk : IAdsSdk, IDisposable
{
    public const string PlatformName = "LocalAds";

    private readonly PlatformRuntime runtime;
    private readonly SdkEventQueue events;
    private readonly object gate = new();
    private bool interstitialReady;
    /// <summary>
    /// True from the load call until its delayed action runs, so repeated calls in between do not
    /// queue a second ready event.
    /// </summary>
    private bool interstitialLoading;
    private bool rewardedAvailable;
    private bool rewardedLoading;

    public LocalAdsSdk(PlatformRuntime runtime, LocalAdsOptions? options = null)
    {
        this.runtime = runtime;
        Options = options ?? new LocalAdsOptions();
        events = new SdkEventQueue(ex => Log.Exception(ex, "An ad SDK event handler failed"));
    }

    public event Action<AdImpression?>? ImpressionDataReady;

    public event Action? InitializationCompleted;

    public event Action? InterstitialReady;

    // A local ad is never clicked and its loads never fail; the events are part of the SDK's shape.
#pragma warning disable CS0067
    public event Action<string>? InterstitialLoadFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClicked;
#pragma warning restore CS0067

    public event Action? InterstitialShowSucceeded;

    public event Action<string>? InterstitialShowFailed;

    public event Action? InterstitialClosed;

    public event Action? RewardedOpened;

    public event Action? RewardedClosed;

    public event Action? RewardedAvailable;

    public event Action? RewardedUnavailable;

    public event Action<string>? RewardedShowFailed;

    public event Action? Rewarded;

#pragma warning disable CS0067
    public event Action? RewardedClicked;
#pragma warning restore CS0067

    /// <summary>The switches; a change applies to the next load or show.</summary>
    public LocalAdsOptions Options { get; set; }

    /// <summary>
    /// Null until SetConsent is called. It is only recorded: loads and shows here do not consult
    /// it.
    /// </summary>
    public bool? Consent { get; private set; }

    public string? AppKey { get; private set; }

    public bool IsBannerShown { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public SimulatedAdOverlay? Showing { get; private set; }


    public void SetConsent(bool consent) => Consent = consent;

    public void ValidateIntegration() => Log.Info("LocalAds: integration valid (local stand-in, no network).");

    public void Init(string appKey)
    {
        AppKey = appKey;
        // Posted rather than raised inside the call, so Init returns without running handlers
        // itself.
        events.Post(() => InitializationCompleted?.Invoke());
    }

    /// <summary>
    /// Only the flag changes; size and position are ignored and no overlay is opened.
    /// </summary>
    public void LoadBanner(int width, int height, BannerPosition position) => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;

    public bool IsInterstitialReady()
    {
        lock (gate)
        {
            return interstitialReady;
        }
    }

    public bool IsRewardedVideoAvailable()
    {
        lock (gate)
        {
            return rewardedAvailable;
        }
    }

    public void LoadInterstitial()
    {
        lock (gate)
        {
            // A ready ad is kept until a show takes it, so loading again before that does nothing
            // and raises no event.
            if (interstitialReady || interstitialLoading)
            {
                return;
            }

            interstitialLoading = true;
        }

        events.PostAfter(Options.LoadDelay, () =>
        {
            lock (gate)
            {
                interstitialLoading = false;
                interstitialReady = true;
            }

            // Raised after the lock is released, so a slow handler does not block threads that ask
            // for readiness.
            InterstitialReady?.Invoke();
        });
    }

    public void LoadRewardedVideo()
    {
        lock (gate)
        {
            if (rewardedAvailable || rewardedLoading)
            {
                return;
            }

            rewardedLoading = true;
        }

        // Read when the load is asked for, so flipping the switch during the delay leaves this
        // load's outcome unchanged.
        bool noVideo = Options.NoVideo;
        events.PostAfter(Options.LoadDelay, () =>
        {
            lock (gate)
            {
                rewardedLoading = false;
                // With no video both flags end up false, so a later load call starts a new
                // attempt.
                rewardedAvailable = !noVideo;
            }

            if (noVideo)
            {
                RewardedUnavailable?.Invoke();
            }
            else
            {
                RewardedAvailable?.Invoke();
            }
        });
    }

    public void ShowInterstitial()
    {
        // TakeReady comes first and always runs: the loaded ad is used up even when the show then
        // fails because of FailShows or an ad already open.
        if (!TakeReady(ref interstitialReady) || Options.FailShows || Showing is { IsOpen: true })
        {
            events.Post(() => InterstitialShowFailed?.Invoke("No interstitial ready"));
            return;
        }

        Showing = SimulatedAdOverlay.Open(runtime, SimulatedAdKind.Interstitial, Options.InterstitialSeconds, _ =>
        {
            // Cleared before the closing event is posted, so a handler of that event no longer
            // finds this ad in Showing.
            Showing = null;
            events.Post(() => InterstitialClosed?.Invoke());
        });
        // One posted action raises all three, which fixes their order: opened, succeeded,
        // impression.
        events.Post(() =>
        {
            InterstitialOpened?.Invoke();
            InterstitialShowSucceeded?.Invoke();
            ImpressionDataReady?.Invoke(new AdImpression(PlatformName, "interstitial", "LocalInterstitial", 0d));
        });
    }

    public void ShowRewardedVideo()
    {
        if (!TakeReady(ref rewardedAvailable) || Options.FailShows || Showing is { IsOpen: true })
        {
            events.Post(() => RewardedShowFailed?.Invoke("No rewarded video available"));
            return;
        }

        Showing = SimulatedAdOverlay.Open(runtime, SimulatedAdKind.RewardedVideo, Options.RewardedSeconds, completed =>
        {
            Showing = null;
            events.Post(() =>
            {
                // The reward comes before the close, so a listener knows at closing time whether
                // it was earned. A video ended early raises only the close.
                if (completed)
                {
                    Rewarded?.Invoke();
                }

                RewardedClosed?.Invoke();
            });
        });
        events.Post(() =>
        {
            // The loaded video has just been taken, so listeners hear that none is available
            // before they hear of the opening.
            RewardedUnavailable?.Invoke();
            RewardedOpened?.Invoke();
            ImpressionDataReady?.Invoke(new AdImpression(PlatformName, "rewarded_video", "LocalRewarded", 0d));
        });
    }

    /// <summary>Waits until every event raised so far has reached its handlers.</summary>
    public void FlushEvents() => events.Flush();

    public void Dispose() => events.Dispose();

    /// <summary>
    /// Reads and clears the flag under one lock, so two callers cannot both take the same loaded
    /// ad.
    /// </summary>
    private bool TakeReady(ref bool flag)
    {
        lock (gate)
        {
            bool was = flag;
            flag = false;
            return was;
        }
    }
}
