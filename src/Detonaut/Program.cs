using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Raylib;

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

        var runtime = new PlatformRuntime();
        GameSetup.Configure(runtime);
        var backend = new RaylibBackend(new WindowOptions { Fullscreen = options.Fullscreen });
        runtime.Audio = RaylibAudioOutput.Open(runtime.WarningSink);
        runtime.Scenes.LoadNow(GameSetup.FirstScene);
        new GameHost(runtime, backend).Run(new HostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        return 0;
    }
}
