/*
 * Draws the pictures of the gift and wheel dialogs pixel by pixel and registers each as a single
 * still, centred on its middle. Paint is the entry point; each helper builds and returns its own
 * canvas and shares no state with the others. They all paint from back to front, so a later shape
 * covers an earlier one and reordering calls changes the picture.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The gifts' and wheels' pictures: "Ui/Gift" (a wrapped box), "Ui/Tick" (a claimed day),
/// "Ui/WheelDisc" (the ring's board), "Ui/WheelCell" (a cell's tile), "Ui/WheelSelector" (the
/// frame that hops), "Ui/WheelHighlight" (the glow on a won cell), "Ui/WheelLight" (a bulb) and
/// "Ui/WheelRandom" (the re-spin badge). Sizes are whole pixels of the dialogs' four-times scale.
/// </summary>
internal static class GiftPainter
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Paint(ArtCollector art)
    {
        art.Add("Ui/Gift", Gift(), Centre);
        art.Add("Ui/Tick", Tick(), Centre);
        art.Add("Ui/WheelDisc", Disc(), Centre);
        art.Add("Ui/WheelCell", Cell(), Centre);
        art.Add("Ui/WheelSelector", Selector(), Centre);
        art.Add("Ui/WheelHighlight", Highlight(), Centre);
        art.Add("Ui/WheelLight", Light(), Centre);
        art.Add("Ui/WheelRandom", Random(), Centre);
    }

    private static PixelCanvas Gift()
    {
        var c = new PixelCanvas(64, 64);
        c.BlendEllipse(32, 58, 24, 4, Palette.Faded(Palette.Ink, 0.3f));

        // The box, lit from the top left, and its lid a little wider.
        c.FillRect(10, 28, 44, 28, Palette.Ink);
        // Each coloured block sits one pixel inside the ink block before it, which leaves the dark
        // rim. The lid spans 52 pixels against the box's 44, so it overhangs by four on both
        // sides.
        c.FillRect(11, 29, 42, 26, Palette.Red);
        c.FillRect(11, 29, 3, 26, Palette.Coral);
        c.FillRect(47, 29, 6, 26, Palette.Wine);
        c.FillRect(6, 19, 52, 11, Palette.Ink);
        c.FillRect(7, 20, 50, 9, Palette.Coral);
        c.FillRect(7, 20, 50, 2, Palette.Peach);
        c.FillRect(7, 27, 50, 2, Palette.Red);

        // The ribbon down the middle and its bow.
        c.FillRect(28, 19, 8, 37, Palette.Ink);
        c.FillRect(29, 20, 6, 35, Palette.Gold);
        c.FillRect(29, 20, 2, 35, Palette.Cream);
        // The two loops start beside the ribbon's top, and the knot is drawn after them to hide
        // where they meet.
        c.FillPolygon([new(31, 19), new(16, 8), new(14, 17), new(22, 20)], Palette.Gold);
        c.FillPolygon([new(33, 19), new(48, 8), new(50, 17), new(42, 20)], Palette.Orange);
        c.FillCircle(32, 18, 4, Palette.Gold);
        c.FillRect(30, 16, 2, 2, Palette.Cream);
        // The bow has no ink block beneath it and gets its rim here; the sparkle comes afterwards
        // so that it stays without one.
        c.Outline(Palette.Ink);
        Sketch.Sparkle(c, 54, 10, 3, Palette.White);
        return c;
    }

    private static PixelCanvas Tick()
    {
        var c = new PixelCanvas(28, 28);
        c.FillEllipseShaded(14, 14, 12, 12, Palette.Lime, Palette.Leaf, Palette.Green);
        // Both strokes share the point (12, 19), which makes the corner of the tick.
        c.DrawThickLine(8, 14, 12, 19, 3, Palette.White);
        c.DrawThickLine(12, 19, 20, 9, 3, Palette.White);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Disc()
    {
        var c = new PixelCanvas(208, 208);
        c.FillCircle(104, 106, 103, Palette.Faded(Palette.Ink, 0.4f));
        // Filled circles go from large to small, so each leaves only a ring of the one before. The
        // first circle, two pixels lower, shows below the rim as a shadow.
        c.FillCircle(104, 104, 103, Palette.Ink);
        c.FillCircle(104, 104, 101, Palette.Purple);
        c.FillCircle(104, 104, 96, Palette.Plum);
        c.FillCircle(104, 104, 64, Palette.Purple);
        c.FillCircle(104, 104, 60, Palette.Violet);
        c.FillCircle(104, 104, 54, Palette.Purple);

        // Ten spokes between the cells.
        for (int i = 0; i < 10; i++)
        {
            // Angles start at the top and run clockwise in steps of 36 degrees. The half step puts
            // the first spoke at 72 degrees, leaving the very top free as the middle of a sector;
            // the sine is subtracted because y grows downwards.
            float a = (MathF.PI / 2f) - ((i + 0.5f) * MathF.PI / 5f);
            c.DrawThickLine(104 + (MathF.Cos(a) * 56), 104 - (MathF.Sin(a) * 56), 104 + (MathF.Cos(a) * 95), 104 - (MathF.Sin(a) * 95), 2, Palette.Night);
        }

        return c;
    }

    private static PixelCanvas Cell()
    {
        var c = new PixelCanvas(38, 38);
        c.FillRoundedRect(0, 1, 38, 37, 8, Palette.Ink);
        // Each layer leaves one pixel of the last at the sides but two at the bottom, so the tile
        // looks raised.
        c.FillRoundedRect(1, 1, 36, 35, 7, Palette.Shadow);
        c.FillRoundedRect(2, 2, 34, 32, 6, Palette.Navy);
        c.FillRoundedRect(3, 3, 32, 29, 5, Palette.Blue);
        c.FillRect(7, 3, 24, 1, Palette.Sky);
        return c;
    }

    private static PixelCanvas Selector()
    {
        var c = new PixelCanvas(45, 45);
        c.FillRoundedRect(0, 0, 45, 45, 10, Palette.Ink);
        c.FillRoundedRect(1, 1, 43, 43, 9, Palette.Orange);
        c.FillRoundedRect(2, 2, 41, 40, 8, Palette.Gold);
        c.FillRoundedRect(5, 5, 35, 35, 6, Palette.Ink);
        // Cuts a 33 by 33 hole out of the ink panel, leaving a one-pixel inner rim and letting
        // whatever lies below show through.
        c.Erase((x, y) => x >= 6 && x <= 38 && y >= 6 && y <= 38);
        c.FillRect(8, 2, 29, 1, Palette.Cream);
        foreach (var (x, y) in new[] { (3, 3), (41, 3), (3, 41), (41, 41) })
        {
            c.FillCircle(x, y, 2, Palette.White);
        }

        return c;
    }

    private static PixelCanvas Highlight()
    {
        var c = new PixelCanvas(52, 52);
        for (int r = 0; r < 6; r++)
        {
            // Six nested strokes gain alpha inwards, from 0.25 to 0.85. The white stroke after the
            // loop continues the same series at inset 6, size 40 and radius 6, and the middle
            // stays empty.
            c.DrawRoundedRect(r, r, 52 - (2 * r), 52 - (2 * r), 12 - r, Palette.Faded(Palette.Cream, 0.25f + (r * 0.12f)));
        }

        c.DrawRoundedRect(6, 6, 40, 40, 6, Palette.White);
        return c;
    }

    private static PixelCanvas Light()
    {
        var c = new PixelCanvas(10, 10);
        c.FillEllipseShaded(5, 5, 4, 4, Palette.White, Palette.Gold, Palette.Orange);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Random()
    {
        var c = new PixelCanvas(21, 21);
        c.FillEllipseShaded(10, 10, 9, 9, Palette.Pink, Palette.Magenta, Palette.Plum);
        // Drawn after the shaded ball, which would otherwise cover the mark.
        PixelFont.DrawOutlined(c, "?", 7, 4, Palette.White, Palette.Ink, 2);
        c.Outline(Palette.Ink);
        return c;
    }
}
