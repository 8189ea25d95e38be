using Detonaut.Analytics;
using Detonaut.Content.Art;
using Detonaut.Content.Scenes;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Sdk;
using Detonaut.UI;

namespace Detonaut;

/// <summary>
/// The play loop of the app over its started services (whose ad, analytics and dialog services
/// are the run's only ones) and the scenes from the main menu on (<see cref="GameScenes"/>), with
/// the login-gift reminder and the cloud-services start for the whole run.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly PlatformRuntime runtime;
    private readonly AppServices services;
    private PlayServices? play;

    public GameSession(PlatformRuntime runtime, ArtLibrary? art, AppServices services)
    {
        this.runtime = runtime;
        this.services = services;
        GameScenes.Register(runtime, new ScreenContext(runtime, art, () => Play));

        // The login-gift reminder (its mode is off) and the cloud-services start, for the whole run.
        var cloud = new GameObject(runtime, "CloudServices");
        GameObject.DontDestroyOnLoad(cloud);
        cloud.AddComponent(new NotificationManager(new LogNotifications(), new LoginGiftOff(), runtime.WallClock));
        cloud.AddComponent(new CloudServicesStarter(new LogCloudServices()));
    }

    /// <summary>The local ad stand-in, when it is the run's ad SDK.</summary>
    public LocalAdsSdk? AdsSdk => services.LocalAds;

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

    /// <summary>
    /// True from the frame on which the scene an unattended run plays has been asked for (see
    /// <see cref="OpenWhenStarted"/>): the run's frames and its input script count from the next
    /// frame, the scene's first, so how long loading and the start-up took never shows in them.
    /// Also true once the start-up has failed, so such a run still ends.
    /// </summary>
    public bool Opened { get; private set; }

    /// <summary>
    /// Once the start-up has finished, opens an arcade level or a battle (the app's --level and
    /// --battle), or with no level stays where it is; either way <see cref="Opened"/> then turns true.
    /// </summary>
    public void OpenWhenStarted(int? level, bool battle)
    {
        var go = new GameObject(runtime, "OpenLevel");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent(new WhenStarted(services, started =>
        {
            if (started && level is { } number)
            {
                OpenLevel(number, battle);
            }

            Opened = true;
            GameObject.Destroy(go);
        }));
    }

    /// <summary>The session is the services' last user: the ad stand-in raises nothing after it.</summary>
    public void Dispose() => services.LocalAds?.Dispose();

    private PlayServices Build()
    {
        return new PlayServices
        {
            Levels = services.Resolve<LevelStoreManager>(),
            Boosters = services.Resolve<BoosterStoreManager>(),
            Skills = services.Resolve<SkillManager>(),
            HeroSkins = services.Resolve<SkinHeroStoreManager>(),
            PlayerData = services.Resolve<PlayerDataManager>(),
            Wallet = services.Resolve<StoreManager>(),
            Audio = services.Resolve<AudioManager>(),
            Events = services.Events,
            Scenes = services.Resolve<SceneLoader>(),
            Remote = services.Resolve<FirebaseManager>(),
            Dialogs = services.DialogContext,
            CrashLog = services.CrashLog,
            Engine = services.CreateEngineServices(),
            Counters = new SettingsCounters(runtime.Settings),
            Ads = services.Ads,
            Analytics = services.Analytics,
            Conversion = services.Conversion,
            Developer = AppInfo.IsDeveloperBuild,
        };
    }

    /// <summary>Runs an action once, on the first frame the start-up has ended: true when the services started, false when it failed.</summary>
    private sealed class WhenStarted(AppServices services, Action<bool> then) : Component
    {
        private bool done;

        protected override void Update()
        {
            if (!done && (services.IsStarted || services.StartFailed))
            {
                done = true;
                then(services.IsStarted);
            }
        }
    }
}
