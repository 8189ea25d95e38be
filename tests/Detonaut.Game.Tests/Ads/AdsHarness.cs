using Detonaut.Ads;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Storage;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Ads;

/// <summary>
/// The ad service over the local SDK in a headless run: loads are ready at once, a rewarded video
/// is earned after 1 s and an interstitial closes itself after 0.5 s of real frames.
/// </summary>
public sealed class AdsHarness : IDisposable
{
    public AdsHarness(bool consent = true, LocalAdsOptions? options = null, bool start = true)
    {
        Host = new HeadlessHost();
        Settings = new MemorySettingsStore();
        Sdk = new LocalAdsSdk(Host.Runtime, options ?? new LocalAdsOptions { LoadDelay = 0f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f });
        Consent = new LocalConsent(Settings, consent);
        Analytics = new JsonLinesAnalyticsSink(null);
        Analytics.SetAnalyticsCollectionEnabled(true);
        var dispatcher = new GameObject(Host.Runtime, "MainThreadDispatcher");
        Dispatcher = dispatcher.AddComponent<MainThreadDispatcher>();
        Service = new MultiAdsManager(Sdk, Consent, Dispatcher, Host.Runtime.Time, CrashLog, Analytics);
        Remote = new MemoryRemoteConfig();
        Controller = new AdsController(Service, Remote, Settings, CrashLog);
        if (start)
        {
            Service.Initialize();
            Pump();
        }
    }

    public HeadlessHost Host { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public MemorySettingsStore Settings { get; }

    public LocalAdsSdk Sdk { get; }

    public LocalConsent Consent { get; }

    public JsonLinesAnalyticsSink Analytics { get; }

    public MultiAdsManager Service { get; }

    public MemoryRemoteConfig Remote { get; }

    public AdsController Controller { get; }

    public RecordingCrashLog CrashLog { get; } = new();

    /// <summary>Lets the SDK's thread raise what it has queued, then runs one frame.</summary>
    public void Pump(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Sdk.FlushEvents();
            Host.Step();
        }
    }

    /// <summary>Runs frames of real time while the ad overlay counts down.</summary>
    public void Watch(float seconds) => Pump((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>Closes the shown ad with its button and lets the close reach the main thread.</summary>
    public void CloseAd()
    {
        Assert.NotNull(Sdk.Showing);
        Host.PressButton("CloseButton", Sdk.Showing!.GameObject);
        Pump(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        Sdk.Dispose();
    }
}
