using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The flames of an explosion, one 32×32 cell per look so that arms join across cells:
/// "Flame/{Skin}/{Pose}" for the bomb skins (BombDefault, BombSoccer, BombWatermelon) and the
/// seven poses (Center, MidleHori, MidleVert, EndRight, EndLeft, EndUp, EndDown). Every clip has
/// the same length; the flames burst, flicker and fade.
/// </summary>
internal static class FlamePainter
{
    public static readonly IReadOnlyList<string> Poses = ["Center", "MidleHori", "MidleVert", "EndRight", "EndLeft", "EndUp", "EndDown"];

    private const int S = 32;
    private const float Mid = 16f;

    // How wide the flame is in each frame, and how much of it is still burning.
    private static readonly float[] Width = [0.6f, 1f, 0.92f, 1f, 0.78f, 0.52f];
    private static readonly float[] Alpha = [1f, 1f, 1f, 1f, 0.9f, 0.6f];

    public static void Paint(ArtCollector art)
    {
        foreach (var skin in BombPainter.Skins)
        {
            var colours = ColoursFor(skin);
            foreach (var pose in Poses)
            {
                var frames = new List<PixelCanvas>();
                for (int f = 0; f < Width.Length; f++)
                {
                    frames.Add(Cell(pose, f, colours));
                }

                art.Add($"Flame/{skin}/{pose}", frames, new Vector2(0.5f, 0.5f), 0.07f, loop: false);
            }
        }
    }

    /// <summary>The flame bands from the core out: core, heart, body, outer, rim.</summary>
    private static ColorF[] ColoursFor(string skin) => skin switch
    {
        "BombSoccer" => [Palette.White, Palette.Ice, Palette.Aqua, Palette.Sky, Palette.Blue],
        "BombWatermelon" => [Palette.White, Palette.Peach, Palette.Pink, Palette.Magenta, Palette.Plum],
        _ => [Palette.White, Palette.Cream, Palette.Gold, Palette.Orange, Palette.Red],
    };

    private static PixelCanvas Cell(string pose, int frame, ColorF[] colours)
    {
        var c = new PixelCanvas(S, S);
        float w = Width[frame];
        float outer = 12.5f * w, inner = 3.6f * w, core = 1.6f * w, centreBoost = pose == "Center" ? 3f * w : 0f;
        var segments = Skeleton(pose);
        var rnd = new ArtRandom((uint)(frame * 7919) + 17);
        var edge = new float[S];
        for (int i = 0; i < S; i++)
        {
            edge[i] = (rnd.NextFloat() * 1.6f) - 0.4f;
        }

        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = float.MaxValue;
                float along = 0;
                foreach (var (a, b) in segments)
                {
                    float sd = Distance(p, a, b, out float t);
                    if (sd < d)
                    {
                        d = sd;
                        along = a.X == b.X ? y : x;
                    }
                }

                float dc = Vector2.Distance(p, new Vector2(Mid, Mid)) - centreBoost;
                d = MathF.Min(d, dc);

                // Ragged edges that change every frame make the fire flicker.
                float ragged = edge[(int)along % S] + (MathF.Sin((along * 0.9f) + (frame * 1.7f)) * 0.8f);
                ColorF? colour = d < core ? colours[0]
                    : d < inner ? colours[1]
                    : d < outer - 5.5f + (ragged * 0.5f) ? colours[2]
                    : d < outer - 2f + ragged ? colours[3]
                    : d < outer + ragged ? colours[4]
                    : null;
                if (colour is { } col)
                {
                    c.SetPixel(x, y, col.WithAlpha(Alpha[frame]));
                }
            }
        }

        if (frame >= 4)
        {
            // Embers and smoke as it dies down.
            for (int k = 0; k < 4; k++)
            {
                int ex = rnd.Next(4, 28), ey = rnd.Next(4, 28);
                if (c.AlphaAt(ex, ey) == 0)
                {
                    c.SetPixel(ex, ey, Palette.Faded(Palette.Mist, 0.55f));
                }
            }
        }

        return c;
    }

    /// <summary>The line segments a pose's flame runs along, ends rounded by the distance field.</summary>
    private static (Vector2 A, Vector2 B)[] Skeleton(string pose)
    {
        var centre = new Vector2(Mid, Mid);
        const float reach = 18f, stop = 3f;
        return pose switch
        {
            "Center" => [(new Vector2(Mid - reach, Mid), new Vector2(Mid + reach, Mid)), (new Vector2(Mid, Mid - reach), new Vector2(Mid, Mid + reach))],
            "MidleHori" => [(new Vector2(Mid - reach, Mid), new Vector2(Mid + reach, Mid))],
            "MidleVert" => [(new Vector2(Mid, Mid - reach), new Vector2(Mid, Mid + reach))],
            "EndRight" => [(new Vector2(Mid - reach, Mid), centre + new Vector2(stop, 0))],
            "EndLeft" => [(new Vector2(Mid + reach, Mid), centre - new Vector2(stop, 0))],
            "EndUp" => [(new Vector2(Mid, Mid + reach), centre - new Vector2(0, stop))],
            _ => [(new Vector2(Mid, Mid - reach), centre + new Vector2(0, stop))],
        };
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        var ab = b - a;
        t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
