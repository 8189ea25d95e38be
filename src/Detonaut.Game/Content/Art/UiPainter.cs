/*
 * Paints each interface image from plain shapes on a fresh canvas, and Paint registers the results
 * by name with a centred pivot. Shapes are layered back to front, so the order of calls within a
 * method decides what stays visible. Opaque icons usually end with Outline, which then follows the
 * finished silhouette, while the translucent touch controls draw their own rings or none.
 * StarPoints and Round supply shapes used by several icons, and no state is kept between calls.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// Interface art in the same palette: "Ui/Panel" (bordered, with a drop shadow; slice it 12
/// pixels in from each edge), "Ui/Button" and "Ui/ButtonPressed" (the face moves down onto its
/// lip; slice 8 in), the HUD icons "Ui/Coin" (spinning), "Ui/Medal", "Ui/Stone", "Ui/Heart",
/// "Ui/Clock", "Ui/Pause", and the touch controls "Ui/JoystickBase", "Ui/JoystickKnob", "Ui/BombButton".
/// </summary>
internal static class UiPainter
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Paint(ArtCollector art)
    {
        art.Add("Ui/Panel", Panel(), Centre);
        art.Add("Ui/Button", Button(pressed: false), Centre);
        art.Add("Ui/ButtonPressed", Button(pressed: true), Centre);
        art.Add("Ui/Coin", Coin(), Centre, 0.1f, loop: true);
        art.Add("Ui/Medal", Medal(), Centre);
        // The stone reuses the item art, scaled to the HUD's size by Small.
        art.Add("Ui/Stone", Small(ItemPainter.Icon("Stone", 0)), Centre);
        var heart = new PixelCanvas(20, 20);
        ItemPainter.Heart(heart, 10, 10, Ramps.Red);
        heart.Outline(Palette.Ink);
        art.Add("Ui/Heart", heart, Centre);
        art.Add("Ui/Clock", Clock(), Centre);
        art.Add("Ui/Pause", Pause(), Centre);
        art.Add("Ui/JoystickBase", JoystickBase(), Centre);
        art.Add("Ui/JoystickKnob", Knob(), Centre);
        art.Add("Ui/BombButton", BombButton(), Centre);
        art.Add("Ui/Star", Star(lit: true), Centre);
        art.Add("Ui/StarEmpty", Star(lit: false), Centre);
        art.Add("Ui/Music", Music(), Centre);
        art.Add("Ui/Sound", Speaker(), Centre);
        art.Add("Ui/Joystick", Stick(), Centre);
        art.Add("Ui/Off", Off(), Centre);
        art.Add("Ui/Spinner", Spinner(), Centre);
        art.Add("Ui/Help", Help(), Centre);
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the outer and inner radius. The angle
    /// starts at -90 degrees, which points up because y grows downward: for centre (13, 13.5) and
    /// radii 10 and 4.2 the first corners are (13, 3.5) and about (15.5, 10.1).
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-MathF.PI / 2) + (i * MathF.PI / 5);
            float r = i % 2 == 0 ? outer : inner;
            star[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return star;
    }

    private static PixelCanvas Star(bool lit)
    {
        var c = new PixelCanvas(26, 26);
        // The darker star is larger and one pixel lower, so it shows as a rim that is heavier at
        // the bottom.
        c.FillPolygon(StarPoints(13f, 14.5f, 12f, 5.2f), lit ? Palette.Orange : Palette.Stone);
        c.FillPolygon(StarPoints(13f, 13.5f, 10f, 4.2f), lit ? Palette.Gold : Palette.Mist);
        if (lit)
        {
            c.FillRect(11, 7, 2, 3, Palette.Cream);
        }

        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>
    /// Radius 12 on a 28-pixel canvas leaves two pixels free on each side for the outline. Callers
    /// draw their symbol on the disc first and call Outline last.
    /// </summary>
    private static PixelCanvas Round(ColorF light, ColorF mid, ColorF dark)
    {
        var c = new PixelCanvas(28, 28);
        c.FillEllipseShaded(14, 14, 12, 12, light, mid, dark);
        return c;
    }

    private static PixelCanvas Music()
    {
        var c = Round(Palette.Aqua, Palette.Sky, Palette.Blue);
        c.FillEllipse(10, 19, 3, 2.5f, Palette.White);
        c.FillEllipse(18, 17, 3, 2.5f, Palette.White);
        c.FillRect(12, 7, 2, 12, Palette.White);
        c.FillRect(20, 5, 2, 12, Palette.White);
        // The beam slopes up by two pixels to match the second note, whose head and stem sit two
        // pixels higher than the first.
        c.FillPolygon([new(12, 7), new(22, 5), new(22, 8), new(12, 10)], Palette.White);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Speaker()
    {
        var c = Round(Palette.Aqua, Palette.Sky, Palette.Blue);
        c.FillRect(7, 11, 4, 6, Palette.White);
        c.FillPolygon([new(10, 11), new(15, 6), new(15, 22), new(10, 17)], Palette.White);
        c.DrawLine(18, 10, 19, 14, Palette.White);
        c.DrawLine(19, 14, 18, 18, Palette.White);
        c.DrawLine(21, 8, 22, 14, Palette.White);
        c.DrawLine(22, 14, 21, 20, Palette.White);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Stick()
    {
        var c = Round(Palette.Aqua, Palette.Sky, Palette.Blue);
        c.FillRoundedRect(6, 17, 16, 5, 2, Palette.White);
        c.FillRect(13, 9, 2, 9, Palette.Mist);
        // The ball goes on last to cover the top of the shaft.
        c.FillCircle(14, 8, 3, Palette.Red);
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>
    /// A red stroke on an otherwise empty canvas of the same size as the round icons. Its middle is
    /// (14, 14), so drawn at the same place it crosses their centre.
    /// </summary>
    private static PixelCanvas Off()
    {
        var c = new PixelCanvas(28, 28);
        for (int i = -1; i <= 1; i++)
        {
            // Three lines side by side make the stroke three pixels wide.
            c.DrawLine(8 + i, 8, 20 + i, 20, Palette.Red);
        }

        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Spinner()
    {
        var c = new PixelCanvas(32, 32);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Opacity climbs from 0.25 at the right-hand dot to 0.95 at the eighth, going
            // clockwise, which makes a fading tail. This is a single still frame, so any turning
            // has to come from whoever draws it.
            float alpha = 0.25f + (i * 0.1f);
            c.FillCircle(16 + (int)MathF.Round(MathF.Cos(a) * 11), 16 + (int)MathF.Round(MathF.Sin(a) * 11), 3, Palette.Faded(Palette.White, alpha));
        }

        return c;
    }

    private static PixelCanvas Help()
    {
        var c = Round(Palette.Aqua, Palette.Sky, Palette.Blue);
        // At scale 2 the glyph is 10 × 14 pixels, so x = 9 centres it on the disc.
        PixelFont.DrawOutlined(c, "?", 9, 6, Palette.White, Palette.Ink, 2);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Panel()
    {
        var c = new PixelCanvas(48, 48);
        // The body is 46 × 44 and the shadow is the same shape moved by (2, 4), which just reaches
        // the canvas's right and bottom edges. Each later rectangle is inset in the one before,
        // leaving a ring of it as the border.
        c.FillRoundedRect(2, 4, 46, 44, 8, Palette.Faded(Palette.Ink, 0.45f));
        c.FillRoundedRect(0, 0, 46, 44, 8, Palette.Ink);
        c.FillRoundedRect(1, 1, 44, 42, 7, Palette.Tan);
        c.FillRoundedRect(3, 3, 40, 38, 5, Palette.Brown);
        c.FillRoundedRect(4, 4, 38, 36, 5, Palette.Cream);
        c.FillRect(8, 5, 30, 1, Palette.White);
        c.FillRect(6, 38, 34, 1, Palette.Sand);
        return c;
    }

    private static PixelCanvas Button(bool pressed)
    {
        var c = new PixelCanvas(48, 26);
        // Both states share one canvas and one base, so swapping them moves only the face. Raised,
        // the face ends at row 21 and the rust lip shows in rows 22 to 24; pressed, it ends at row
        // 24 and hides the lip.
        int drop = pressed ? 3 : 0;
        c.FillRoundedRect(0, 3, 48, 23, 7, Palette.Ink);
        c.FillRoundedRect(1, 4, 46, 21, 6, Palette.Rust);
        c.FillRoundedRect(0, drop, 48, 22, 7, Palette.Ink);
        c.FillRoundedRect(1, 1 + drop, 46, 20, 6, Palette.Orange);
        c.FillRoundedRect(2, 2 + drop, 44, 15, 5, Palette.Gold);
        c.FillRect(7, 3 + drop, 34, 1, Palette.Cream);
        return c;
    }

    private static IReadOnlyList<PixelCanvas> Coin()
    {
        var frames = new List<PixelCanvas>();
        // Half-widths over half a turn: full face, narrowing to the edge at 1.2, then widening
        // again. The last 6 leads back to the first 7, so the loop has no jump or doubled frame.
        float[] widths = [7f, 6f, 3.5f, 1.2f, 3.5f, 6f];
        for (int f = 0; f < widths.Length; f++)
        {
            var c = new PixelCanvas(18, 18);
            float w = widths[f];
            c.FillEllipse(9.5f, 9.5f, w + 0.5f, 7.5f, Palette.Orange);
            c.FillEllipseShaded(9, 9, w, 7, Palette.Cream, Palette.Gold, Palette.Orange);
            // The stamped mark is left out of the edge-on frame, where the coin is too thin to
            // hold it.
            if (w > 3)
            {
                c.FillRect(8, 6, 2, 6, Palette.Orange);
                c.SetPixel(8, 6, Palette.Rust);
            }

            c.Outline(Palette.Ink);
            frames.Add(c);
        }

        return frames;
    }

    private static PixelCanvas Medal()
    {
        var c = new PixelCanvas(20, 24);
        c.FillPolygon([new(5, 1), new(10, 1), new(12, 10), new(8, 10)], Palette.Blue);
        // Both ribbons end on the same lower edge, so the red one covers the blue where they
        // overlap. The disc then hides their ends.
        c.FillPolygon([new(10, 1), new(15, 1), new(12, 10), new(8, 10)], Palette.Red);
        c.FillEllipseShaded(10, 15, 6.5f, 6.5f, Palette.Cream, Palette.Gold, Palette.Orange, Palette.White);
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-MathF.PI / 2) + (i * MathF.PI / 5);
            float r = i % 2 == 0 ? 3.8f : 1.6f;
            star[i] = new Vector2(10 + (MathF.Cos(a) * r), 15.2f + (MathF.Sin(a) * r));
        }

        c.FillPolygon(star, Palette.Orange);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Small(PixelCanvas icon)
    {
        var c = new PixelCanvas(20, 20);
        // The icon is scaled to 22 pixels and starts at -1, so a one-pixel rim falls off each side
        // and the picture fills the 20-pixel canvas better.
        c.BlitResized(icon, -1, -1, 22, 22);
        return c;
    }

    private static PixelCanvas Clock()
    {
        var c = new PixelCanvas(20, 20);
        c.FillRect(8, 0, 4, 3, Palette.Stone);
        c.FillEllipseShaded(10, 11, 8, 8, Palette.White, Palette.Mist, Palette.Stone);
        c.FillCircle(10, 11, 6, Palette.White);
        // The hands start at the dial's centre, one up and one to the right, and show three
        // o'clock.
        c.DrawLine(10, 11, 10, 6, Palette.Ink);
        c.DrawLine(10, 11, 13, 11, Palette.Red);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Pause()
    {
        var c = new PixelCanvas(28, 28);
        c.FillEllipseShaded(14, 14, 12, 12, Palette.Aqua, Palette.Sky, Palette.Blue);
        // The bars span x 9 to 12 and 15 to 18, which puts the gap between them on the disc's
        // centre.
        c.FillRoundedRect(9, 8, 4, 12, 1, Palette.White);
        c.FillRoundedRect(15, 8, 4, 12, 1, Palette.White);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas JoystickBase()
    {
        var c = new PixelCanvas(96, 96);
        c.BlendEllipse(48, 48, 46, 46, Palette.Faded(Palette.Night, 0.45f));
        c.DrawEllipse(48, 48, 46, 46, Palette.Faded(Palette.White, 0.6f));
        c.DrawEllipse(48, 48, 44, 44, Palette.Faded(Palette.Ink, 0.5f));
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            float tx = 48 + (dx * 36), ty = 48 + (dy * 36);
            // One formula turns the arrowhead to all four sides: the tip lies 4 pixels outward,
            // the two base corners 2 inward and 5 to either side. For up, (0, -1), the corners are
            // (48, 8), (53, 14) and (43, 14).
            c.FillPolygon([new(tx + (dx * 4), ty + (dy * 4)), new(tx - (dy * 5) - (dx * 2), ty - (dx * 5) - (dy * 2)), new(tx + (dy * 5) - (dx * 2), ty + (dx * 5) - (dy * 2))], Palette.Faded(Palette.White, 0.7f));
        }

        return c;
    }

    private static PixelCanvas Knob()
    {
        var c = new PixelCanvas(48, 48);
        c.FillEllipse(24, 26, 21, 21, Palette.Faded(Palette.Ink, 0.4f));
        c.FillEllipseShaded(24, 23, 20, 20, Palette.White, Palette.Mist, Palette.Stone, Palette.White);
        // The ring is drawn around the face alone, so the soft shadow below it keeps no border.
        c.DrawEllipse(24, 23, 20, 20, Palette.Ink);
        c.DrawEllipse(24, 23, 13, 13, Palette.Stone);
        return c;
    }

    private static PixelCanvas BombButton()
    {
        var c = new PixelCanvas(72, 72);
        c.FillEllipse(36, 39, 33, 33, Palette.Faded(Palette.Ink, 0.45f));
        c.FillEllipseShaded(36, 35, 33, 33, Palette.Coral, Palette.Red, Palette.Wine);
        c.DrawEllipse(36, 35, 33, 33, Palette.Ink);
        // The bomb gets a canvas of its own so that Outline traces its shape; drawn straight onto
        // the button it would have no empty pixels around it to mark.
        var bomb = new PixelCanvas(72, 72);
        BombPainter.Body(bomb, "BombDefault", 34, 38, 14, 14);
        bomb.FillRoundedRect(38, 20, 8, 5, 1, Palette.Stone);
        bomb.DrawLine(44, 20, 47, 15, Palette.Tan);
        bomb.Outline(Palette.Ink);
        c.Blit(bomb, 0, 0);
        // Added after the outline, just past the fuse's end at (47, 15), and fixed to frame 0
        // because the button is a still image.
        BombPainter.Spark(c, 49, 13, 0);
        return c;
    }
}
