using Detonaut.Ads;
using Detonaut.Analytics;
using Detonaut.Platform;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Sdk.RemoteConfig;
using Engine.Manager;
using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>
/// The app's long-lived services, owned by one object the app creates once its content is ready:
/// the two registries, the audio player, the dispatcher, the play timer and the conversion
/// counters. <see cref="Start"/> runs the ordered start-up; the launcher shows
/// <see cref="CompletedSteps"/> over <see cref="TotalSteps"/>.
/// </summary>
public sealed class AppServices
{
    public const string AudioPlayerName = "AudioPlayer";
    public const string DispatcherName = "MainThreadDispatcher";
    public const string PlayTimerName = "PlayTimer";
    public const string RootName = "AppServices";

    /// <summary>The optional override file of the remote configuration, looked for beside the saved progress.</summary>
    public const string RemoteOverrideFileName = "remote_config.json";

    private readonly PlatformRuntime runtime;
    private readonly AppServicesOptions options;
    private readonly ILog log;
    private AdsManager? adsManager;
    private AnalyticsManager? analyticsManager;
    private FirebaseManager? firebaseManager;
    private AdsController? adsController;
    private AnalyticsController? analyticsController;
    private DialogContext? dialogContext;
    private LocalAdsSdk? localAds;
    private Task? startUp;

    public AppServices(PlatformRuntime runtime, AppServicesOptions options)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        log = options.Log ?? Log.Current;
        CrashLog = options.CrashLog ?? new CrashLog(null, log: log);

        Simple = new ServiceLocatorSimple(log);
        Simple.Initialize();
        Events = Simple.GetService<EventManager>();
        Dialogs = Simple.GetService<DialogManager>();
        // A scene load leaves no dialog open and no pause behind.
        runtime.Scenes.SceneUnloaded += _ =>
        {
            Dialogs.Clear();
            runtime.Time.TimeScale = 1f;
        };

        Conversion = new ConversionManager(runtime.Settings, runtime.WallClock, () => IsStarted ? Resolve<LevelStoreManager>().GetLastLevel() : 0, log);
        AudioPlayer = Persistent(AudioPlayerName, new AudioPlayer(runtime.Audio));
        PlayTimer = Persistent(PlayTimerName, new PlayTimer(runtime.Settings, Conversion));
        Dispatcher = Persistent(DispatcherName, new MainThreadDispatcher());
        Persistent(RootName, new AppServicesRoot(this));
        Locator = new ServiceLocator(Build, log, options.StepDelay);
    }

    public ServiceLocatorSimple Simple { get; }

    public ServiceLocator Locator { get; }

    public EventManager Events { get; }

    public DialogManager Dialogs { get; }

    public AudioPlayer AudioPlayer { get; }

    public PlayTimer PlayTimer { get; }

    public ConversionManager Conversion { get; }

    public ICrashLog CrashLog { get; }

    /// <summary>Made with the services, on the main thread, so no caller on any thread can find it missing.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    public int CompletedSteps => Locator.CurrentInitializationStep;

    public int TotalSteps => Locator.TotalInitializationSteps;

    public float Progress => Locator.InitializationProgress;

    /// <summary>The start-up has completed and every service resolves.</summary>
    public bool IsStarted => startUp is { IsCompletedSuccessfully: true };

    /// <summary>The start-up has ended without completing (it faulted or was cancelled).</summary>
    public bool StartFailed => startUp is { IsCompleted: true, IsCompletedSuccessfully: false };

    /// <summary>Runs the start-up once; later calls answer the same task.</summary>
    public Task Start() => startUp ??= Locator.Initialize();

    public T Resolve<T>() => Locator.Resolve<T>();

    /// <summary>The local ad stand-in when it is the run's ad SDK (no other was given); made with the start-up's services.</summary>
    public LocalAdsSdk? LocalAds => localAds;

    /// <summary>The one ad facade of the run; valid once the start-up has completed.</summary>
    public AdsController Ads => adsController ??= new AdsController(
        adsManager ?? throw new InvalidOperationException("The ad service is not a registered AdsManager."),
        firebaseManager!,
        runtime.Settings,
        CrashLog);

    /// <summary>The one analytics facade of the run; valid once the start-up has completed.</summary>
    public AnalyticsController Analytics => analyticsController ??= new AnalyticsController(
        analyticsManager ?? new NullAnalyticsManager(),
        Resolve<LevelStoreManager>(),
        runtime.WallClock);

    /// <summary>What every dialog reaches; valid once the start-up has completed.</summary>
    public DialogContext DialogContext => dialogContext ??= new DialogContext(runtime, Dialogs, CrashLog)
    {
        Ads = Ads,
        Analytics = Analytics,
        Audio = Resolve<AudioManager>(),
        LevelStore = Resolve<LevelStoreManager>(),
        Wallet = Resolve<StoreManager>(),
        Conversion = Conversion,
        Boosters = Resolve<BoosterStoreManager>(),
        Skills = Resolve<SkillManager>(),
        BombSkins = Resolve<SkinBombStoreManager>(),
        HeroSkins = Resolve<SkinHeroStoreManager>(),
        Events = Events,
        Shop = new ShopPurchases(
            Resolve<DataManager>(),
            Resolve<StoreManager>(),
            Locator.Resolve<DefaultSkinBombStoreManager>(),
            Resolve<SkinHeroStoreManager>(),
            new DefaultSkinBombManager(),
            new DefaultSkinHeroManager(),
            log),
        Iap = Resolve<IapManager>(),
        Scenes = Resolve<SceneLoader>(),
        Links = options.Links ?? new SystemLinkOpener(),
        OpenChime = options.LoadClip(DialogContext.OpenChimePath),
    };

    /// <summary>The services a level's entities use; valid once the start-up has completed.</summary>
    public EngineServices CreateEngineServices() => new()
    {
        Sound = Locator.Resolve<DefaultAudioManager>(),
        Events = Events,
        BombSkins = Locator.Resolve<DefaultSkinBombStoreManager>(),
        Ghost = Locator.Resolve<DefaultSkinBombStoreManager>(),
        Breadcrumbs = new FirebaseBreadcrumbs(Locator.Resolve<FirebaseFunctionLogger>()),
    };

    private ServiceSet Build()
    {
        var storage = new LocalDataStorage(runtime.Settings);
        var data = new DefaultDataManager(storage);
        var playerData = new DefaultPlayerDataManager(data, log);
        var audio = new DefaultAudioManager(data, AudioPlayer, options.LoadClip, log);
        var skills = new DefaultSkillManager(data, log);
        var levels = new DefaultLevelStoreManager(data, playerData, skills, log);
        var remote = new FirebaseRemoteStorage(() => runtime.Resources.LoadText(FirebaseRemoteStorage.ResourcePath));
        var firebase = new FirebaseManager(remote, options.RemoteConfigSdk ?? new LocalRemoteConfigSdk(options.RemoteOverrideFile, log, CrashLog, clock: runtime.WallClock), log);
        var analyticsSdk = options.AnalyticsSdk ?? new JsonLinesAnalyticsSink(options.AnalyticsFile);
        IAdsSdk adsSdk = options.AdsSdk ?? (localAds = new LocalAdsSdk(runtime, options.LocalAds));
        var ads = new MultiAdsManager(
            adsSdk,
            options.Consent ?? new LocalConsent(runtime.Settings),
            Dispatcher,
            runtime.Time,
            CrashLog,
            analyticsSdk);
        var set = new ServiceSet
        {
            Data = data,
            PlayerData = playerData,
            Audio = audio,
            LevelStore = levels,
            Skills = skills,
            Boosters = new DefaultBoosterStoreManager(data, log),
            BombSkins = new DefaultSkinBombStoreManager(data, log),
            HeroSkins = new DefaultSkinHeroStoreManager(data, log),
            SceneLoader = new DefaultSceneLoader(runtime),
            Wallet = new DefaultStoreManager(data, Events, log),
            Iap = new DefaultIapManager(() => runtime.Resources.LoadText(DefaultIapManager.Path), log),
            Ads = ads,
            RemoteStorage = remote,
            Firebase = firebase,
            Analytics = new FirebaseAnalyticsManager(analyticsSdk, firebase.Initialize),
            FunctionLogger = new FirebaseFunctionLogger(firebase, CrashLog),
        };
        set = options.Customize?.Invoke(set) ?? set;
        adsManager = set.Ads as AdsManager;
        analyticsManager = set.Analytics as AnalyticsManager;
        firebaseManager = set.Firebase;
        return set;
    }

    private T Persistent<T>(string name, T component)
        where T : Component
    {
        var go = new GameObject(runtime, name);
        go.AddComponent(component);
        GameObject.DontDestroyOnLoad(go);
        return component;
    }
}
