using Detonaut.Content;
using Detonaut.Content.Art;
using Detonaut.Content.Scenes;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>Registers the game's resources and scenes with a runtime; the app and the tests both start here.</summary>
public static class GameSetup
{
    /// <summary>The scene the app opens with; it is never loaded by name.</summary>
    public const string FirstScene = "TitleCard";

    public static GameContent Configure(PlatformRuntime runtime)
    {
        runtime.Resources.AddAssembly(typeof(GameSetup).Assembly);
        var content = GameContent.Build(runtime);
        runtime.Ui.DefaultFont = new UiFont();
        RegisterTemplates(runtime, content);
        runtime.Scenes.Register(FirstScene, rt =>
        {
            var root = new GameObject(rt, "TitleCard");
            root.AddComponent(new TitleCard(content));
        });
        return content;
    }

    /// <summary>
    /// Creates the app's services over the runtime's settings store and audio output and starts
    /// them; a loading screen shows <see cref="AppServices.CompletedSteps"/> over
    /// <see cref="AppServices.TotalSteps"/> until the task completes. Call once the content is built
    /// and the audio output is open.
    /// </summary>
    public static (AppServices Services, Task Started) StartServices(
        PlatformRuntime runtime, GameContent content, ICrashLog? crashLog = null, string? remoteOverrideFile = null)
    {
        var services = new AppServices(runtime, new AppServicesOptions
        {
            LoadClip = path => content.Sounds.TryGet(path, out var clip) ? clip : null,
            CrashLog = crashLog,
            RemoteOverrideFile = remoteOverrideFile,
        });
        Task started = services.Start();
        started.Forget();
        return (services, started);
    }

    /// <summary>Every object template of the game, by resource path.</summary>
    public static void RegisterTemplates(PlatformRuntime runtime, GameContent content)
    {
        EntityPrefabs.Register(runtime, ArenaTileSets.WallDrops(content.Art.TileSets, runtime.WarningSink));
        BombPrefabs.Register(runtime, content.Art);
        FlamePrefabs.Register(runtime, content.Art);
        ItemPrefabs.Register(runtime, content.Art);
        EffectPrefabs.Register(runtime, content.Art);
        HeroPrefabs.Register(runtime, content.Art);
        DialogPrefabs.Register(runtime, content.Art);
        EnemyPrefabs.Register(runtime, content.Art);
        PlayDialogPrefabs.Register(runtime, content.Art);
        LevelPrefabs.Register(runtime, content.Art);
    }
}
