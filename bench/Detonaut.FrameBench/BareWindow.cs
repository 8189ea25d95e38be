using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.FrameBench;

/// <summary>
/// The floor for the game's start-up: a .NET process that opens a raylib window as the game
/// does, draws one frame and says how long after launch that frame was on screen.
/// </summary>
public static class BareWindow
{
    public static int Run()
    {
        var launched = Process.GetCurrentProcess().StartTime;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(1280, 720, "bare window");
        RL.SetTargetFPS(60);
        RL.BeginDrawing();
        RL.ClearBackground(new Color(26, 20, 35, 255));
        RL.DrawText("bare", 20, 20, 20, Color.White);
        RL.EndDrawing();
        double ms = (DateTime.Now - launched).TotalMilliseconds;
        RL.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window: first frame {ms:F0} ms after launch"));
        return 0;
    }
}
