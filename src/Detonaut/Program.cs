using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Raylib;
using Detonaut.Platform.Sdk;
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
        InputScript? script = null;
        if (options.InputFile is { } inputFile)
        {
            string? scriptError;
            try
            {
                (script, scriptError) = InputScript.Parse(File.ReadAllText(inputFile));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                scriptError = $"--input: {inputFile} cannot be read: {ex.Message}";
            }

            if (script is null)
            {
                Console.Error.WriteLine(scriptError);
                return 2;
            }
        }

        var content = GameSetup.Configure(runtime);
        var window = new RaylibBackend(new WindowOptions { Fullscreen = options.Fullscreen });
        TilemapDrawer.Register(window.Drawer);
        ParticleDrawer.Register(window.Drawer);
        IPlatformBackend backend = script is null ? window : new ScriptedBackend(window, script);
        runtime.Audio = RaylibAudioOutput.Open(runtime.WarningSink);
        runtime.Scenes.LoadNow(GameSetup.FirstScene);
        var (services, _) = GameSetup.StartServices(runtime, content, crashLog);
        using var session = new GameSession(runtime, content.Art, services, crashLog, Path.Combine(paths.Directory, JsonLinesAnalyticsSink.FileName));
        if ((options.Level ?? options.Battle) is { } level)
        {
            session.OpenWhenStarted(level, battle: options.Battle is not null);
        }

        var host = new GameHost(runtime, backend);
        host.Run(new HostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });

        // An unattended check asked for a picture; without it the run has failed.
        return host.ScreenshotFailed ? 1 : 0;
    }
}
