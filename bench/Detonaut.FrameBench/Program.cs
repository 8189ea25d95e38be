/*
 * Reads the command line, builds the arena and its window, and times one of two ways to draw it.
 * Main hands the runtime and the backend to Engine or BareLoop.Run, and each disposes both when
 * done, so Main must not touch them afterwards. The "window" command goes to BareWindow before any
 * of this is built. Bad arguments print the usage and return 2.
 */
using System.Diagnostics;
using System.Globalization;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Raylib;

namespace Detonaut.FrameBench;

/// <summary>
/// Draws the largest arena in the window with nothing capping the frame rate and prints the mean
/// frame time: "engine" through the game's host and drawers, "bare" as a plain raylib loop
/// drawing the same quads ("bare --all": every tile, covered ones too, as before they were left out).
/// </summary>
public static class Program
{
    private const string Usage = "Usage: Detonaut.FrameBench engine|bare [--all] [--frames N] [--warmup N] [--seed N] [--screenshot FILE] | window";

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "window")
        {
            return BareWindow.Run();
        }

        if (args.Length == 0 || args[0] is not ("engine" or "bare"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        int frames = 600;
        int warmup = 60;
        int seed = 1;
        string? screenshot = null;
        bool everyTile = false;
        for (int i = 1; i < args.Length; i++)
        {
            // Null when the option is last; the parse or null test below then fails and the usage
            // is printed.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // The three number options share one body, which skips the value just read. A
                // failed guard may already have overwritten its variable, but it falls to the
                // default case and the program ends. Frames must be above 0 because the mean
                // divides by it, while a warmup of 0 is allowed.
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out frames) && frames > 0:
                case "--warmup" when int.TryParse(value, CultureInfo.InvariantCulture, out warmup) && warmup >= 0:
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out seed):
                    i++;
                    break;
                case "--all":
                    everyTile = true;
                    break;
                case "--screenshot" when value is not null:
                    screenshot = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        var runtime = ArenaScene.Build(seed);
        var backend = new RaylibBackend(new WindowOptions { Uncapped = true, Title = "Detonaut frame bench" });
        // Needed before the first frame, so that the backend's drawer knows how to draw tilemaps.
        TilemapDrawer.Register(backend.Drawer);
        double ms = args[0] == "engine"
            ? Engine(runtime, backend, frames, warmup, screenshot)
            : BareLoop.Run(runtime, backend, frames, warmup, screenshot, everyTile);
        string name = everyTile ? $"{args[0]} --all" : args[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {frames} frames, {ms:F3} ms a frame"));
        return 0;
    }

    /// <summary>The game's own frame: the shared host frame with the backend drawing inside.</summary>
    private static double Engine(Detonaut.Platform.PlatformRuntime runtime, RaylibBackend backend, int frames, int warmup, string? screenshot)
    {
        var frame = new HostFrame(runtime);
        string? shot = null;
        // The lambda reads shot each time it runs, so one delegate serves all frames and still
        // picks up the file name set for the last.
        Action draw = () => backend.Draw(runtime, shot);
        var watch = new Stopwatch();
        try
        {
            for (int i = 0; i < warmup + frames; i++)
            {
                // Warmup frames run the same path untimed. With 60 and 600 the loop counts 0 to
                // 659, the watch starts at 60 and the screenshot falls on 659.
                if (i == warmup)
                {
                    watch.Start();
                }

                shot = i == warmup + frames - 1 ? screenshot : null;
                frame.Run(backend.PollInput(runtime.Input), draw);
            }

            watch.Stop();
        }
        finally
        {
            // Runs after an exception as well, so the window is released either way.
            runtime.Dispose();
            backend.Dispose();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }
}
