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

        if (!DataPaths.TryPrepare(options.DataDir, out DataPaths? paths, out string problem))
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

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
        var backend = new RaylibBackend(new WindowOptions { Fullscreen = options.Fullscreen });
        TilemapDrawer.Register(backend.Drawer);
        ParticleDrawer.Register(backend.Drawer);
        runtime.Audio = RaylibAudioOutput.Open(runtime.WarningSink);
        runtime.Scenes.LoadNow(GameSetup.FirstScene);
        var host = new GameHost(runtime, backend);
        host.Run(new HostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });

        // An unattended check asked for a picture; without it the run has failed.
        return host.ScreenshotFailed ? 1 : 0;
    }
}
