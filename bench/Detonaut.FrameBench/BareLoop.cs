using System.Diagnostics;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Raylib;
using Detonaut.Platform.Tilemaps;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.FrameBench;

/// <summary>
/// The floor to compare against: the quads the game's tile drawer draws for the arena, worked
/// out once, then drawn every frame by a plain raylib loop with nothing else going on.
/// </summary>
public static class BareLoop
{
    /// <param name="everyTile">Draw every tile of every layer, covered or not: the frame as it was before covered tiles were left out.</param>
    public static double Run(PlatformRuntime runtime, RaylibBackend backend, int frames, int warmup, string? screenshot, bool everyTile)
    {
        // One game frame settles the scene: tiles refreshed, screen size known, textures uploaded.
        new HostFrame(runtime).Run(backend.PollInput(runtime.Input), () => backend.Draw(runtime, null));
        var camera = runtime.MainCamera!;
        var renderers = runtime.RenderList.Sorted();
        var plan = new TileDrawPlan();
        plan.Plan(renderers, camera);
        var quads = new List<TileQuad>();
        var alone = new TileDrawPlan();
        for (int i = 0; i < plan.LayerCount; i++)
        {
            if (everyTile)
            {
                // Planned on its own, a layer has nothing above it to hide its tiles.
                alone.Begin();
                alone.Add(plan.Grid(i).Map, camera);
                alone.Collect(0, quads);
            }
            else
            {
                plan.Collect(i, quads);
            }
        }

        Console.WriteLine(everyTile
            ? $"quads: {quads.Count}, every tile"
            : $"quads: {quads.Count} drawn, {plan.Hidden} hidden under opaque tiles ({Percent(plan.Hidden, quads.Count + plan.Hidden)} of {quads.Count + plan.Hidden})");
        var background = WorldDrawer.ToColor(camera.Background);
        var watch = new Stopwatch();
        try
        {
            for (int i = 0; i < warmup + frames; i++)
            {
                if (i == warmup)
                {
                    watch.Start();
                }

                RL.BeginDrawing();
                RL.ClearBackground(background);
                TilemapDrawer.DrawQuads(backend.Drawer, quads);
                if (i == warmup + frames - 1 && screenshot is not null)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = RL.LoadImageFromScreen();
                    RL.ExportImage(image, screenshot);
                    RL.UnloadImage(image);
                }

                RL.EndDrawing();
            }

            watch.Stop();
        }
        finally
        {
            runtime.Dispose();
            backend.Dispose();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static string Percent(int part, int whole) => whole == 0 ? "0 %" : $"{100.0 * part / whole:F0} %";
}
