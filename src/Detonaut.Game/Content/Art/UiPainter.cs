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
    }

    private static PixelCanvas Panel()
    {
        var c = new PixelCanvas(48, 48);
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
        float[] widths = [7f, 6f, 3.5f, 1.2f, 3.5f, 6f];
        for (int f = 0; f < widths.Length; f++)
        {
            var c = new PixelCanvas(18, 18);
            float w = widths[f];
            c.FillEllipse(9.5f, 9.5f, w + 0.5f, 7.5f, Palette.Orange);
            c.FillEllipseShaded(9, 9, w, 7, Palette.Cream, Palette.Gold, Palette.Orange);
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
        c.BlitResized(icon, -1, -1, 22, 22);
        return c;
    }

    private static PixelCanvas Clock()
    {
        var c = new PixelCanvas(20, 20);
        c.FillRect(8, 0, 4, 3, Palette.Stone);
        c.FillEllipseShaded(10, 11, 8, 8, Palette.White, Palette.Mist, Palette.Stone);
        c.FillCircle(10, 11, 6, Palette.White);
        c.DrawLine(10, 11, 10, 6, Palette.Ink);
        c.DrawLine(10, 11, 13, 11, Palette.Red);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Pause()
    {
        var c = new PixelCanvas(28, 28);
        c.FillEllipseShaded(14, 14, 12, 12, Palette.Aqua, Palette.Sky, Palette.Blue);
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
            c.FillPolygon([new(tx + (dx * 4), ty + (dy * 4)), new(tx - (dy * 5) - (dx * 2), ty - (dx * 5) - (dy * 2)), new(tx + (dy * 5) - (dx * 2), ty + (dx * 5) - (dy * 2))], Palette.Faded(Palette.White, 0.7f));
        }

        return c;
    }

    private static PixelCanvas Knob()
    {
        var c = new PixelCanvas(48, 48);
        c.FillEllipse(24, 26, 21, 21, Palette.Faded(Palette.Ink, 0.4f));
        c.FillEllipseShaded(24, 23, 20, 20, Palette.White, Palette.Mist, Palette.Stone, Palette.White);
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
        var bomb = new PixelCanvas(72, 72);
        BombPainter.Body(bomb, "BombDefault", 34, 38, 14, 14);
        bomb.FillRoundedRect(38, 20, 8, 5, 1, Palette.Stone);
        bomb.DrawLine(44, 20, 47, 15, Palette.Tan);
        bomb.Outline(Palette.Ink);
        c.Blit(bomb, 0, 0);
        BombPainter.Spark(c, 49, 13, 0);
        return c;
    }
}
