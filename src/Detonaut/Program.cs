using System.Diagnostics;
using Detonaut.Content;
using Detonaut.Manager;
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
    public static async Task<int> Main(string[] args)
    {
        var times = new StartupTimes();

        // The content takes longest and needs nothing from the command line: it is set up first,
        // but its painting waits for the launcher's first frame, so that it does not take the
        // cores from the window and the first frame's code (the launcher needs none of it).
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var loading = GameSetup.BeginLoading(firstFrame.Task);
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

        InputScript? script = null;
        if (options.InputFile is { } inputFile)
        {
            (script, string? scriptError) = InputScript.Load(inputFile);
            if (script is null)
            {
                Console.Error.WriteLine(scriptError);
                return 2;
            }
        }

        using var crashLog = new CrashLog(paths.CrashLogFile);
        using var attached = crashLog.AttachToProcess();
        TaskScheduler.UnobservedTaskException += static (_, e) =>
        {
            Log.Exception(e.Exception, "A task failed and nobody awaited it");
            e.SetObserved();
        };

        // The slow work runs on workers while the window opens: the content (already started)
        // and the store's cold open, on a thread of its own as the content fills the pool. The
        // launcher hands both over on the main thread. Only the window comes first here.
        var settings = Task.Factory.StartNew(
            () =>
            {
                var watch = Stopwatch.StartNew();
                ISettingsStore store = new SqliteSettingsStore(paths.SettingsFile);
                times.SettingsOpen = watch.Elapsed;
                return store;
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        var window = new RaylibBackend(new WindowOptions { Fullscreen = options.Fullscreen, Uncapped = options.Uncapped });

        // The frames before the launcher's first one do not wait out 1/60 s each.
        window.CapFrameRate(false);
        TilemapDrawer.Register(window.Drawer);
        ParticleDrawer.Register(window.Drawer);

        // Timed keys count frames as --frames does.
        Func<bool> started = static () => false;
        IPlatformBackend backend = script is null ? window : new ScriptedBackend(window, script, () => started());
        times.Mark("window open");
        var runtime = new PlatformRuntime
        {
            Random = options.Seed is { } seed ? new SeededRandom((ulong)seed) : SeededRandom.CreateUnseeded(),
        };
        GameSession? session = null;

        // Opening the audio device takes the main thread a while. Nothing plays before the
        // hand-over, so a plain run opens it there, behind the launcher, before the services
        // that play on it; a level or scripted run opens it first.
        bool opensLevel = options.Level is not null || options.Battle is not null;
        bool levelRun = opensLevel || script is not null;
        if (levelRun)
        {
            // A level run waits for the whole content: nothing to hold back for.
            firstFrame.TrySetResult();
            runtime.Audio = RaylibAudioOutput.Open(runtime.WarningSink);
            times.Mark("audio open");
        }
        else
        {
            loading.HandedOver += (rt, _) =>
            {
                rt.Audio = RaylibAudioOutput.Open(rt.WarningSink);
                times.Mark("audio open");
            };
        }

        GameSetup.Start(runtime, loading, settings, crashLog, (services, content) =>
        {
            session = new GameSession(runtime, content.Art, services);
            if (script is not null)
            {
                // A replay takes the ad stand-in's events at a fixed point of each frame.
                services.Dispatcher.BeforeEachRun = () => services.LocalAds?.FlushEvents();
            }

            if (opensLevel)
            {
                session.OpenWhenStarted(options.Level ?? options.Battle, battle: options.Battle is not null);
            }
        }, Path.Combine(paths.Directory, AppServices.RemoteOverrideFileName), Path.Combine(paths.Directory, JsonLinesAnalyticsSink.FileName),
        // A replay's ads load at once rather than after real time, which frames do not follow.
        script is null ? null : new LocalAdsOptions { LoadDelay = 0f });

        // Frames count from the main menu's first frame (a level run: from the services' start,
        // when its level opens; a failed start-up: from its notice), so a run of N frames ends on
        // the same frame however long the start-up took, and timed input replays the same way.
        int asked = 0;
        bool reported = false;
        bool counting = false;
        bool FirstSceneUp() => loading.Failed
            || runtime.Scenes.FindObjectOfType<Detonaut.UI.Launcher>() is { IsFailed: true }
            || (opensLevel ? session is { Opened: true } : runtime.Scenes.ActiveSceneName == SceneNames.MainMenu);
        started = () => counting = counting || options.FromLaunch || FirstSceneUp();

        bool CountFrom()
        {
            if (++asked == 2)
            {
                times.Mark("launcher's first frame");
                firstFrame.TrySetResult();
                window.CapFrameRate(true);
            }

            // The start-up is timed to the first scene's showing, whichever frame --frames counts from.
            if (!reported && times.FirstSceneFrame(FirstSceneUp(), opensLevel ? "level's first frame" : "menu's first frame"))
            {
                reported = true;
                Log.Info(times.Report(loading));
            }

            return started();
        }

        var host = new GameHost(runtime, backend);
        host.Run(new HostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath, CountFrom = CountFrom });
        if (!reported)
        {
            Log.Info(times.Report(loading));
        }

        session?.Dispose();

        // The window is closed: nothing runs on the main thread any more.
        await CloseUnclaimedAsync(settings, runtime, loading).ConfigureAwait(false);

        // An unattended check asked for a picture; without it the run has failed.
        return host.ScreenshotFailed ? 1 : 0;
    }

    /// <summary>A store whose open finished after the window closed never reached the runtime: close it here.</summary>
    private static async Task CloseUnclaimedAsync(Task<ISettingsStore> settings, PlatformRuntime runtime, ContentLoading loading)
    {
        ISettingsStore store;
        try
        {
            store = await settings.ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            // A failed loading has reported it already.
            if (!loading.Failed)
            {
                Log.Exception(ex, "Opening the settings store failed");
            }

            return;
        }

        if (!ReferenceEquals(store, runtime.Settings))
        {
            (store as IDisposable)?.Dispose();
        }
    }
}
