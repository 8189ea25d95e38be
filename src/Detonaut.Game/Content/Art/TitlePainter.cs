/*
 * Draws every frame in code when Paint runs and hands the canvases to the ArtCollector under their
 * names. Logo builds the still title once, and Shine copies it for each of ten frames and adds the
 * light band and the spark. The O-bomb is spread over both methods: Logo draws its body and fuse,
 * Shine its spark, so their offsets must change together. TitleHero and Number work on their own
 * and share nothing with the logo but the drawing helpers.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The title card: "Title/Logo" (the word DETONAUT in big pixel letters, a bomb for its O, a
/// shine sweeping across), "Title/Hero" (the hero bouncing with a bomb held high) and the large
/// friendly numbers "Number/0" to "Number/9", "Number/Colon", "Number/Times" and "Number/Plus".
/// </summary>
internal static class TitlePainter
{
    /// <summary>
    /// Logo turns each O into a bomb, but the fuse and the spark are placed with IndexOf and so go
    /// to the first O only.
    /// </summary>
    private const string Word = "DETONAUT";
    private const int Scale = 4;

    public static void Paint(ArtCollector art)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var logo = Logo();
        var frames = new List<PixelCanvas>();
        // The band starts at x = -40 and moves 30 pixels a frame, so in frames 0 and 9 (x = 230)
        // it lies outside the 208-pixel logo and the loop rests between sweeps.
        for (int f = 0; f < 10; f++)
        {
            frames.Add(Shine(logo, f));
        }

        art.Add("Title/Logo", frames, centre, 0.08f, loop: true);
        art.Add("Title/Hero", TitleHero(), Sketch.Pivot, 0.14f, loop: true);

        foreach (char d in "0123456789")
        {
            art.Add($"Number/{d}", Number(d.ToString()), centre);
        }

        art.Add("Number/Colon", Number(":"), centre);
        art.Add("Number/Times", Number("×"), centre);
        art.Add("Number/Plus", Number("+"), centre);
    }

    /// <summary>The logo without its shine: gold letters with a thick outline and a drop shadow.</summary>
    private static PixelCanvas Logo()
    {
        // With 5 × 7 glyphs a letter takes 6 * 4 = 24 pixels including its gap, which gives a
        // canvas of 208 × 50. The spare 16 and 22 pixels hold the margins, the outline, the shadow
        // and the fuse.
        int glyph = (PixelFont.GlyphWidth + 1) * Scale;
        int width = (Word.Length * glyph) + 16, height = (PixelFont.GlyphHeight * Scale) + 22;
        var letters = new PixelCanvas(width, height);
        for (int i = 0; i < Word.Length; i++)
        {
            int x = 6 + (i * glyph), y = 8 + (i % 2 == 0 ? 0 : 2);
            if (Word[i] == 'O')
            {
                // The O is a bomb, lit.
                var bomb = new PixelCanvas(width, height);
                BombPainter.Body(bomb, "BombDefault", x + 10, y + 15, 11, 11);
                bomb.FillRoundedRect(x + 13, y + 1, 7, 4, 1, Palette.Stone);
                bomb.FillRect(x + 13, y + 1, 7, 1, Palette.Mist);
                letters.Blit(bomb, 0, 0);
                continue;
            }

            for (int row = 0; row < PixelFont.GlyphHeight; row++)
            {
                for (int col = 0; col < PixelFont.GlyphWidth; col++)
                {
                    if (!PixelFont.Dot(Word[i], col, row))
                    {
                        continue;
                    }

                    // A warm vertical gradient, lit on each stroke's top edge.
                    var fill = row < 2 ? Palette.Cream : row < 4 ? Palette.Gold : row < 6 ? Palette.Orange : Palette.Rust;
                    letters.FillRect(x + (col * Scale), y + (row * Scale), Scale, Scale, fill);
                    // Only a dot with nothing above it gets the white edge. Row 0 asks for row -1,
                    // so Dot has to accept rows above the glyph.
                    if (!PixelFont.Dot(Word[i], col, row - 1))
                    {
                        letters.FillRect(x + (col * Scale), y + (row * Scale), Scale, 1, Palette.White);
                    }
                }
            }
        }

        // Two passes make the outline two pixels thick. The plum copy goes down first, four pixels
        // lower, so that the letters cover all but its lower edge.
        var outlined = letters.Clone();
        outlined.Outline(Palette.Ink, diagonals: true);
        outlined.Outline(Palette.Ink);
        var logo = new PixelCanvas(width, height);
        logo.Blit(outlined, 0, 4, Palette.Plum);
        logo.Blit(outlined, 0, 0);

        // The fuse of the O-bomb.
        int o = Word.IndexOf('O');
        // Drawn after the outline, so the fuse stays a thin line without border or shadow. For the
        // O at index 3 it runs from (97, 11) by way of (100, 7) to (103, 6).
        int fx = 6 + (o * glyph) + 19, fy = 8 + (o % 2 == 0 ? 0 : 2);
        logo.DrawLine(fx, fy + 1, fx + 3, fy - 3, Palette.Tan);
        logo.DrawLine(fx + 3, fy - 3, fx + 6, fy - 4, Palette.Tan);
        return logo;
    }

    private static PixelCanvas Shine(PixelCanvas logo, int frame)
    {
        var c = logo.Clone();
        int band = (frame * 30) - 40;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                // Halving y slants the band: it shifts one pixel to the right every two rows.
                int d = x - (y / 2) - band;
                var p = c.GetPixel(x, y);
                // Outline, shadow and empty pixels are left alone, so the light falls on the
                // letters and the bomb. The test compares exact colours, so it must name the same
                // ones Logo uses for outline and shadow.
                if (d >= 0 && d < 6 && p.A > 0 && p != Palette.Ink && p != Palette.Plum)
                {
                    c.BlendPixel(x, y, Palette.Faded(Palette.White, d is 2 or 3 ? 0.8f : 0.45f));
                }
            }
        }

        int o = Word.IndexOf('O');
        int glyph = (PixelFont.GlyphWidth + 1) * Scale;
        // Comes after the band so the light does not wash over it. At (104, 5) it sits one pixel
        // beyond the fuse's end.
        BombPainter.Spark(c, 6 + (o * glyph) + 26, 8 + (o % 2 == 0 ? 0 : 2) - 5, frame);
        return c;
    }

    private static IReadOnlyList<PixelCanvas> TitleHero()
    {
        var look = HeroLook.All[0];
        var frames = new List<PixelCanvas>();
        int[] jump = [0, -2, -3, -2];
        for (int f = 0; f < jump.Length; f++)
        {
            // The 4 lowers the whole figure to make room for the raised bomb: b runs 4, 2, 1, 2,
            // and the bomb, arms and spark all add it to stay together.
            int b = jump[f] + 4;
            var moved = HeroPainter.Figure(look, Facing.Down, new HeroPainter.Pose { Bob = b, HideArms = true, Face = HeroPainter.Face.Happy });

            // Both hands up, holding a bomb over the helmet.
            var bomb = new PixelCanvas(40, 40);
            BombPainter.Body(bomb, "BombDefault", 20, 5 + b, 6.5f, 6.5f);
            bomb.FillRect(22, b - 2, 3, 2, Palette.Stone);
            moved.Blit(bomb, 0, 0);
            foreach (float side in new[] { -1f, 1f })
            {
                // These arms replace the ones hidden in the pose, and are drawn after the bomb so
                // that the hands overlap it.
                moved.DrawThickLine(20 + (side * 9), 24 + b, 20 + (side * 8), 10 + b, 3.5f, look.Suit.Base);
                Sketch.Ball(moved, 20 + (side * 7.5f), 8.5f + b, 2.4f, 2.2f, look.Trim);
            }

            var frame = Sketch.Compose(moved, 8 + (jump[f] * 0.5f));
            BombPainter.Spark(frame, 25, b - 3, f);
            frames.Add(frame);
        }

        return frames;
    }

    /// <summary>A big, friendly number: white on a dark outline with a shadow.</summary>
    public static PixelCanvas Number(string text)
    {
        const int s = 3;
        int w = PixelFont.Measure(text, s) + 6, h = (PixelFont.GlyphHeight * s) + 7;
        var glyphs = new PixelCanvas(w, h);
        PixelFont.Draw(glyphs, text, 2, 2, Palette.White, s);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Shades the lower part before the outline exists, so the outline keeps its
                // colour. The glyph fills rows 2 to 22 and the grey starts at row 2 + 10 + 2 = 14.
                if (glyphs.IsOpaqueAt(x, y) && y >= 2 + (PixelFont.GlyphHeight * s / 2) + 2)
                {
                    glyphs.SetPixel(x, y, Palette.Mist);
                }
            }
        }

        glyphs.Outline(Palette.Ink, diagonals: true);
        var c = new PixelCanvas(w, h);
        c.Blit(glyphs, 0, 2, Palette.Faded(Palette.Ink, 0.6f));
        c.Blit(glyphs, 0, 0);
        return c;
    }
}
