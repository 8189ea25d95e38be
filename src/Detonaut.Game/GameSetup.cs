using Detonaut.Content;
using Detonaut.Content.Art;
using Detonaut.Content.Scenes;
using Detonaut.Content.Sounds;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Storage;

namespace Detonaut;

/// <summary>Registers the game's resources and scenes with a runtime; the app and the tests both start here.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens with once loaded; it is never loaded by name.</summary>
    public const string FirstScene = "TitleCard";

    /// <summary>The scene the window opens on while the content is made.</summary>
    public const string LoadingScene = "Loading";

    /// <summary>Everything at once on the calling thread: the content made and registered, the title card ready to load.</summary>
    public static GameContent Configure(PlatformRuntime runtime)
    {
        Prepare(runtime);
        var content = GameContent.Make();
        Complete(runtime, content);
        RegisterTitleCard(runtime, content.Art, () => content.Sounds, null);
        return content;
    }

    /// <summary>
    /// Starts making the content on worker threads. It needs no runtime, so the app calls it
    /// first of all, and the work runs while the window opens. The title card's own art comes
    /// first, with the workers to itself (side by side with the rest it takes twice as long), so
    /// the title card opens early; the rest follows behind it.
    /// </summary>
    public static ContentLoading BeginLoading()
    {
        var progress = new LoadProgress();
        var title = Task.Factory.StartNew(ArtLibrary.DrawTitle, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var content = title.ContinueWith(
            _ => GameContent.Make(progress), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        return new ContentLoading(title, CompleteTitle, content, progress, Complete);
    }

    /// <summary>
    /// Opens on the loading scene, which hands the content (and the settings store, if given) to
    /// the runtime on the main thread once they are there, starts the app's services on them
    /// (they finish starting behind the title card) and moves on to <see cref="FirstScene"/>.
    /// </summary>
    /// <param name="servicesCreated">Runs on the main thread once the services exist (they are still starting).</param>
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

        loading.HandedOver += (rt, content) =>
        {
            var (services, _) = StartServices(rt, content, crashLog, remoteOverrideFile, analyticsFile, localAds);
            servicesCreated?.Invoke(services, content);
        };

        RegisterTitleCard(runtime, null, () => loading.Content?.Sounds, loading);
        runtime.Scenes.Register(LoadingScene, rt =>
        {
            var root = new GameObject(rt, "Loading");
            root.AddComponent(new LoadingScreen(loading, FirstScene));
        });
        runtime.Scenes.LoadNow(LoadingScene);
    }

    /// <summary>The game's sorting layers, first drawn first: the backdrop at the bottom, the foreground on top.</summary>
    public static void RegisterSortingLayers(PlatformRuntime runtime) =>
        runtime.SortingLayers.Register("Background", SortingLayers.Default, "Floor", "Items", "Entities", "Enemies", "Effects", "Foreground");

    /// <summary>
    /// Creates the app's services over the runtime's settings store and audio output and starts
    /// them; a loading screen shows <see cref="AppServices.CompletedSteps"/> over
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
        var services = new AppServices(runtime, new AppServicesOptions
        {
            LoadClip = path => content.Sounds.TryGet(path, out var clip) ? clip : null,
            CrashLog = crashLog,
            RemoteOverrideFile = remoteOverrideFile,
            AnalyticsFile = analyticsFile,
            LocalAds = localAds,
        });
        Task started = services.Start();
        started.Forget();
        return (services, started);
    }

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

    /// <summary>Main thread: the content's pictures, the interface font, the templates that use them, and the title card.</summary>
    private static void Complete(PlatformRuntime runtime, GameContent content)
    {
        content.Register(runtime.Textures);
        runtime.Ui.DefaultFont ??= new UiFont();
        RegisterTemplates(runtime, content);
    }

    /// <summary>Main thread: the title card's own art and the interface font its lines are written in.</summary>
    private static void CompleteTitle(PlatformRuntime runtime, ArtLibrary art)
    {
        art.Register(runtime.Textures);
        runtime.Ui.DefaultFont ??= new UiFont();
    }

    /// <summary>The title card over the given art, or over the loading's title art once there; the sounds once they are.</summary>
    private static void RegisterTitleCard(PlatformRuntime runtime, ArtLibrary? art, Func<SoundLibrary?> sounds, ContentLoading? loading)
    {
        runtime.Scenes.Register(FirstScene, rt =>
        {
            var root = new GameObject(rt, "TitleCard");
            root.AddComponent(new TitleCard(art ?? loading!.TitleArt!, sounds, loading));
        });
    }
}
