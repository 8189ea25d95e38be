using System.Diagnostics;
using System.Globalization;
using Detonaut;
using Detonaut.Platform;
using Detonaut.Platform.Input;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Raylib;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Storage;
using Detonaut.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Frames of play in a real window with no frame-rate cap, beside a bare raylib loop making the
// same draw calls on the same textures. "level N" plays arcade level N through the game's host,
// session and drawers: the hero (shielded) walks and lays a bomb every 2 s among the enemies, the
// HUD on top. Each round plays F frames of the game, records the draw calls of its last frame,
// then draws that frame F times in a bare loop in the same window; the ratio is taken round by
// round, so both sides of a round share the machine's load. It also prints the bytes the main
// thread allocated per game frame (mean and the worst frame, blasts included).
// With --screenshot, the level ends as won (--victory) or lost (--loss) and the dialog it opens is saved.
// Usage: level N [--frames 300] [--rounds 5] [--screenshot FILE] [--victory|--loss]
int level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 56;
int frames = Option("--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 300;
int rounds = Option("--rounds") is { } r ? int.Parse(r, CultureInfo.InvariantCulture) : 5;
string? shot = Option("--screenshot");
return Level(level, frames, rounds, shot, args.Contains("--victory"), args.Contains("--loss"));

string? Option(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static int Level(int level, int frames, int rounds, string? shot, bool victory, bool loss)
{
    const int warm = 300;

    // The services start behind the launcher (a second's wait, then their steps) before the level can open.
    const int opening = 1800;
    string data = Directory.CreateTempSubdirectory("level-frames").FullName;
    using var crash = new CrashLog(Path.Combine(data, "crash.log"));
    var runtime = new PlatformRuntime
    {
        Settings = new SqliteSettingsStore(Path.Combine(data, "settings.db")),
        Random = new SeededRandom(1),
    };
    var content = GameSetup.Configure(runtime);
    var backend = new RaylibBackend(new WindowOptions { Uncapped = true });
    TilemapDrawer.Register(backend.Drawer);
    ParticleDrawer.Register(backend.Drawer);
    runtime.Scenes.LoadNow(GameSetup.FirstScene);
    var (services, _) = GameSetup.StartServices(runtime, content, crash);
    using var session = new GameSession(runtime, content.Art, services);
    session.OpenWhenStarted(level, battle: false);
    runtime.MainThread.Install();
    string? save = null;
    Action draw = () => backend.Draw(runtime, save);
    int played = 0;
    var pad = new Stick(1);

    // One frame of the game with the scripted player; the hero is shielded once the level runs.
    void Play()
    {
        float delta = backend.PollInput(runtime.Input);
        if (runtime.Scenes.FindObjectOfType<LevelScene>() is { LevelView: { } view })
        {
            view.PlayerManager?.ApplyShieldVest(1e9f, null);
            pad.Press(runtime.Input, ++played);
        }

        runtime.RunFrame(delta, draw);
    }

    try
    {
        for (int i = 0; i < opening && played == 0 && !backend.ShouldClose; i++)
        {
            Play();
        }

        for (int i = 0; i < warm && !backend.ShouldClose; i++)
        {
            Play();
        }

        if (played == 0)
        {
            Console.Error.WriteLine($"level {level} never opened");
            return 1;
        }

        var ratios = new List<double>();
        var clock = new Stopwatch();
        long bytes = 0, worst = 0;
        int measured = 0, calls = 0;
        var recorded = new List<RecordedDraw>();
        for (int round = 1; round <= rounds && !backend.ShouldClose; round++)
        {
            clock.Restart();
            for (int i = 0; i < frames; i++)
            {
                backend.Drawer.Recording = i == frames - 1 ? recorded : null;
                recorded.Clear();
                long before = GC.GetAllocatedBytesForCurrentThread();
                Play();
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += made;
                worst = Math.Max(worst, made);
                measured++;
            }

            double game = clock.Elapsed.TotalMilliseconds / frames;
            backend.Drawer.Recording = null;
            calls = recorded.Count;
            var background = WorldDrawer.ToColor(runtime.MainCamera?.Background ?? Detonaut.Platform.Rendering.ColorF.Black);
            clock.Restart();
            for (int i = 0; i < frames; i++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(background);
                for (int k = 0; k < recorded.Count; k++)
                {
                    recorded[k].Replay();
                }

                RL.EndDrawing();
            }

            double bare = clock.Elapsed.TotalMilliseconds / frames;
            ratios.Add(game / bare);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "round {0}: game {1:F3} ms a frame, bare loop {2:F3} ms, ratio {3:F2}, {4} draw calls", round, game, bare, game / bare, calls));
        }

        ratios.Sort();
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "level {0}: game / bare loop, median of {1} rounds {2:F2} (min {3:F2}, max {4:F2}); the game allocated {5:F0} B a frame on the main thread, at most {6} B in one frame",
            level, ratios.Count, ratios[ratios.Count / 2], ratios[0], ratios[^1], measured == 0 ? 0 : (double)bytes / measured, worst));

        if (shot is not null)
        {
            if ((victory || loss) && runtime.Scenes.FindObjectOfType<LevelScene>() is { } scene)
            {
                scene.Result.OnLevelCompleted(victory);
            }

            for (int i = 0; i < 150; i++)
            {
                save = i == 149 ? shot : null;
                runtime.RunFrame(backend.PollInput(runtime.Input), draw);
            }
        }
    }
    finally
    {
        runtime.Dispose();
        backend.Dispose();
    }

    return 0;
}

/// <summary>The scripted player: a new arrow key every half second, Space every 2 s.</summary>
internal sealed class Stick(ulong seed)
{
    private static readonly Key[] Arrows = [Key.Right, Key.Down, Key.Left, Key.Up];
    private readonly SeededRandom turns = new(seed * 7919);
    private Key held = Key.Right;

    public void Press(InputState input, int frame)
    {
        if (frame % 30 == 0)
        {
            input.SetKey(held, false);
            held = Arrows[turns.Range(0, Arrows.Length)];
        }

        input.SetKey(held, true);
        input.SetKey(Key.Space, frame % 120 == 0);
    }
}
