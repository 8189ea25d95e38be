using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>The shared moves of the character painters: lit parts, paint inside a part, shadows, outlines.</summary>
internal static class Sketch
{
    /// <summary>Characters and effects are drawn on 40×40 frames: the tile spans x 4..36 and y 8..40.</summary>
    public const int Frame = 40;

    public const float CentreX = 20f;

    /// <summary>Where feet touch the ground.</summary>
    public const float Ground = 37f;

    /// <summary>The pivot of a character frame: the tile centre at (20, 24) from the top left.</summary>
    public static readonly System.Numerics.Vector2 Pivot = new(0.5f, 16f / Frame);

    public static PixelCanvas NewFrame() => new(Frame, Frame);

    /// <summary>A ball of the material, lit from the top left; glossy ones get a white glint.</summary>
    public static void Ball(PixelCanvas c, float cx, float cy, float rx, float ry, Ramp r, bool gloss = false) =>
        c.FillEllipseShaded(cx, cy, rx, ry, r.Light, r.Base, r.Dark, gloss ? Palette.White : null);

    /// <summary>Sets a pixel only where something is already drawn, to paint inside a part.</summary>
    public static void Over(PixelCanvas c, int x, int y, ColorF color)
    {
        if (c.IsOpaqueAt(x, y))
        {
            c.SetPixel(x, y, color);
        }
    }

    public static void OverRect(PixelCanvas c, int x, int y, int w, int h, ColorF color)
    {
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                Over(c, xx, yy, color);
            }
        }
    }

    /// <summary>Paints an ellipse only over pixels that are already drawn.</summary>
    public static void OverEllipse(PixelCanvas c, float cx, float cy, float rx, float ry, ColorF color)
    {
        for (int y = (int)MathF.Floor(cy - ry); y <= cy + ry; y++)
        {
            for (int x = (int)MathF.Floor(cx - rx); x <= cx + rx; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if ((dx * dx) + (dy * dy) <= 1.0001f)
                {
                    Over(c, x, y, color);
                }
            }
        }
    }

    /// <summary>
    /// The finished frame: a soft ground shadow, then the figure with its dark one-pixel outline.
    /// </summary>
    public static PixelCanvas Compose(PixelCanvas figure, float shadowWidth, float shadowAlpha = 0.32f, float shadowY = Ground, ColorF? outline = null)
    {
        var frame = NewFrame();
        if (shadowWidth > 0)
        {
            frame.FillEllipse(CentreX, shadowY, shadowWidth, Math.Max(1.5f, shadowWidth * 0.3f), Palette.Faded(Palette.Ink, shadowAlpha));
        }

        var outlined = figure.Clone();
        outlined.Outline(outline ?? Palette.Ink);
        frame.Blit(outlined, 0, 0);
        return frame;
    }

    public static PixelCanvas Mirror(PixelCanvas c)
    {
        var m = new PixelCanvas(c.Width, c.Height);
        m.Blit(c, 0, 0, flipX: true);
        return m;
    }

    /// <summary>The figure scaled about the point (ax, ay), for squash, stretch and shrink.</summary>
    public static PixelCanvas Scaled(PixelCanvas c, float sx, float sy, float ax, float ay)
    {
        var s = new PixelCanvas(c.Width, c.Height);
        int w = (int)MathF.Round(c.Width * sx), h = (int)MathF.Round(c.Height * sy);
        s.BlitResized(c, (int)MathF.Round(ax - (ax * sx)), (int)MathF.Round(ay - (ay * sy)), w, h);
        return s;
    }

    public static PixelCanvas Shifted(PixelCanvas c, int dx, int dy)
    {
        var s = new PixelCanvas(c.Width, c.Height);
        s.Blit(c, dx, dy);
        return s;
    }

    /// <summary>The white flash of a hit, keeping the outline dark.</summary>
    public static PixelCanvas Flash(PixelCanvas figure, ColorF color)
    {
        var f = figure.Clone();
        f.Silhouette(color);
        return f;
    }

    /// <summary>A puff of smoke: grey-white blobs around a centre, fading with <paramref name="t"/> from 0 to 1.</summary>
    public static void Puff(PixelCanvas c, float cx, float cy, float t, float size = 1f)
    {
        float radius = (4 + (t * 9)) * size;
        float alpha = 0.95f * (1 - (t * t));
        for (int k = 0; k < 7; k++)
        {
            float a = (k * MathF.PI * 2 / 7) + (t * 0.8f);
            float bx = cx + (MathF.Cos(a) * radius * 0.75f), by = cy + (MathF.Sin(a) * radius * 0.55f) - (t * 4);
            float br = ((3.5f - (t * 1.5f)) + (k % 3)) * size;
            c.BlendEllipse(bx + 0.5f, by + 1, br, br, Palette.Faded(Palette.Stone, alpha));
            c.BlendEllipse(bx, by, br - 0.6f, br - 0.6f, Palette.Faded(Palette.Mist, alpha));
            float hr = Math.Max(0.8f, br - 2.2f);
            c.BlendEllipse(bx - 0.8f, by - 0.8f, hr, hr, Palette.Faded(Palette.White, alpha));
        }
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(PixelCanvas c, int x, int y, int arm, ColorF color)
    {
        c.SetPixel(x, y, Palette.White);
        for (int i = 1; i <= arm; i++)
        {
            c.SetPixel(x - i, y, color);
            c.SetPixel(x + i, y, color);
            c.SetPixel(x, y - i, color);
            c.SetPixel(x, y + i, color);
        }
    }
}
