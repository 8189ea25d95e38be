using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The tutorial's guides: "Tutorial/Highlight", a glowing frame laid over a target tile (one tile,
/// 32 pixels), and "Tutorial/Arrow", a fat downward arrow that points at what to use.
/// </summary>
internal static class TutorialPainter
{
    public const string Highlight = "Tutorial/Highlight";
    public const string Arrow = "Tutorial/Arrow";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Paint(ArtCollector art)
    {
        art.Add(Highlight, HighlightFrame(), Centre);
        art.Add(Arrow, ArrowDown(), new Vector2(0.5f, 0f));
    }

    private static PixelCanvas HighlightFrame()
    {
        var c = new PixelCanvas(32, 32);
        c.BlendRect(2, 2, 28, 28, Palette.Faded(Palette.Gold, 0.28f));
        c.DrawRoundedRect(1, 1, 30, 30, 4, Palette.Cream);
        c.DrawRoundedRect(2, 2, 28, 28, 3, Palette.Gold);
        c.DrawRoundedRect(3, 3, 26, 26, 3, Palette.Orange);

        // Corner brackets read as "here" even on a bright floor.
        foreach (var (x, y, dx, dy) in new[] { (0, 0, 1, 1), (31, 0, -1, 1), (0, 31, 1, -1), (31, 31, -1, -1) })
        {
            for (int k = 0; k < 7; k++)
            {
                c.SetPixel(x + (k * dx), y, Palette.Ink);
                c.SetPixel(x, y + (k * dy), Palette.Ink);
            }
        }

        return c;
    }

    private static PixelCanvas ArrowDown()
    {
        var c = new PixelCanvas(24, 28);
        c.FillRect(8, 1, 8, 14, Palette.Gold);
        c.FillPolygon([new(1f, 13f), new(23f, 13f), new(12f, 26f)], Palette.Gold);
        c.FillRect(9, 1, 2, 13, Palette.Cream);
        c.FillRect(14, 2, 2, 12, Palette.Orange);
        c.Outline(Palette.Ink);
        return c;
    }
}
