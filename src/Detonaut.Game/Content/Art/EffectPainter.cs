/*
 * Paints the small overlay effects and the health bar parts, and registers them with the
 * ArtCollector. Paint is the entry point; it draws the simple pieces itself and takes the longer
 * animations from one helper per effect. The helpers keep no state: each builds fresh canvases
 * from its frame number, so their order does not matter. Effects drawn on the character frame
 * share Sketch.Pivot, while the bar parts and the sparkle have canvases and pivots of their own.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// Effects on the 40×40 character frame: "Effect/Shield" (the bubble of a shielded enemy or
/// hero), "Effect/WaterIdle" and "Effect/WaterMove" (the splash under a mover on the water
/// theme), "Effect/Puff" (smoke), "Effect/Recover" (the hero coming back), "Effect/SkullTint"
/// and "Effect/SkullCurse" (the skull curse), "Effect/HealthBarBack" and "Effect/HealthBarFill",
/// "Effect/Sparkle".
/// </summary>
internal static class EffectPainter
{
    private const float Cx = Sketch.CentreX;

    public static void Paint(ArtCollector art)
    {
        var pivot = Sketch.Pivot;
        art.Add("Effect/Shield", Shield(), pivot, 0.1f, loop: true);
        art.Add("Effect/WaterIdle", Water(moving: false), pivot, 0.2f, loop: true);
        art.Add("Effect/WaterMove", Water(moving: true), pivot, 0.1f, loop: true);

        var puff = new List<PixelCanvas>();
        for (int f = 0; f < 6; f++)
        {
            var c = Sketch.NewFrame();
            // The progress value runs from about 0.08 to 0.85, so neither the very start nor the
            // very end of the puff is drawn.
            Sketch.Puff(c, Cx, 26, (f + 0.5f) / 6.5f, 1.1f);
            puff.Add(c);
        }

        art.Add("Effect/Puff", puff, pivot, 0.07f, loop: false);
        art.Add("Effect/Recover", Recover(), pivot, 0.07f, loop: false);
        art.Add("Effect/SkullTint", SkullTint(), pivot);
        art.Add("Effect/SkullCurse", SkullCurse(), pivot, 0.15f, loop: true);

        var back = new PixelCanvas(26, 6);
        back.FillRoundedRect(0, 0, 26, 6, 2, Palette.Ink);
        // This dark trough is 22×2, the same size as the fill below, with a two-pixel border
        // around it; resize both together.
        back.FillRect(2, 2, 22, 2, Palette.Night);
        art.Add("Effect/HealthBarBack", back, new Vector2(0.5f, 0.5f));
        var fill = new PixelCanvas(22, 2);
        fill.FillRect(0, 0, 22, 1, Palette.Coral);
        fill.FillRect(0, 1, 22, 1, Palette.Red);
        // The pivot sits on the left edge, so a fill drawn at a reduced width shortens from the
        // right.
        art.Add("Effect/HealthBarFill", fill, new Vector2(0f, 0.5f));

        var sparkle = new List<PixelCanvas>();
        foreach (int arm in new[] { 1, 2, 3, 2 })
        {
            var c = new PixelCanvas(9, 9);
            Sketch.Sparkle(c, 4, 4, arm, arm == 3 ? Palette.Cream : Palette.Gold);
            sparkle.Add(c);
        }

        art.Add("Effect/Sparkle", sparkle, new Vector2(0.5f, 0.5f), 0.08f, loop: true);
    }

    /// <summary>
    /// Four frames whose radius alternates between 15.5 and 16, which makes the bubble tremble.
    /// </summary>
    private static IReadOnlyList<PixelCanvas> Shield()
    {
        var frames = new List<PixelCanvas>();
        for (int f = 0; f < 4; f++)
        {
            var c = Sketch.NewFrame();
            float r = 15.5f + (f % 2 * 0.5f);
            c.BlendEllipse(Cx, 23, r, r, Palette.Faded(Palette.Aqua, 0.18f));
            c.DrawEllipse(Cx, 23, r, r, Palette.Faded(Palette.Aqua, 0.85f));
            c.DrawEllipse(Cx, 23, r - 1, r - 1, Palette.Faded(Palette.Ice, 0.35f));
            // A glint that travels around the rim.
            float a = -2.3f + (f * 0.35f);
            for (int k = 0; k < 5; k++)
            {
                float t = a + (k * 0.12f);
                c.SetPixel((int)(Cx + (MathF.Cos(t) * (r - 2))), (int)(23 + (MathF.Sin(t) * (r - 2))), Palette.White);
            }

            c.SetPixel((int)(Cx + 7), 31, Palette.Faded(Palette.White, 0.7f));
            frames.Add(c);
        }

        return frames;
    }

    private static IReadOnlyList<PixelCanvas> Water(bool moving)
    {
        var frames = new List<PixelCanvas>();
        int count = moving ? 4 : 3;
        for (int f = 0; f < count; f++)
        {
            var c = Sketch.NewFrame();
            // Dividing by the count keeps t below 1: the ring restarts small just when it would
            // have reached full size. Moving frames give 0, 0.25, 0.5 and 0.75, so rx goes from 9
            // to 12.
            float t = f / (float)count;
            float rx = 9 + (t * 4), ry = 2.6f + (t * 1.2f);
            c.BlendEllipse(Cx, 36, 10, 3, Palette.Faded(Palette.Sky, 0.35f));
            c.DrawEllipse(Cx, 36, rx, ry, Palette.Faded(Palette.White, 0.8f - (t * 0.5f)));
            c.DrawEllipse(Cx, 36, rx * 0.6f, ry * 0.6f, Palette.Faded(Palette.Ice, 0.6f));
            if (moving)
            {
                for (int k = 0; k < 3; k++)
                {
                    float side = k % 2 == 0 ? -1 : 1;
                    // Droplets 0 and 2 fly left and droplet 1 right, two pixels further each
                    // frame. Frames 1 and 2 lift them two rows, which gives the spray a short hop.
                    int dx = (int)(Cx + (side * (7 + (f * 2)))), dy = 33 - (f == 1 || f == 2 ? 2 : 0) - k;
                    c.SetPixel(dx, dy, Palette.White);
                    c.SetPixel(dx, dy + 1, Palette.Aqua);
                }
            }

            frames.Add(c);
        }

        return frames;
    }

    private static IReadOnlyList<PixelCanvas> Recover()
    {
        var frames = new List<PixelCanvas>();
        for (int f = 0; f < 6; f++)
        {
            var c = Sketch.NewFrame();
            // Dividing by 5 lets t reach exactly 1 on the last frame: the ring ends at radius 16
            // with a fifth of its opacity.
            float t = f / 5f;
            float r = 4 + (t * 12);
            c.DrawEllipse(Cx, 26, r, r * 0.45f, Palette.Faded(Palette.Aqua, 1 - (t * 0.8f)));
            for (int k = 0; k < 6; k++)
            {
                // Six sparkles stand 60 degrees apart, turn two radians over the animation and
                // rise 16 rows; the last two frames draw them with arm 0.
                float a = (k * MathF.PI / 3) + (t * 2);
                int x = (int)(Cx + (MathF.Cos(a) * r * 0.8f)), y = (int)(26 - (t * 16) + (MathF.Sin(a) * 4));
                Sketch.Sparkle(c, x, y, f < 4 ? 1 : 0, Palette.Cream);
            }

            frames.Add(c);
        }

        return frames;
    }

    /// <summary>
    /// A still image: the smaller ellipse is blended over the larger one, so the tint is denser in
    /// the middle than at its edge.
    /// </summary>
    private static PixelCanvas SkullTint()
    {
        var c = Sketch.NewFrame();
        c.BlendEllipse(Cx, 24, 13, 14, Palette.Faded(Palette.Purple, 0.5f));
        c.BlendEllipse(Cx, 24, 9, 10, Palette.Faded(Palette.Violet, 0.4f));
        return c;
    }

    private static IReadOnlyList<PixelCanvas> SkullCurse()
    {
        var frames = new List<PixelCanvas>();
        // Rows grow downwards, so the negative values lift the skull up to two pixels and bring it
        // back, and the loop has no jump.
        foreach (int bob in new[] { 0, -1, -2, -1 })
        {
            var s = Sketch.NewFrame();
            Sketch.Ball(s, Cx, 6.5f + bob, 4, 3.5f, Ramps.Bone);
            s.FillRect(18, 9 + bob, 5, 2, Palette.Cream);
            s.SetPixel(18, 6 + bob, Palette.Ink);
            s.SetPixel(21, 6 + bob, Palette.Ink);
            s.SetPixel(18, 7 + bob, Palette.Ink);
            s.SetPixel(21, 7 + bob, Palette.Ink);
            // The outline comes last so that it surrounds skull and jaw as one shape.
            s.Outline(Palette.Plum);
            frames.Add(s);
        }

        return frames;
    }
}
