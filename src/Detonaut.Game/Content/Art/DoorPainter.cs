/*
 * Paints the exit door's animation frames pixel by pixel and hands them to the ArtCollector under
 * their names. Paint is the entry point: it calls Frame with a leaf position, a portal turn and a
 * glow strength for the door images, and Light for the separate beam. Frame layers arch, portal,
 * leaves, rim and keystone, then sets a halo behind them. InOpening is the shared test that holds
 * portal, leaves and rim inside the arch. The opening's pixel numbers are repeated in Frame,
 * InOpening and Portal, so moving it means changing them together.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The exit door: "Door/Idle" (shut), "Door/Open" (the leaves slide apart), "Door/Blink" (the
/// open portal swirling and glowing) and "Door/Light" (the beam shown when the hero walks out).
/// </summary>
internal static class DoorPainter
{
    public static void Paint(ArtCollector art)
    {
        art.Add("Door/Idle", [Frame(1f, 0, 0f)], Sketch.Pivot, 0.2f, loop: true);
        var open = new List<PixelCanvas>();
        // The five frames take shut 0.8, 0.6, 0.4, 0.2 and exactly 0, so the last one has no
        // leaves at all, while the glow climbs from 0 to 0.4.
        for (int f = 0; f < 5; f++)
        {
            open.Add(Frame(1f - ((f + 1) / 5f), f, 0.1f * f));
        }

        art.Add("Door/Open", open, Sketch.Pivot, 0.08f, loop: false);
        var blink = new List<PixelCanvas>();
        float[] glow = [0.35f, 0.55f, 0.75f, 0.55f];
        for (int f = 0; f < glow.Length; f++)
        {
            // The turn goes on from 5 because the opening ended on 4. Four steps of 0.5 radian
            // make 2.0, close to the 2π/3 (about 2.09) after which the three-armed swirl repeats,
            // so the loop closes with hardly a jump.
            var frame = Frame(0f, f + 5, glow[f]);
            Sketch.Sparkle(frame, f % 2 == 0 ? 9 : 31, f % 2 == 0 ? 12 : 18, 1 + (f % 2), Palette.Cream);
            blink.Add(frame);
        }

        art.Add("Door/Blink", blink, Sketch.Pivot, 0.12f, loop: true);
        art.Add("Door/Light", Light(), new Vector2(0.5f, 12f / 64f), 0.1f, loop: true);
    }

    /// <summary>
    /// The arch with its leaves <paramref name="shut"/> (1 closed, 0 open), the portal turned to
    /// <paramref name="turn"/>, and a glow of <paramref name="glow"/> around the opening.
    /// </summary>
    private static PixelCanvas Frame(float shut, int turn, float glow)
    {
        var c = Sketch.NewFrame();
        var stone = Ramps.Grey;

        // The stone arch.
        c.FillRoundedRect(6, 8, 28, 30, 13, stone.Base);
        c.FillRect(6, 22, 28, 16, stone.Base);
        c.ShadeEdges(stone.Base, stone.Light, stone.Dark, darkDepth: 2);
        for (int k = 0; k < 7; k++)
        {
            // Voussoir joints around the arch.
            float a = MathF.PI + (k * MathF.PI / 6);
            c.DrawLine((int)(20 + (MathF.Cos(a) * 10)), (int)(22 + (MathF.Sin(a) * 10)), (int)(20 + (MathF.Cos(a) * 13.5f)), (int)(22 + (MathF.Sin(a) * 13.5f)), stone.Dark);
        }

        c.FillRect(6, 28, 5, 1, stone.Dark);
        c.FillRect(29, 28, 5, 1, stone.Dark);

        // The opening: the portal behind the leaves.
        var hole = new PixelCanvas(c.Width, c.Height);
        hole.FillRoundedRect(11, 13, 18, 25, 9, Palette.Plum);
        hole.FillRect(11, 22, 18, 16, Palette.Plum);
        Portal(hole, turn, shut < 1f);
        if (shut > 0f)
        {
            // Each leaf keeps its outer edge on the jamb and loses width: shut 1 gives 9 pixels
            // (columns 11-19 and 20-28, meeting in the middle), 0.8 gives 7 and 0.2 gives 2.
            int half = (int)MathF.Round(9 * shut);
            var leaves = new PixelCanvas(c.Width, c.Height);
            foreach (int x0 in new[] { 11, 29 - half })
            {
                leaves.FillRect(x0, 13, half, 25, Palette.Brown);
                for (int x = x0 + 2; x < x0 + half; x += 3)
                {
                    leaves.FillRect(x, 13, 1, 25, Palette.Bark);
                }

                leaves.FillRect(x0, 18, half, 2, Palette.Slate);
                leaves.FillRect(x0, 31, half, 2, Palette.Slate);
                leaves.FillRect(x0, 18, half, 1, Palette.Stone);
                leaves.FillRect(x0, 31, half, 1, Palette.Stone);
                leaves.FillRect(x0 == 11 ? x0 + half - 1 : x0, 13, 1, 25, Palette.Bark);
            }
            // Only the fully shut door reaches 8 or more, so the centre seam and the two knobs
            // vanish with the first opening frame.
            if (half >= 8)
            {
                leaves.FillRect(19, 13, 2, 25, Palette.Bark);
                leaves.FillCircle(17.5f, 26, 1.4f, Palette.Gold);
                leaves.FillCircle(22.5f, 26, 1.4f, Palette.Gold);
            }

            hole.Blit(leaves, 0, 0);
            // The leaves were painted as plain rectangles, so their upper corners must be cut back
            // to the arch before they land on the stone.
            hole.Erase((x, y) => !InOpening(x, y));
        }

        c.Blit(hole, 0, 0);
        if (glow > 0)
        {
            // The open portal's rim glows, brighter with the pulse.
            var rim = glow > 0.6f ? Palette.Pink : glow > 0.4f ? Palette.Violet : Palette.Purple;
            // A rim pixel is an inside pixel whose left, right or upper neighbour is outside. The
            // lower neighbour is not tested, which leaves the threshold without a glowing line.
            for (int y = 13; y < 38; y++)
            {
                for (int x = 11; x < 29; x++)
                {
                    if (InOpening(x, y) && (!InOpening(x - 1, y) || !InOpening(x + 1, y) || !InOpening(x, y - 1)))
                    {
                        c.SetPixel(x, y, rim);
                    }
                }
            }
        }

        // The keystone.
        c.FillPolygon([new(17, 8), new(23, 8), new(22, 12), new(18, 12)], Palette.Gold);
        c.FillRect(18, 9, 3, 1, Palette.Cream);
        c.Outline(Palette.Ink);
        if (glow > 0)
        {
            // The halo gets its own canvas and is laid down first, so the outlined door covers its
            // middle and the light shows only around it.
            var halo = Sketch.NewFrame();
            halo.BlendEllipse(20, 24, 15, 16, Palette.Faded(Palette.Violet, glow * 0.35f));
            halo.BlendEllipse(20, 26, 10, 12, Palette.Faded(Palette.Pink, glow * 0.3f));
            var framed = Sketch.NewFrame();
            framed.Blit(halo, 0, 0);
            framed.Blit(c, 0, 0);
            return framed;
        }

        return c;
    }

    /// <summary>
    /// Tests the pixel's centre: from row 22 down the full width of columns 11 to 28 counts, above
    /// it a half circle around (20, 22). On row 13, column 17 gives 6.25 + 72.25 = 78.5 and is
    /// inside; column 16 gives 84.5 and is outside.
    /// </summary>
    private static bool InOpening(int x, int y)
    {
        if (x < 11 || x >= 29 || y < 13 || y >= 38)
        {
            return false;
        }

        if (y >= 22)
        {
            return true;
        }

        float dx = x + 0.5f - 20, dy = y + 0.5f - 22;
        return (dx * dx) + (dy * dy) <= 81.5f;
    }

    /// <summary>A swirl of light inside the opening, turned by <paramref name="turn"/> steps.</summary>
    private static void Portal(PixelCanvas c, int turn, bool lit)
    {
        if (!lit)
        {
            return;
        }

        for (int y = 13; y < 38; y++)
        {
            for (int x = 11; x < 29; x++)
            {
                if (!InOpening(x, y))
                {
                    continue;
                }

                float dx = x + 0.5f - 20, dy = y + 0.5f - 26;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                // Tripling the angle below makes three arms; taking away r * 0.35 delays the angle
                // with distance, which bends the arms into a spiral, and each turn step adds half
                // a radian.
                float a = MathF.Atan2(dy, dx) + (turn * 0.5f) - (r * 0.35f);
                float arm = MathF.Sin(a * 3);
                var col = r < 2.5f ? Palette.White
                    : arm > 0.6f ? (r < 7 ? Palette.Pink : Palette.Violet)
                    : arm > 0.1f ? Palette.Purple
                    : Palette.Plum;
                c.SetPixel(x, y, col);
            }
        }
    }

    private static IReadOnlyList<PixelCanvas> Light()
    {
        var frames = new List<PixelCanvas>();
        for (int f = 0; f < 4; f++)
        {
            var c = new PixelCanvas(32, 64);
            for (int y = 0; y < 64; y++)
            {
                float t = y / 63f;
                // The half width grows from 6 at the top to 13 at the bottom, one more on odd
                // frames for a flicker, and at 14 still fits the 16 pixels either side of the
                // centre.
                float half = 6 + (t * 7) + (f % 2);
                float alpha = 0.15f + (t * 0.45f);
                for (int x = 0; x < 32; x++)
                {
                    float d = MathF.Abs(x + 0.5f - 16) / half;
                    if (d < 1)
                    {
                        c.SetPixel(x, y, (d < 0.45f ? Palette.White : Palette.Cream).WithAlpha(alpha * (1 - (d * 0.6f))));
                    }
                }
            }

            for (int k = 0; k < 5; k++)
            {
                // The remainders keep the specks in columns 9 to 22 and rows 5 to 60; a higher
                // frame number lifts them 9 rows, wrapping to the bottom.
                int px = 9 + ((k * 5 + (f * 3)) % 14), py = 60 - ((k * 13 + (f * 9)) % 56);
                c.SetPixel(px, py, Palette.White);
            }

            frames.Add(c);
        }

        return frames;
    }
}
