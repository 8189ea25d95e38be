using System.Numerics;
using Detonaut.Ads;
using Detonaut.Analytics;
using Detonaut.Game.Tests.Analytics;
using Detonaut.Game.Tests.App;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Dialogs;

/// <summary>
/// Dialogs over the app's real services in a headless run: the dialog templates without art, the
/// ad service over the local SDK (videos earned after 1 s), analytics recorded, links recorded,
/// every sound recorded by clip name.
/// </summary>
internal sealed class DialogHarness : IDisposable
{
    public const string TapClip = "Audio/Button_Click";
    public const string ChimeClip = "Audio/Dialog_Open";

    private DialogHarness(PlatformRuntime runtime, AppHarness app, RecordingAudioOutput output, LocalAdsOptions? ads)
    {
        Runtime = runtime;
        App = app;
        Output = output;
        Host = new HeadlessHost(runtime);
        DialogTemplates.Register(runtime);
        TestRewardDialog.Register(runtime);
        AdsSdk = new LocalAdsSdk(runtime, ads ?? new LocalAdsOptions { LoadDelay = 0f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f });
        Analytics = new FirebaseAnalyticsManager(AnalyticsSdk, () => Task.FromResult(true));
        Ads = new MultiAdsManager(AdsSdk, new LocalConsent(runtime.Settings), app.Services.Dispatcher, runtime.Time, CrashLog, null);
        var levels = app.Resolve<LevelStoreManager>();
        Context = new DialogContext(runtime, app.Services.Dialogs, CrashLog)
        {
            Ads = new AdsController(Ads, new MemoryRemoteConfig(), runtime.Settings, CrashLog),
            Analytics = new AnalyticsController(Analytics, levels, new FixedClock(new DateTime(2024, 3, 5, 14, 7, 9, 123))),
            Audio = app.Resolve<AudioManager>(),
            LevelStore = levels,
            Wallet = app.Resolve<StoreManager>(),
            Boosters = app.Resolve<BoosterStoreManager>(),
            Skills = app.Resolve<SkillManager>(),
            BombSkins = app.Resolve<SkinBombStoreManager>(),
            HeroSkins = app.Resolve<SkinHeroStoreManager>(),
            Events = app.Services.Events,
            Shop = app.Services.DialogContext.Shop,
            Iap = app.Resolve<IapManager>(),
            Scenes = app.Resolve<SceneLoader>(),
            Links = Links,
            Conversion = app.Services.Conversion,
            OpenChime = new AudioClip(ChimeClip, new float[16], 44100),
        };
        Canvas = Canvas.Create(runtime, "Dialogs", Canvas.DialogOrder);
    }

    public PlatformRuntime Runtime { get; }

    public AppHarness App { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Output { get; }

    public RecordingCrashLog CrashLog { get; } = new();

    public RecordingAnalyticsSdk AnalyticsSdk { get; } = new();

    public FirebaseAnalyticsManager Analytics { get; }

    public LocalAdsSdk AdsSdk { get; }

    public MultiAdsManager Ads { get; }

    public RecordingLinkOpener Links { get; } = new();

    public DialogContext Context { get; }

    public Canvas Canvas { get; }

    public DialogManager List => Context.Dialogs;

    public float TimeScale
    {
        get => Runtime.Time.TimeScale;
        set => Runtime.Time.TimeScale = value;
    }

    /// <summary>How many taps have been played.</summary>
    public int Taps => Output.Played.Count(v => v.Clip.Name == TapClip);

    /// <summary>The click labels sent, in order.</summary>
    public IEnumerable<string> Clicks => Events("track_click").Select(p => p.Single(v => v.Key == "button_name").StringValue);

    public static async Task<DialogHarness> Start(LocalAdsOptions? ads = null)
    {
        var runtime = new PlatformRuntime();
        var output = new RecordingAudioOutput();
        var app = new AppHarness(runtime: runtime, output: output, clips: path => new AudioClip(path, new float[16], 44100));
        await app.Services.Start();
        var harness = new DialogHarness(runtime, app, output, ads);
        await harness.Analytics.Initialize();
        await harness.Ads.Initialize();
        harness.Pump();
        return harness;
    }

    public IEnumerable<AnalyticsValue[]> Events(string name) => AnalyticsSdk.Events.Where(e => e.Name == name).Select(e => e.Parameters);

    /// <summary>Lets the ad SDK's thread raise what it has queued, then runs frames.</summary>
    public void Pump(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            AdsSdk.FlushEvents();
            Host.Step();
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public void Wait(float seconds) => Pump((int)MathF.Ceiling(seconds * 60f) + 2);

    /// <summary>Presses the button of the name a player could press now (in <paramref name="within"/> when given), through the pointer.</summary>
    public Button Press(string name, Component? within = null) => Host.PressButton(name, within?.GameObject);

    /// <summary>Presses the close button of the simulated video being shown.</summary>
    public void CloseVideo() => Host.PressButton("CloseButton", AdsSdk.Showing?.GameObject ?? throw new InvalidOperationException("No video is showing."));

    /// <summary>A tap on the dialogs' backdrop, in the window's corner, outside every panel.</summary>
    public void TapOutside() => Host.TapAt(new Vector2(4f, 4f));

    /// <summary>Shows the dialog and runs its opening fade to the end.</summary>
    public T Open<T>(T dialog, bool pauseGame = true)
        where T : Dialog<T>
    {
        dialog.Show(Canvas, pauseGame);
        Wait(Dialog<T>.FadeSeconds);
        Assert.True(dialog.HadShowed);
        return dialog;
    }

    public void Dispose()
    {
        Host.Dispose();
        AdsSdk.Dispose();
    }
}
