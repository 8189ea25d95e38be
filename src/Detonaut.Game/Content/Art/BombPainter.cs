/*
 * Draws the bomb clips and the falling meteorite pixel by pixel and hands them to an ArtCollector
 * under their art names. For each skin the frame builder draws the ball, then the cap and fuse,
 * has Sketch.Compose finish the picture, and adds the spark last. The meteorite is built
 * separately from a flame layer and a rock layer. Nothing here keeps mutable state, which matters
 * because ArtLibrary runs the painters in parallel, each with a collector of its own.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The bombs: "Bomb/{Skin}" for the three bomb skins (BombDefault, BombSoccer, BombWatermelon),
/// pulsing with a sparking fuse, and "Bomb/ThienThach", the boss's falling meteorite.
/// </summary>
internal static class BombPainter
{
    /// <summary>
    /// Each name becomes a clip name and also selects the look in Body; a name without a case there
    /// gets the dark default ball.
    /// </summary>
    public static readonly IReadOnlyList<string> Skins = ["BombDefault", "BombSoccer", "BombWatermelon"];

    private const float Cx = Sketch.CentreX;

    public static void Paint(ArtCollector art)
    {
        foreach (var skin in Skins)
        {
            var frames = new List<PixelCanvas>();
            // Rises and falls back so that the last frame leads into the first without a jump; six
            // frames at 0.1 s make a 0.6 s loop.
            float[] pulse = [0f, 0.6f, 1.2f, 1.6f, 1.2f, 0.6f];
            for (int f = 0; f < pulse.Length; f++)
            {
                frames.Add(Frame(skin, pulse[f], f));
            }

            art.Add($"Bomb/{skin}", frames, Sketch.Pivot, 0.1f, loop: true);
        }

        art.Add("Bomb/ThienThach", Meteorite(), new Vector2(0.5f, 12f / 48f), 0.08f, loop: true);
    }

    /// <summary>One bomb frame: <paramref name="pulse"/> swells it and warms it towards red.</summary>
    public static PixelCanvas Frame(string skin, float pulse, int frame)
    {
        var body = Sketch.NewFrame();
        // The centre rises by half of what the radius gains, so the bomb swells mostly upwards:
        // from pulse 0 to 1.6 its top goes from row 16.8 to 14.4, its bottom only from 35.2 to 36.
        float r = 9.5f + pulse, cy = 26 - (pulse * 0.5f);
        Body(body, skin, Cx, cy, r, r - 0.3f);

        // The cap and the fuse, then the spark at its tip.
        float capX = Cx + (r * 0.45f), capY = cy - (r * 0.85f);
        body.FillRoundedRect((int)capX - 3, (int)capY - 2, 6, 4, 1, Palette.Stone);
        body.FillRect((int)capX - 3, (int)capY - 2, 6, 1, Palette.Mist);
        body.FillRect((int)capX + 2, (int)capY - 1, 1, 3, Palette.Slate);
        var fuse = new[] { new Vector2(capX, capY - 2), new Vector2(capX + 2, capY - 5), new Vector2(capX + 5, capY - 6) };
        body.DrawLine((int)fuse[0].X, (int)fuse[0].Y, (int)fuse[1].X, (int)fuse[1].Y, Palette.Tan);
        body.DrawLine((int)fuse[1].X, (int)fuse[1].Y, (int)fuse[2].X, (int)fuse[2].Y, Palette.Tan);
        // At the height of each pulse the rim glows red.
        var framed = Sketch.Compose(body, 9 + (pulse * 0.5f), outline: pulse > 1f ? Palette.Red : null);
        // Drawn after Compose, so the rim colour chosen there never applies to the spark.
        Spark(framed, (int)fuse[2].X + 1, (int)fuse[2].Y - 1, frame);
        return framed;
    }

    /// <summary>The ball of a bomb skin.</summary>
    public static void Body(PixelCanvas c, string skin, float cx, float cy, float rx, float ry)
    {
        switch (skin)
        {
            case "BombSoccer":
                Sketch.Ball(c, cx, cy, rx, ry, Ramps.Steel, gloss: true);
                // Patch offsets and sizes are fractions of the radii, so the pattern swells with
                // the ball; at rx 9.5 the middle patch has a radius of about 3.2 pixels.
                foreach (var (dx, dy, s) in new[] { (0f, -0.1f, 0.34f), (-0.62f, -0.45f, 0.24f), (0.62f, -0.45f, 0.24f), (-0.45f, 0.55f, 0.26f), (0.45f, 0.55f, 0.26f) })
                {
                    Pentagon(c, cx + (dx * rx), cy + (dy * ry), s * rx, Palette.Night);
                }

                c.SetPixel((int)(cx - (rx * 0.5f)), (int)(cy - (ry * 0.55f)), Palette.White);
                break;
            case "BombWatermelon":
                Sketch.Ball(c, cx, cy, rx, ry, Ramps.Green, gloss: true);
                // Five stripes run like meridians: at mid-height they stand 0.38 rx apart, and
                // they close up towards the top and bottom. The sine makes them waver by up to 0.6
                // pixels.
                for (int k = -2; k <= 2; k++)
                {
                    for (int y = (int)(cy - ry); y <= cy + ry; y++)
                    {
                        float t = (y - cy) / ry;
                        // The first row is truncated and can lie above the ball: with cy 26 and ry
                        // 9.2 it is row 16, where t is about -1.09. The Math.Max below then keeps
                        // the square root from becoming NaN.
                        int x = (int)(cx + (k * rx * 0.38f * MathF.Sqrt(Math.Max(0, 1 - (t * t)))) + (MathF.Sin(y * 0.9f) * 0.6f));
                        Sketch.Over(c, x, y, Palette.Forest);
                        Sketch.Over(c, x + 1, y, Palette.Green);
                    }
                }

                c.SetPixel((int)(cx - (rx * 0.45f)), (int)(cy - (ry * 0.5f)), Palette.White);
                c.SetPixel((int)(cx - (rx * 0.35f)), (int)(cy - (ry * 0.6f)), Palette.Lime);
                break;
            default:
                c.FillEllipseShaded(cx, cy, rx, ry, Palette.Slate, Palette.Shadow, Palette.Night, Palette.Mist);
                break;
        }
    }

    /// <summary>
    /// Rows grow downwards, so starting at -90 degrees puts the first corner at the top; the others
    /// follow in steps of 72 degrees.
    /// </summary>
    private static void Pentagon(PixelCanvas c, float cx, float cy, float r, ColorF color)
    {
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (-MathF.PI / 2) + (i * MathF.PI * 2 / 5);
            pts[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        // The shape is filled on a scratch canvas of the same size, so its coordinates carry over
        // unchanged, and each opaque pixel is then passed to Sketch.Over.
        var layer = new PixelCanvas(c.Width, c.Height);
        layer.FillPolygon(pts, color);
        layer.FillCircle(cx, cy, r * 0.75f, color);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                if (layer.IsOpaqueAt(x, y))
                {
                    Sketch.Over(c, x, y, color);
                }
            }
        }
    }

    /// <summary>A fuse spark that changes shape every frame.</summary>
    public static void Spark(PixelCanvas c, int x, int y, int frame)
    {
        // Three shapes in turn; the six bomb frames go through them exactly twice, so the spark
        // also loops evenly.
        switch (frame % 3)
        {
            case 0:
                Sketch.Sparkle(c, x, y, 2, Palette.Gold);
                c.SetPixel(x - 2, y - 2, Palette.Orange);
                c.SetPixel(x + 2, y + 2, Palette.Orange);
                break;
            case 1:
                c.FillRect(x - 1, y - 1, 3, 3, Palette.Orange);
                c.SetPixel(x, y, Palette.White);
                c.SetPixel(x + 2, y - 2, Palette.Gold);
                c.SetPixel(x - 2, y + 1, Palette.Gold);
                c.SetPixel(x + 1, y - 3, Palette.Cream);
                break;
            default:
                Sketch.Sparkle(c, x, y, 1, Palette.Cream);
                c.SetPixel(x - 2, y - 1, Palette.Gold);
                c.SetPixel(x + 2, y - 2, Palette.Gold);
                c.SetPixel(x + 1, y + 2, Palette.Orange);
                c.SetPixel(x - 1, y - 3, Palette.Orange);
                break;
        }
    }

    /// <summary>A burning rock falling straight down, its flames streaming above it; 40×48.</summary>
    private static IReadOnlyList<PixelCanvas> Meteorite()
    {
        var frames = new List<PixelCanvas>();
        for (int f = 0; f < 4; f++)
        {
            var trail = new PixelCanvas(40, 48);
            // The outer and inner flames lean one way while the middle one leans the other, and
            // they swap every frame, which makes the trail flicker.
            float sway = f % 2 == 0 ? -1 : 1;
            trail.FillPolygon([new(10, 34), new(30, 34), new(22 + sway, 2 + f), new(18 + sway, 6)], Palette.Faded(Palette.Red, 0.8f));
            trail.FillPolygon([new(13, 34), new(27, 34), new(20 - sway, 10 + f)], Palette.Orange);
            trail.FillPolygon([new(16, 34), new(24, 34), new(20 + sway, 18)], Palette.Gold);
            // The rock has its own canvas so that the ink outline follows the rock alone and not
            // the flames.
            var rock = new PixelCanvas(40, 48);
            Sketch.Ball(rock, 20, 35, 9, 8.5f, Ramps.Brown);
            foreach (var (x, y) in new[] { (16, 33), (23, 37), (19, 39), (25, 32) })
            {
                rock.FillRect(x, y, 2, 2, Palette.Bark);
                rock.SetPixel(x, y, Palette.Orange);
            }

            rock.Outline(Palette.Ink);
            var frame = new PixelCanvas(40, 48);
            frame.Blit(trail, 0, 0);
            frame.Blit(rock, 0, 0);
            // Blended last, over rows 25 to 31, so the glow lies on the rock's upper edge, which
            // starts near row 26.5.
            frame.BlendEllipse(20, 28, 6, 3, Palette.Faded(Palette.Cream, 0.6f));
            frames.Add(frame);
        }

        return frames;
    }
}
