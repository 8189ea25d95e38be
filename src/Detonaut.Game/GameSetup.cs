using Detonaut.Content;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.UI;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Storage;

namespace Detonaut;

/// <summary>Registers the game's resources and the launcher with a runtime; the app and the tests both start here.</summary>
public static class GameSetup
{
    /// <summary>The first scene: the launcher, which opens the main menu once the services run.</summary>
    public const string FirstScene = "Launcher";

    /// <summary>
    /// Everything at once on the calling thread: the content made and registered, the launcher
    /// ready to load as a backdrop (it starts nothing: callers start their own services).
    /// </summary>
    public static GameContent Configure(PlatformRuntime runtime)
    {
        Prepare(runtime);
        var content = GameContent.Make();
        Complete(runtime, content);
        runtime.Scenes.Register(FirstScene, rt => LauncherLayout.Build(rt, new NoStartUp()));
        return content;
    }

    /// <summary>
    /// Starts making the content on worker threads. It needs no runtime, so the app calls it
    /// first of all; the launcher, which needs none of it, shows meanwhile.
    /// </summary>
    /// <param name="startAfter">
    /// The making waits for it (the app passes the launcher's first frame, so the painters leave
    /// the cores to the window until then); none: it starts at once.
    /// </param>
    public static ContentLoading BeginLoading(Task? startAfter = null)
    {
        var progress = new LoadProgress();
        var content = startAfter is null
            ? Task.Factory.StartNew(() => GameContent.Make(progress), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            : startAfter.ContinueWith(_ => GameContent.Make(progress), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        return new ContentLoading(content, progress, Complete);
    }

    /// <summary>
    /// Opens on the launcher, which hands the content (and the settings store, if given) to the
    /// runtime on the main thread once they are there; that creates the app's services, which the
    /// launcher starts one second after launch, and opens the main menu once they run.
    /// </summary>
    /// <param name="servicesCreated">Runs on the main thread once the services exist (they have not started yet).</param>
    /// <param name="remoteOverrideFile">The optional local file of remote configuration values.</param>
    /// <param name="analyticsFile">Where the analytics events are written as JSON lines; none keeps them in memory.</param>
    /// <param name="localAds">How the local ad stand-in behaves; none takes its defaults.</param>
    public static void Start(
        PlatformRuntime runtime,
        ContentLoading loading,
        Task<ISettingsStore>? settings = null,
        ICrashLog? crashLog = null,
        Action<AppServices, GameContent>? servicesCreated = null,
        string? remoteOverrideFile = null,
        string? analyticsFile = null,
        LocalAdsOptions? localAds = null)
    {
        Prepare(runtime);
        if (settings is not null)
        {
            loading.HandOverSettings(settings);
        }

        var startUp = new AppStartUp(runtime, loading);
        loading.HandedOver += (rt, content) =>
        {
            var services = CreateServices(rt, content, crashLog, remoteOverrideFile, analyticsFile, localAds);
            startUp.Services = services;
            servicesCreated?.Invoke(services, content);
        };

        runtime.Scenes.Register(FirstScene, rt => LauncherLayout.Build(rt, startUp));
        runtime.Scenes.LoadNow(FirstScene);
    }

    /// <summary>The game's sorting layers, first drawn first: the backdrop at the bottom, the foreground on top.</summary>
    public static void RegisterSortingLayers(PlatformRuntime runtime) =>
        runtime.SortingLayers.Register("Background", SortingLayers.Default, "Floor", "Items", "Entities", "Enemies", "Effects", "Foreground");

    /// <summary>
    /// Creates the app's services over the runtime's settings store and audio output and starts
    /// them; a launcher shows <see cref="AppServices.CompletedSteps"/> over
    /// <see cref="AppServices.TotalSteps"/> until the task completes. Call once the content is built
    /// and the audio output is open.
    /// </summary>
    public static (AppServices Services, Task Started) StartServices(
        PlatformRuntime runtime,
        GameContent content,
        ICrashLog? crashLog = null,
        string? remoteOverrideFile = null,
        string? analyticsFile = null,
        LocalAdsOptions? localAds = null)
    {
        var services = CreateServices(runtime, content, crashLog, remoteOverrideFile, analyticsFile, localAds);
        Task started = services.Start();
        started.Forget();
        return (services, started);
    }

    /// <summary>The app's services over the content's sounds, not started yet.</summary>
    public static AppServices CreateServices(
        PlatformRuntime runtime,
        GameContent content,
        ICrashLog? crashLog = null,
        string? remoteOverrideFile = null,
        string? analyticsFile = null,
        LocalAdsOptions? localAds = null) =>
        new(runtime, new AppServicesOptions
        {
            LoadClip = path => content.Sounds.TryGet(path, out var clip) ? clip : null,
            CrashLog = crashLog,
            RemoteOverrideFile = remoteOverrideFile,
            AnalyticsFile = analyticsFile,
            LocalAds = localAds,
        });

    /// <summary>Every object template of the game, by resource path.</summary>
    public static void RegisterTemplates(PlatformRuntime runtime, GameContent content) => RegisterTemplates(runtime, content.Art);

    /// <summary>Every object template of the game over the art; with none (headless tests, benches) they draw as flat colours.</summary>
    public static void RegisterTemplates(PlatformRuntime runtime, ArtLibrary? art)
    {
        EntityPrefabs.Register(runtime, art is null ? null : ArenaTileSets.WallDrops(art.TileSets, runtime.WarningSink));
        BombPrefabs.Register(runtime, art);
        FlamePrefabs.Register(runtime, art);
        ItemPrefabs.Register(runtime, art);
        EffectPrefabs.Register(runtime, art);
        HeroPrefabs.Register(runtime, art);
        DialogTemplates.Register(runtime, art);
        EnemyPrefabs.Register(runtime, art);
        LevelPrefabs.Register(runtime, art);
    }

    /// <summary>What needs no content: the sorting layers and the shipped documents.</summary>
    private static void Prepare(PlatformRuntime runtime)
    {
        RegisterSortingLayers(runtime);
        runtime.Resources.AddAssembly(typeof(GameSetup).Assembly);
    }

    /// <summary>Main thread: the content's pictures, the interface font and the templates that use them.</summary>
    private static void Complete(PlatformRuntime runtime, GameContent content)
    {
        content.Register(runtime.Textures);
        runtime.Ui.DefaultFont ??= new UiFont();
        RegisterTemplates(runtime, content);
    }
}
