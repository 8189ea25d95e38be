using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Raylib;
using Detonaut.Platform.Storage;

namespace Detonaut.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        var paths = DataPaths.Resolve(options.DataDir);
        paths.EnsureDirectory();
        using var crashLog = new CrashLog(paths.CrashLogFile);
        using var attached = crashLog.AttachToProcess();
        TaskScheduler.UnobservedTaskException += static (_, e) =>
        {
            Log.Exception(e.Exception, "A task failed and nobody awaited it");
            e.SetObserved();
        };

        var runtime = new PlatformRuntime
        {
            Settings = new SqliteSettingsStore(paths.SettingsFile),
            Random = options.Seed is { } seed ? new SeededRandom((ulong)seed) : SeededRandom.CreateUnseeded(),
        };
        GameSetup.Configure(runtime);
        var backend = new RaylibBackend(new WindowOptions { Fullscreen = options.Fullscreen, Uncapped = options.Uncapped });
        TilemapDrawer.Register(backend.Drawer);
        ParticleDrawer.Register(backend.Drawer);
        runtime.Audio = RaylibAudioOutput.Open(runtime.WarningSink);
        runtime.Scenes.LoadNow(GameSetup.FirstScene);
        new GameHost(runtime, backend).Run(new HostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        return 0;
    }
}
