using System.Diagnostics;
using System.Globalization;
using Detonaut;
using Detonaut.Platform;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Raylib;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Tilemaps;
using Detonaut.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Frame times in a real window with no frame-rate cap: "level N" plays arcade level N through the
// game's host and drawers (the hero standing, the walkers walking) and counts the quads it draws;
// "bare Q" draws Q textured quads in a bare raylib loop, the floor any engine stands on.
// With --screenshot, the level ends as won (--victory) or lost (--loss) and the dialog it opens is saved.
// Usage: level N [--frames 1000] [--screenshot FILE] [--victory|--loss] | bare Q [--frames 1000]
string mode = args.Length > 0 ? args[0] : "level";
int value = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
int frames = Option("--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 1000;
string? shot = Option("--screenshot");
bool victory = args.Contains("--victory");
bool loss = args.Contains("--loss");
return mode == "bare" ? Bare(value, frames) : Level(value, frames, shot, victory, loss);

string? Option(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static void Report(string what, List<double> times, int quads)
{
    times.Sort();
    double mean = times.Average();
    double p99 = times[(int)Math.Ceiling(times.Count * 0.99) - 1];
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} frames, mean {2:F3} ms, p99 {3:F3} ms, {4} quads", what, times.Count, mean, p99, quads));
}

static int Level(int level, int frames, string? shot, bool victory, bool loss)
{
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
    var times = new List<double>(frames);
    int quads = 0;
    var clock = new Stopwatch();
    int warm = 0;
    string? save = null;
    Action draw = () => backend.Draw(runtime, save);
    try
    {
        while (!backend.ShouldClose && times.Count < frames)
        {
            clock.Restart();
            float delta = backend.PollInput(runtime.Input);
            runtime.RunFrame(delta, draw);
            clock.Stop();
            if (runtime.Scenes.FindObjectOfType<LevelScene>() is { LevelView: { } view } scene && ++warm > 120)
            {
                // The hero is shielded so that the measured frames are all of play.
                view.PlayerManager?.ApplyShieldVest(1e9f, null);
                times.Add(clock.Elapsed.TotalMilliseconds);
                quads = Quads(runtime);
            }
        }

        Report($"level {level}", times, quads);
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

// Tiles, sprites and UI images: what the frame draws, one quad each.
static int Quads(PlatformRuntime runtime)
{
    int tiles = 0;
    foreach (var map in runtime.Scenes.FindObjectsOfType<Tilemap>())
    {
        tiles += map.TileCount;
    }

    return tiles + runtime.RenderList.Count + runtime.Scenes.FindObjectsOfType<Detonaut.Platform.UI.Image>().Count;
}

static int Bare(int quads, int frames)
{
    RL.InitWindow(1280, 720, "bare");
    RL.SetTargetFPS(0);
    var image = RL.GenImageChecked(32, 32, 4, 4, Color.Green, Color.DarkGreen);
    var texture = RL.LoadTextureFromImage(image);
    RL.UnloadImage(image);
    var times = new List<double>(frames);
    var clock = new Stopwatch();
    for (int n = 0; n < frames + 120 && !RL.WindowShouldClose(); n++)
    {
        clock.Restart();
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        for (int i = 0; i < quads; i++)
        {
            var at = new System.Numerics.Vector2(i * 37 % 1216, i * 53 % 656);
            RL.DrawTexturePro(texture, new Rectangle(0, 0, 32, 32), new Rectangle(at.X, at.Y, 64, 64), System.Numerics.Vector2.Zero, 0f, Color.White);
        }

        RL.EndDrawing();
        clock.Stop();
        if (n >= 120)
        {
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    RL.UnloadTexture(texture);
    RL.CloseWindow();
    Report($"bare loop", times, quads);
    return 0;
}
