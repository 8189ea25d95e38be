/*
 * Draws into one row-major byte array that pixel shapes, image copies and whole-canvas passes
 * share. Shapes walk a range of pixels and ask a geometric test such as InsideEllipse whether a
 * pixel centre lies inside. Writes then take one of two routes: replacing, where Pack turns the
 * colour into one 32-bit word stored through the Words view, or blending, where BlendPixel or
 * BlendBytes mixes by alpha. The passes at the end work on what is already drawn, so they belong
 * after the shapes; Outline and ShadeEdges first copy the alpha into a mask so their own writes
 * can't affect their decisions.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Detonaut.Platform.Rendering;

/// <summary>
/// A small drawing surface over RGBA bytes (row 0 at the top) for art made in code: pixels,
/// rectangles, lines, circles, ellipses, polygons, flood fill, blits, an outline pass and
/// shading from the top left. Shapes take float centres in pixel space, where pixel (x, y)
/// covers [x, x + 1) × [y, y + 1); everything is clipped to the canvas.
/// </summary>
public sealed class PixelCanvas
{
    // The pixel loops are marked for full optimisation on first use: art is drawn once at
    // start-up, before tiered compilation would ever get round to them.
    // Light comes from the top left and a little towards the viewer.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.55f, -0.65f, 0.55f));

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        }

        Width = width;
        Height = height;
        // A new array is zeroed, so the canvas starts out fully transparent.
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Draws straight into the texture's pixels; call <see cref="Texture.MarkChanged"/> afterwards.</summary>
    public PixelCanvas(Texture texture)
    {
        Width = texture.Width;
        Height = texture.Height;
        Pixels = texture.Pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// The same memory as Pixels seen as one word per pixel, not a copy, so a write here changes
    /// the bytes. Indices are pixel numbers, (y * Width) + x, without the factor of 4 that byte
    /// indices need.
    /// </summary>
    private Span<uint> Words => MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());

    /// <summary>
    /// The cast to uint turns a negative coordinate into a huge number, so one comparison per axis
    /// rejects both sides: x = -1 becomes 4294967295, which is never below Width.
    /// </summary>
    public bool InBounds(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The pixel at (x, y); transparent outside the canvas.</summary>
    public ColorF GetPixel(int x, int y)
    {
        if (!InBounds(x, y))
        {
            return ColorF.Clear;
        }

        // Byte index of the red channel; green, blue and alpha follow it. Dividing by 255 is
        // undone exactly by ColorF.ToBytes, so reading a pixel and setting it again leaves its
        // bytes unchanged.
        int i = ((y * Width) + x) * 4;
        return new ColorF(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>The alpha byte at (x, y); 0 outside the canvas.</summary>
    public byte AlphaAt(int x, int y) => InBounds(x, y) ? Pixels[(((y * Width) + x) * 4) + 3] : (byte)0;

    /// <summary>
    /// True for any alpha above zero, so a faint, half-transparent pixel counts too. The outline
    /// and edge passes use the same rule.
    /// </summary>
    public bool IsOpaqueAt(int x, int y) => AlphaAt(x, y) != 0;

    /// <summary>Replaces the pixel (no blending).</summary>
    public void SetPixel(int x, int y, ColorF color)
    {
        if (InBounds(x, y))
        {
            Words[(y * Width) + x] = Pack(color);
        }
    }

    /// <summary>Draws the colour over the pixel by its alpha.</summary>
    public void BlendPixel(int x, int y, ColorF color)
    {
        if (!InBounds(x, y))
        {
            return;
        }

        // Clamping and rounding to bytes come first, so the two shortcuts below go by the stored
        // alpha: 0.999 already rounds to 255 and replaces the pixel, while 0.001 rounds to 0 and
        // leaves it alone.
        var (r, g, b, a) = color.ToBytes();
        if (a == 255)
        {
            Words[(y * Width) + x] = PackBytes(r, g, b, a);
            return;
        }

        if (a == 0)
        {
            return;
        }

        BlendBytes(((y * Width) + x) * 4, r, g, b, a);
    }

    public void Clear() => Array.Clear(Pixels);

    /// <summary>
    /// Fills with the packed colour as it is, alpha included, so a half-transparent colour leaves a
    /// half-transparent canvas.
    /// </summary>
    public void Clear(ColorF color) => Words.Fill(Pack(color));

    /// <summary>
    /// Replaces pixels without blending, so a transparent colour erases the rectangle.
    /// </summary>
    public void FillRect(int x, int y, int width, int height, ColorF color)
    {
        // Clips to the canvas with exclusive right and bottom ends. On a canvas 10 wide, x = -2
        // and width = 5 give x0 = 0 and x1 = 3, so three columns are filled. The row slices below
        // rely on this, since they make no bounds check against the row.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        uint c = Pack(color);
        var words = Words;
        for (int yy = y0; yy < y1; yy++)
        {
            words.Slice((yy * Width) + x0, x1 - x0).Fill(c);
        }
    }

    /// <summary>Blends the colour over a rectangle.</summary>
    public void BlendRect(int x, int y, int width, int height, ColorF color)
    {
        for (int yy = y; yy < y + height; yy++)
        {
            for (int xx = x; xx < x + width; xx++)
            {
                // BlendPixel drops positions off the canvas, so the loops need no clipping, though
                // they still walk the whole rectangle.
                BlendPixel(xx, yy, color);
            }
        }
    }

    public void DrawRect(int x, int y, int width, int height, ColorF color)
    {
        // Without this check a width of 0 would still paint the two vertical sides, since those
        // calls pass a fixed width of 1.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        // The four sides overlap at the corners, which does no harm because FillRect replaces: a
        // half-transparent colour is not laid down twice.
        FillRect(x, y, width, 1, color);
        FillRect(x, y + height - 1, width, 1, color);
        FillRect(x, y, 1, height, color);
        FillRect(x + width - 1, y, 1, height, color);
    }

    /// <summary>A one-pixel line from (x0, y0) to (x1, y1), both ends included.</summary>
    public void DrawLine(int x0, int y0, int x1, int y1, ColorF color)
    {
        // Bresenham's line in whole numbers for all directions. dy is kept negative, so err holds
        // the balance between the two axes. From (0, 0) to (3, 1), dx = 3, dy = -1 and err starts
        // at 2; the pixels drawn are (0, 0), (1, 0), (2, 1) and (3, 1).
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            SetPixel(x0, y0, color);
            // The end test comes after drawing, so a line whose ends coincide still sets its one
            // pixel.
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            // Taken once before either step, because both tests must see the same error value;
            // when both pass, the line moves diagonally.
            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }

            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>A line of the given thickness, drawn as a row of filled circles.</summary>
    public void DrawThickLine(float x0, float y0, float x1, float y1, float thickness, ColorF color)
    {
        float length = MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));
        // Two circles per pixel of length keep the centres at most half a pixel apart, so the row
        // has no visible gaps. The minimum of 1 avoids dividing by zero below when both ends
        // coincide.
        int steps = Math.Max(1, (int)MathF.Ceiling(length * 2));
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // The circles overlap heavily, which is harmless only because FillCircle replaces
            // pixels; blending here would build up alpha along the line. A thickness of 0 or less
            // draws nothing, as FillEllipse rejects the radius.
            FillCircle(x0 + ((x1 - x0) * t), y0 + ((y1 - y0) * t), thickness * 0.5f, color);
        }
    }

    public void FillCircle(float cx, float cy, float radius, ColorF color) => FillEllipse(cx, cy, radius, radius, color);

    public void DrawCircle(float cx, float cy, float radius, ColorF color) => DrawEllipse(cx, cy, radius, radius, color);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillEllipse(float cx, float cy, float rx, float ry, ColorF color)
    {
        // InsideEllipse divides by both radii, so zero and negative ones must be turned away
        // first.
        if (rx <= 0 || ry <= 0)
        {
            return;
        }

        uint c = Pack(color);
        var words = Words;
        GetEllipseBox(cx, cy, rx, ry, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (InsideEllipse(x, y, cx, cy, rx, ry))
                {
                    // Written without a bounds check; GetEllipseBox has already clipped x and y to
                    // the canvas.
                    words[(y * Width) + x] = c;
                }
            }
        }
    }

    /// <summary>As <see cref="FillEllipse"/>, blended over what is there by the colour's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendEllipse(float cx, float cy, float rx, float ry, ColorF color)
    {
        if (rx <= 0 || ry <= 0)
        {
            return;
        }

        GetEllipseBox(cx, cy, rx, ry, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (InsideEllipse(x, y, cx, cy, rx, ry))
                {
                    // Each pixel is visited once, so the colour's alpha is applied once over the
                    // whole shape.
                    BlendPixel(x, y, color);
                }
            }
        }
    }

    /// <summary>The one-pixel rim of the ellipse that <see cref="FillEllipse"/> fills.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawEllipse(float cx, float cy, float rx, float ry, ColorF color)
    {
        if (rx <= 0 || ry <= 0)
        {
            return;
        }

        GetEllipseBox(cx, cy, rx, ry, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // A rim pixel is inside while at least one of its four side neighbours is outside.
                // The neighbours are tested against the ellipse and not the canvas, so a shape cut
                // off by the canvas edge gets no rim along the cut.
                if (InsideEllipse(x, y, cx, cy, rx, ry)
                    && (!InsideEllipse(x - 1, y, cx, cy, rx, ry) || !InsideEllipse(x + 1, y, cx, cy, rx, ry)
                        || !InsideEllipse(x, y - 1, cx, cy, rx, ry) || !InsideEllipse(x, y + 1, cx, cy, rx, ry)))
                {
                    SetPixel(x, y, color);
                }
            }
        }
    }

    /// <summary>
    /// An ellipse lit as a sphere from the top left: mostly <paramref name="baseColor"/>, a lit
    /// crescent, a shadowed lower right and, when given, a small highlight.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillEllipseShaded(float cx, float cy, float rx, float ry, ColorF light, ColorF baseColor, ColorF dark, ColorF? highlight = null)
    {
        if (rx <= 0 || ry <= 0)
        {
            return;
        }

        uint cl = Pack(light), cb = Pack(baseColor), cd = Pack(dark);
        // Without a highlight the light colour stands in, so ch has a value in either case;
        // hasHighlight below decides whether the brightest band is used.
        uint ch = highlight is { } h ? Pack(h) : cl;
        bool hasHighlight = highlight.HasValue;
        var words = Words;
        GetEllipseBox(cx, cy, rx, ry, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!InsideEllipse(x, y, cx, cy, rx, ry))
                {
                    continue;
                }

                // Maps the pixel centre to the range -1 to 1 on each axis, so a stretched ellipse
                // is lit like a round ball.
                float i = SphereLight((x + 0.5f - cx) / rx, (y + 0.5f - cy) / ry);
                // Bands are tested from brightest to darkest, and the first match wins. At the
                // centre of the ellipse the light is about 0.54, between 0.18 and 0.72, so it gets
                // the base colour; values of 0.18 and below, including negative ones facing away
                // from the light, get the dark colour.
                words[(y * Width) + x] = hasHighlight && i > 0.93f ? ch : i > 0.72f ? cl : i > 0.18f ? cb : cd;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRoundedRect(int x, int y, int width, int height, int radius, ColorF color)
    {
        uint c = Pack(color);
        var words = Words;
        // The loops are clipped to the canvas, which the direct writes need, but the test receives
        // the unclipped rectangle so the corners stay where they belong when part of it lies
        // outside.
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + height); yy++)
        {
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + width); xx++)
            {
                if (InsideRoundedRect(xx, yy, x, y, width, height, radius))
                {
                    words[(yy * Width) + xx] = c;
                }
            }
        }
    }

    public void DrawRoundedRect(int x, int y, int width, int height, int radius, ColorF color)
    {
        for (int yy = y; yy < y + height; yy++)
        {
            for (int xx = x; xx < x + width; xx++)
            {
                // The same rim rule as DrawEllipse: inside, with a side neighbour outside the
                // shape. Here SetPixel does the clipping.
                if (InsideRoundedRect(xx, yy, x, y, width, height, radius)
                    && (!InsideRoundedRect(xx - 1, yy, x, y, width, height, radius) || !InsideRoundedRect(xx + 1, yy, x, y, width, height, radius)
                        || !InsideRoundedRect(xx, yy - 1, x, y, width, height, radius) || !InsideRoundedRect(xx, yy + 1, x, y, width, height, radius)))
                {
                    SetPixel(xx, yy, color);
                }
            }
        }
    }

    /// <summary>Fills a polygon (even-odd rule) sampled at pixel centres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, ColorF color)
    {
        if (points.Length < 3)
        {
            return;
        }

        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        // An edge adds at most one crossing per row, so one slot per point is enough. Up to 64
        // points stay on the stack; larger polygons use the heap to keep stack use bounded.
        Span<float> crossings = points.Length <= 64 ? stackalloc float[points.Length] : new float[points.Length];
        int yStart = Math.Max(0, (int)MathF.Floor(minY)), yEnd = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        for (int y = yStart; y <= yEnd; y++)
        {
            float sy = y + 0.5f;
            int n = 0;
            // j trails i by one and starts at the last point, which closes the polygon without the
            // caller repeating the first point.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[i];
                var b = points[j];
                // Each edge includes its upper end and excludes its lower one, so a corner exactly
                // on the sample line is not counted twice where two edges pass through it.
                // Horizontal edges never match, which also keeps the division below from having a
                // zero divisor.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                {
                    crossings[n++] = a.X + ((sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            }

            // Edges come in point order, so the crossings must be sorted before they can be paired
            // into inside spans. Pairing them two by two is what makes the fill even-odd: an area
            // enclosed twice is left empty.
            crossings[..n].Sort();
            for (int k = 0; k + 1 < n; k += 2)
            {
                // Picks the pixels whose centres lie between the two crossings. For 1.2 and 4.7
                // this gives xa = 1 and xb = 4, whose centres run from 1.5 to 4.5. A span that
                // holds no centre gives xa > xb and draws nothing.
                int xa = (int)MathF.Ceiling(crossings[k] - 0.5f), xb = (int)MathF.Floor(crossings[k + 1] - 0.5f);
                for (int x = xa; x <= xb; x++)
                {
                    SetPixel(x, y, color);
                }
            }
        }
    }

    /// <summary>Replaces the 4-connected area of the colour at (x, y); returns how many pixels changed.</summary>
    public int FloodFill(int x, int y, ColorF color)
    {
        if (!InBounds(x, y))
        {
            return 0;
        }

        var words = Words;
        // The comparison is on all four bytes, so pixels that differ only in alpha bound the area.
        uint target = words[(y * Width) + x], fill = Pack(color);
        // Needed for the loop to end: if the fill equalled the target, a filled pixel would still
        // match and its neighbours would be pushed for ever.
        if (target == fill)
        {
            return 0;
        }

        int changed = 0;
        var stack = new Stack<int>();
        stack.Push((y * Width) + x);
        while (stack.Count > 0)
        {
            int i = stack.Pop();
            // A pixel can be pushed by several neighbours before it is handled, so it is checked
            // again here; this keeps the count exact and stops the fill at other colours.
            if (words[i] != target)
            {
                continue;
            }

            words[i] = fill;
            changed++;
            // Column and row are recovered to guard the edges. Without the px tests, i - 1 and i +
            // 1 would wrap round to the neighbouring row.
            int px = i % Width, py = i / Width;
            if (px > 0)
            {
                stack.Push(i - 1);
            }

            if (px < Width - 1)
            {
                stack.Push(i + 1);
            }

            if (py > 0)
            {
                stack.Push(i - Width);
            }

            if (py < Height - 1)
            {
                stack.Push(i + Width);
            }
        }

        return changed;
    }

    /// <summary>Draws <paramref name="source"/> with its top-left corner at (dx, dy), optionally mirrored, blended by alpha.</summary>
    public void Blit(PixelCanvas source, int dx, int dy, bool flipX = false, bool flipY = false) =>
        Blit(source, dx, dy, ColorF.White, flipX, flipY);

    /// <summary>As <see cref="Blit(PixelCanvas, int, int, bool, bool)"/>, each source pixel multiplied by <paramref name="tint"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blit(PixelCanvas source, int dx, int dy, ColorF tint, bool flipX = false, bool flipY = false)
    {
        // With exact white the multiplication would change nothing, so it is skipped for the
        // common untinted copy.
        bool plain = tint == ColorF.White;
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = dy + sy;
            if ((uint)ty >= (uint)Height)
            {
                continue;
            }

            // Flipping changes only which source row or column is read; the target rectangle stays
            // the same. In a source 8 high, target row 0 reads source row 7.
            int ry = flipY ? source.Height - 1 - sy : sy;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = dx + sx;
                if ((uint)tx >= (uint)Width)
                {
                    continue;
                }

                int rx = flipX ? source.Width - 1 - sx : sx;
                int si = ((ry * source.Width) + rx) * 4;
                byte a = source.Pixels[si + 3];
                // Skips empty source pixels, so what lies beneath shows through.
                if (a == 0)
                {
                    continue;
                }

                byte r = source.Pixels[si], g = source.Pixels[si + 1], b = source.Pixels[si + 2];
                if (!plain)
                {
                    r = MulByte(r, tint.R);
                    g = MulByte(g, tint.G);
                    b = MulByte(b, tint.B);
                    a = MulByte(a, tint.A);
                }

                int ti = ((ty * Width) + tx) * 4;
                // Tested after the tint, since a tint with alpha below 1 can turn an opaque source
                // pixel into one that must be blended.
                if (a == 255)
                {
                    Pixels[ti] = r;
                    Pixels[ti + 1] = g;
                    Pixels[ti + 2] = b;
                    Pixels[ti + 3] = 255;
                }
                else
                {
                    BlendBytes(ti, r, g, b, a);
                }
            }
        }
    }

    /// <summary>Draws <paramref name="source"/> stretched into the rectangle (nearest neighbour), blended by alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlitResized(PixelCanvas source, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        for (int ty = 0; ty < height; ty++)
        {
            // Samples at the centre of the target pixel. Shrinking 4 rows to 2 reads rows 1 and 3;
            // enlarging 2 to 4 reads 0, 0, 1, 1. The minimum guards against float rounding
            // reaching one past the last row.
            int sy = Math.Min(source.Height - 1, (int)((ty + 0.5f) * source.Height / height));
            for (int tx = 0; tx < width; tx++)
            {
                int sx = Math.Min(source.Width - 1, (int)((tx + 0.5f) * source.Width / width));
                var c = source.GetPixel(sx, sy);
                if (c.A > 0)
                {
                    BlendPixel(x + tx, y + ty, c);
                }
            }
        }
    }

    /// <summary>Draws <paramref name="source"/> enlarged by a whole factor (nearest neighbour).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlitScaled(PixelCanvas source, int dx, int dy, int scale)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                var c = source.GetPixel(sx, sy);
                if (c.A <= 0)
                {
                    continue;
                }

                for (int k = 0; k < scale; k++)
                {
                    for (int m = 0; m < scale; m++)
                    {
                        // Source pixel (sx, sy) covers a block of scale by scale pixels: with
                        // scale 3, column 2 fills offsets 6 to 8 from dx. A scale of 0 or less
                        // draws nothing because the inner loops don't run.
                        BlendPixel(dx + (sx * scale) + m, dy + (sy * scale) + k, c);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The outline pass: every transparent pixel next to a drawn one (sides only, or with the
    /// diagonals) becomes <paramref name="color"/>, so a sprite reads against any floor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(ColorF color, bool diagonals = false)
    {
        // The mask must be taken before drawing. If the live pixels were tested, each new outline
        // pixel would count as drawn and the outline would spread right and down as the scan moves
        // on.
        var mask = OpaqueMask();
        uint c = Pack(color);
        var words = Words;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width) + x;
                if (mask[i])
                {
                    continue;
                }

                // Positions off the canvas count as undrawn, and the outline can only be drawn
                // inside, so a sprite needs a transparent margin of one pixel to be outlined all
                // round.
                bool near = MaskAt(mask, x - 1, y) || MaskAt(mask, x + 1, y) || MaskAt(mask, x, y - 1) || MaskAt(mask, x, y + 1)
                    || (diagonals && (MaskAt(mask, x - 1, y - 1) || MaskAt(mask, x + 1, y - 1) || MaskAt(mask, x - 1, y + 1) || MaskAt(mask, x + 1, y + 1)));
                if (near)
                {
                    words[i] = c;
                }
            }
        }
    }

    /// <summary>
    /// Rim shading from the top left: pixels of <paramref name="region"/> on the silhouette's
    /// upper or left edge become <paramref name="light"/>, those within <paramref name="darkDepth"/>
    /// of its lower or right edge <paramref name="dark"/>. Only transparent neighbours count as the edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ShadeEdges(ColorF region, ColorF light, ColorF dark, int darkDepth = 1, int lightDepth = 1)
    {
        var mask = OpaqueMask();
        uint target = Pack(region), cl = Pack(light), cd = Pack(dark);
        var words = Words;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width) + x;
                // Exact match on the packed colour, so region must be the same colour the area was
                // drawn with; blended pixels in between are left alone.
                if (words[i] != target)
                {
                    continue;
                }

                bool isDark = false;
                for (int k = 1; k <= darkDepth && !isDark; k++)
                {
                    // Looks right and down up to darkDepth pixels for a gap in the silhouette.
                    // With a depth of 2, the edge pixel and the one before it both turn dark. Off
                    // the canvas counts as a gap.
                    isDark = !MaskAt(mask, x + k, y) || !MaskAt(mask, x, y + k);
                }

                // Dark is settled first, so a pixel near both kinds of edge, as in a thin limb,
                // becomes dark and not light.
                if (isDark)
                {
                    words[i] = cd;
                    continue;
                }

                for (int k = 1; k <= lightDepth; k++)
                {
                    if (!MaskAt(mask, x - k, y) || !MaskAt(mask, x, y - k))
                    {
                        words[i] = cl;
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Every pixel of exactly <paramref name="from"/> becomes <paramref name="to"/>.</summary>
    public void ReplaceColor(ColorF from, ColorF to)
    {
        // Compares packed words, so alpha must match as well as the colour, and the new alpha
        // replaces the old one.
        uint a = Pack(from), b = Pack(to);
        var words = Words;
        for (int i = 0; i < words.Length; i++)
        {
            if (words[i] == a)
            {
                words[i] = b;
            }
        }
    }

    /// <summary>Every drawn pixel takes <paramref name="color"/>, keeping its alpha (a hit flash).</summary>
    public void Silhouette(ColorF color)
    {
        var (r, g, b, _) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            if (Pixels[i + 3] != 0)
            {
                Pixels[i] = r;
                Pixels[i + 1] = g;
                Pixels[i + 2] = b;
            }
        }
    }

    /// <summary>Mixes every drawn pixel towards <paramref name="color"/> by <paramref name="amount"/> (0 to 1).</summary>
    public void Tint(ColorF color, float amount)
    {
        var (r, g, b, _) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            if (Pixels[i + 3] != 0)
            {
                // Rounds down: 10 moved towards 13 by 0.5 gives 11.5 and is stored as 11. An
                // amount from 0 to 1 keeps the result between the two bytes, so it fits without
                // clamping.
                Pixels[i] = (byte)(Pixels[i] + ((r - Pixels[i]) * amount));
                Pixels[i + 1] = (byte)(Pixels[i + 1] + ((g - Pixels[i + 1]) * amount));
                Pixels[i + 2] = (byte)(Pixels[i + 2] + ((b - Pixels[i + 2]) * amount));
            }
        }
    }

    /// <summary>Scales every pixel's alpha by <paramref name="factor"/> (a fade).</summary>
    public void MultiplyAlpha(float factor)
    {
        // Starts at the first alpha byte and steps by a whole pixel. Colour bytes stay as they are
        // even where alpha reaches 0, and a factor above 1 stops at 255.
        for (int i = 3; i < Pixels.Length; i += 4)
        {
            Pixels[i] = MulByte(Pixels[i], factor);
        }
    }

    /// <summary>Clears every pixel for which <paramref name="erase"/> answers true.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Erase(Func<int, int, bool> erase)
    {
        var words = Words;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (erase(x, y))
                {
                    // Clears all four bytes, not just alpha, so an erased pixel equals an
                    // untouched one in exact colour matches such as FloodFill.
                    words[(y * Width) + x] = 0;
                }
            }
        }
    }

    /// <summary>
    /// Goes by alpha alone; colour bytes left behind in fully transparent pixels don't count as
    /// content.
    /// </summary>
    public bool IsEmpty()
    {
        for (int i = 3; i < Pixels.Length; i += 4)
        {
            if (Pixels[i] != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The copy has its own array, so drawing on it leaves this canvas alone, even when this one
    /// draws into a texture.
    /// </summary>
    public PixelCanvas Clone()
    {
        var copy = new PixelCanvas(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>A new texture holding a copy of the pixels.</summary>
    public Texture ToTexture(string name) => new(name, Width, Height, (byte[])Pixels.Clone());

    /// <summary>
    /// Takes a point on the unit disc, raises it to the sphere's surface and returns the cosine of
    /// the angle between that surface and the light, from -1 to 1. The maximum with 0 matters at
    /// the rim, where InsideEllipse lets points slightly beyond 1 through and the root would
    /// otherwise be NaN.
    /// </summary>
    private static float SphereLight(float nx, float ny)
    {
        float nz = MathF.Sqrt(MathF.Max(0f, 1f - (nx * nx) - (ny * ny)));
        return (nx * LightDirection.X) + (ny * LightDirection.Y) + (nz * LightDirection.Z);
    }

    /// <summary>
    /// Tests the pixel centre, with a small allowance for float rounding at the rim. For a circle
    /// of radius 2 at (2, 2), pixel (1, 0) gives 0.625 and is inside, while pixel (0, 0) gives
    /// 1.125 and is outside. Both radii must be above zero.
    /// </summary>
    private static bool InsideEllipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
        return (dx * dx) + (dy * dy) <= 1.0001f;
    }

    private static bool InsideRoundedRect(int px, int py, int x, int y, int width, int height, int radius)
    {
        if (px < x || py < y || px >= x + width || py >= y + height)
        {
            return false;
        }

        // Limiting the radius to half the shorter side keeps the lower bound of each clamp below
        // from passing the upper one, which would make Math.Clamp throw. A radius of 10 in an 8 by
        // 6 rectangle becomes 3.
        radius = Math.Min(radius, Math.Min(width, height) / 2);
        if (radius <= 0)
        {
            return true;
        }

        // Distance to the nearest corner circle, measured at the pixel centre.
        float fx = px + 0.5f, fy = py + 0.5f;
        // Away from the corners at least one of the differences is 0, so only corner pixels can
        // fail. In an 8 by 8 rectangle with radius 3, pixel (0, 0) gives 12.5 against a limit of
        // 9.25 and is cut, while (1, 0) gives 8.5 and stays.
        float cx = Math.Clamp(fx, x + radius, x + width - radius);
        float cy = Math.Clamp(fy, y + radius, y + height - radius);
        float dx = fx - cx, dy = fy - cy;
        return (dx * dx) + (dy * dy) <= (radius * radius) + 0.25f;
    }

    /// <summary>
    /// Inclusive bounds of the pixels worth testing, one pixel wider than the ellipse and clipped
    /// to the canvas. For cx = 8 and rx = 5 on a canvas 16 wide, x runs from 2 to 14. An ellipse
    /// wholly outside yields a start beyond its end, so the callers' loops don't run.
    /// </summary>
    private void GetEllipseBox(float cx, float cy, float rx, float ry, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(cx - rx - 1));
        y0 = Math.Max(0, (int)MathF.Floor(cy - ry - 1));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling(cx + rx + 1));
        y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + ry + 1));
    }

    private bool[] OpaqueMask()
    {
        var mask = new bool[Width * Height];
        for (int i = 0; i < mask.Length; i++)
        {
            mask[i] = Pixels[(i * 4) + 3] != 0;
        }

        return mask;
    }

    private bool MaskAt(bool[] mask, int x, int y) => InBounds(x, y) && mask[(y * Width) + x];

    /// <summary>
    /// Source-over blending with colour not premultiplied by alpha; i is a byte index that the
    /// caller has checked. Red 200 at alpha 128 over opaque red 100 gives 150. Over a transparent
    /// pixel the old colour has no weight, so the new one is stored unchanged.
    /// </summary>
    private void BlendBytes(int i, byte r, byte g, byte b, byte a)
    {
        float sa = a / 255f, da = Pixels[i + 3] / 255f;
        float oa = sa + (da * (1 - sa));
        // Both pixels are fully transparent here, and going on would divide by zero.
        if (oa <= 0)
        {
            return;
        }

        Pixels[i] = (byte)(((r * sa) + (Pixels[i] * da * (1 - sa))) / oa + 0.5f);
        Pixels[i + 1] = (byte)(((g * sa) + (Pixels[i + 1] * da * (1 - sa))) / oa + 0.5f);
        Pixels[i + 2] = (byte)(((b * sa) + (Pixels[i + 2] * da * (1 - sa))) / oa + 0.5f);
        Pixels[i + 3] = (byte)((oa * 255f) + 0.5f);
    }

    /// <summary>
    /// Rounds to nearest and saturates: 255 times 0.5 gives 128, and a factor that would pass 255
    /// stays at 255 where a bare cast would not.
    /// </summary>
    private static byte MulByte(byte v, float f) => (byte)Math.Clamp((v * f) + 0.5f, 0f, 255f);

    private static uint Pack(ColorF color)
    {
        var (r, g, b, a) = color.ToBytes();
        return PackBytes(r, g, b, a);
    }

    /// <summary>
    /// Orders the shifts so the word lies in memory as R, G, B, A on either kind of processor,
    /// matching the byte-wise access to Pixels. Bytes 1, 2, 3, 4 become 0x04030201 on a
    /// little-endian machine.
    /// </summary>
    private static uint PackBytes(byte r, byte g, byte b, byte a) => BitConverter.IsLittleEndian
        ? (uint)(r | (g << 8) | (b << 16) | (a << 24))
        : (uint)((r << 24) | (g << 16) | (b << 8) | a);
}
