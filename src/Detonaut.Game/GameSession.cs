using Detonaut.Ads;
using Detonaut.Analytics;
using Detonaut.Content.Art;
using Detonaut.Content.Scenes;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Timing;
using Detonaut.UI;

namespace Detonaut;

/// <summary>
/// The play loop of the app over its started services: the local ad and analytics stand-ins, the
/// dialogs' context, and the scenes "LevelScene", "BoosterScene" and "BattleScene" (the last two a
/// small card that starts the next level or battle until their own screens exist).
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly PlatformRuntime runtime;
    private readonly ArtLibrary? art;
    private readonly AppServices services;
    private readonly ICrashLog crashLog;
    private readonly string? analyticsFile;
    private readonly LocalAdsOptions? adsOptions;
    private readonly IAnalyticsSdk? analyticsSdk;
    private LocalAdsSdk? adsSdk;
    private PlayServices? play;

    /// <param name="analyticsFile">Where analytics events are written as JSON lines; none keeps them in memory.</param>
    /// <param name="adsOptions">The local ad stand-in's timings; its defaults when none.</param>
    /// <param name="analyticsSdk">Receives the analytics events instead of the JSON-lines file.</param>
    public GameSession(
        PlatformRuntime runtime,
        ArtLibrary? art,
        AppServices services,
        ICrashLog crashLog,
        string? analyticsFile = null,
        LocalAdsOptions? adsOptions = null,
        IAnalyticsSdk? analyticsSdk = null)
    {
        this.adsOptions = adsOptions;
        this.analyticsSdk = analyticsSdk;
        this.runtime = runtime;
        this.art = art;
        this.services = services;
        this.crashLog = crashLog;
        this.analyticsFile = analyticsFile;
        runtime.Scenes.Register(LevelScene.SceneName, rt => LevelSceneLayout.Build(rt, art, Play));
        runtime.Scenes.Register(LevelScene.BoosterScene, rt => Card(rt, battle: false));
        runtime.Scenes.Register(LevelScene.BattleScene, rt => Card(rt, battle: true));
    }

    /// <summary>The local ad stand-in, once the play services are made.</summary>
    public LocalAdsSdk? AdsSdk => adsSdk;

    /// <summary>The play screen's services; made on first use, once the start-up has finished.</summary>
    public PlayServices Play => play ??= Build();

    /// <summary>Opens an arcade level or a battle directly (a development and check option); saved progress is not changed.</summary>
    public void OpenLevel(int level, bool battle)
    {
        var levels = Play.Levels;
        levels.IsBattleMode = battle;
        Play.LevelOverride = level;
        runtime.Scenes.Load(LevelScene.SceneName);
    }

    /// <summary>Opens the level as soon as the start-up has finished (the app's --level and --battle).</summary>
    public void OpenWhenStarted(int level, bool battle)
    {
        var go = new GameObject(runtime, "OpenLevel");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent(new WhenStarted(services, () =>
        {
            OpenLevel(level, battle);
            GameObject.Destroy(go);
        }));
    }

    public void Dispose() => adsSdk?.Dispose();

    private void Card(PlatformRuntime rt, bool battle)
    {
        var root = new GameObject(rt, battle ? LevelScene.BattleScene : LevelScene.BoosterScene);
        root.AddComponent(new NextLevelCard(Play, art, battle));
    }

    private PlayServices Build()
    {
        var levels = services.Resolve<LevelStoreManager>();
        var firebase = services.Resolve<FirebaseManager>();
        adsSdk = new LocalAdsSdk(runtime, adsOptions);
        var ads = new MultiAdsManager(adsSdk, new LocalConsent(runtime.Settings), services.Dispatcher, runtime.Time, crashLog, null);
        ads.Initialize().Forget();
        var adsController = new AdsController(ads, firebase, runtime.Settings, crashLog);
        var analyticsManager = new FirebaseAnalyticsManager(analyticsSdk ?? new JsonLinesAnalyticsSink(analyticsFile), firebase.Initialize);
        analyticsManager.Initialize().Forget();
        var analytics = new AnalyticsController(analyticsManager, levels, new SystemWallClock());
        var audio = services.Resolve<AudioManager>();
        var wallet = services.Resolve<StoreManager>();
        var boosters = services.Resolve<BoosterStoreManager>();
        var dialogs = new DialogContext(runtime, services.Dialogs, crashLog)
        {
            Ads = adsController,
            Analytics = analytics,
            Audio = audio,
            LevelStore = levels,
            Wallet = wallet,
            Conversion = services.Conversion,
            Boosters = boosters,
            Events = services.Events,
        };
        return new PlayServices
        {
            Levels = levels,
            Boosters = boosters,
            Skills = services.Resolve<SkillManager>(),
            HeroSkins = services.Resolve<SkinHeroStoreManager>(),
            PlayerData = services.Resolve<PlayerDataManager>(),
            Wallet = wallet,
            Audio = audio,
            Events = services.Events,
            Scenes = services.Resolve<SceneLoader>(),
            Remote = firebase,
            Dialogs = dialogs,
            CrashLog = crashLog,
            Engine = services.CreateEngineServices(),
            Counters = new SettingsCounters(runtime.Settings),
            Ads = adsController,
            Analytics = analytics,
            Conversion = services.Conversion,
        };
    }

    /// <summary>Runs an action once, on the first frame the services have started.</summary>
    private sealed class WhenStarted(AppServices services, Action then) : Component
    {
        private bool done;

        protected override void Update()
        {
            if (!done && services.IsStarted)
            {
                done = true;
                then();
            }
        }
    }
}
