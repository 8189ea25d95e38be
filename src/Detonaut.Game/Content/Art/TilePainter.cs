using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// Draws the 32×32 tiles of one theme, seen from above and a little in front: walls and the
/// border are raised blocks with a lit top face and a shadowed front face; bricks show mortar
/// and chips; floors stay quiet so that what moves stands out.
/// </summary>
internal sealed class TilePainter
{
    public const int Size = 32;

    // Rows of the raised blocks: the top face, then the front face, then the contact shadow.
    private const int TopFace = 21;
    private const int BrickTop = 22;

    private readonly TileTheme theme;
    private readonly int index;

    public TilePainter(TileTheme theme, int index)
    {
        this.theme = theme;
        this.index = index;
    }

    public PixelCanvas Floor(int variant)
    {
        var c = new PixelCanvas(Size, Size);
        c.Clear(variant == 0 ? theme.FloorBase : theme.FloorAlt);
        var rnd = ArtRandom.For($"{theme.Name}/floor/{variant}");
        switch (index)
        {
            case 0:
                for (int k = 0; k < 4 + variant; k++)
                {
                    Tuft(c, rnd.Next(3, 27), rnd.Next(4, 28), theme.FloorDetail, theme.FloorSpeck);
                }

                for (int k = 0; k < 3; k++)
                {
                    c.SetPixel(rnd.Next(2, 30), rnd.Next(2, 30), theme.FloorSpeck);
                }

                if (variant == 1)
                {
                    // A few clover leaves give the second tone something of its own.
                    int x = rnd.Next(6, 24), y = rnd.Next(6, 24);
                    c.SetPixel(x, y, theme.FloorDetail);
                    c.SetPixel(x + 1, y, theme.FloorDetail);
                    c.SetPixel(x, y + 1, theme.FloorDetail);
                }

                break;
            case 1:
                for (int k = 0; k < 3; k++)
                {
                    int y = 5 + (k * 10) + rnd.Next(0, 3) + (variant * 3);
                    Ripple(c, rnd.Next(1, 12), y, rnd.Next(7, 14), theme.FloorDetail, theme.FloorSpeck);
                    Ripple(c, rnd.Next(16, 24), y + 4, rnd.Next(5, 9), theme.FloorDetail, theme.FloorSpeck);
                }

                if (variant == 1)
                {
                    int px = rnd.Next(6, 24), py = rnd.Next(6, 24);
                    c.FillRect(px, py, 2, 2, Palette.Tan);
                    c.SetPixel(px, py, theme.FloorSpeck);
                }

                break;
            case 2:
                for (int k = 0; k < 2 + variant; k++)
                {
                    int x = rnd.Next(3, 24), y = rnd.Next(3, 24), len = rnd.Next(4, 8);
                    for (int i = 0; i < len; i++)
                    {
                        c.SetPixel(x + i, y + (i / 2) + (i % 3 == 0 ? 1 : 0), theme.FloorDetail);
                    }
                }

                for (int k = 0; k < 4; k++)
                {
                    Sparkle(c, rnd.Next(3, 29), rnd.Next(3, 29), theme.FloorSpeck, k == 0 && variant == 0);
                }

                break;
            default:
                Flagstones(c, variant);
                for (int k = 0; k < 3; k++)
                {
                    c.SetPixel(rnd.Next(3, 29), rnd.Next(3, 29), theme.FloorSpeck);
                }

                break;
        }

        return c;
    }

    public PixelCanvas Wall()
    {
        var c = new PixelCanvas(Size, Size);
        var r = theme.Wall;
        RaisedBlock(c, r, litLeft: true, darkRight: true, litTop: true, front: true);
        Bevel(c, 3, 3, Size - 6, TopFace - 5, r);
        var rnd = ArtRandom.For($"{theme.Name}/wall");
        switch (index)
        {
            case 0:
                // Grey stone with moss along the top edge and a crack.
                Crack(c, rnd, 8, 8, r.Dark);
                MossEdge(c, rnd, theme.Accent, theme.AccentDark);
                FrontSeams(c, r, [10, 22]);
                break;
            case 1:
                // Sandstone in layers.
                for (int y = 24; y < Size - 1; y += 3)
                {
                    c.FillRect(1, y, Size - 2, 1, r.Base);
                }

                Crack(c, rnd, 18, 9, r.Dark);
                break;
            case 2:
                // Clear ice: frost on the top edge, two glints, a pale streak down the front.
                for (int x = 1; x < Size - 1; x++)
                {
                    c.SetPixel(x, 1, (x * 7 % 5) < 3 ? Palette.White : r.Light);
                }

                for (int i = 0; i < 4; i++)
                {
                    c.SetPixel(7 + i, 10 - i, Palette.White);
                    c.SetPixel(12 + i, 10 - i, r.Light);
                }

                c.SetPixel(23, 15, Palette.White);
                c.FillRect(4, 23, 1, 6, r.Base);
                c.FillRect(26, 24, 1, 4, r.Base);
                break;
            default:
                // Iron-bound block with rivets.
                foreach (var (x, y) in new[] { (5, 5), (26, 5), (5, 15), (26, 15) })
                {
                    Rivet(c, x, y, r);
                }

                FrontSeams(c, r, [8, 16, 24]);
                break;
        }

        return c;
    }

    public PixelCanvas Brick()
    {
        var c = new PixelCanvas(Size, Size);
        var r = theme.Brick;
        c.Clear(theme.Mortar);

        // Top face: three courses of bricks, staggered.
        for (int course = 0; course < 3; course++)
        {
            int y = 1 + (course * 7);
            int offset = course % 2 == 0 ? 0 : -5;
            for (int x = offset; x < Size; x += 11)
            {
                BrickFace(c, x + 1, y, 10, 6, r.Light, r.Base, r.Dark);
            }
        }

        // Front face: one darker course and the contact shadow.
        c.FillRect(0, BrickTop, Size, Size - BrickTop, r.Deep);
        for (int x = -3; x < Size; x += 11)
        {
            BrickFace(c, x + 1, BrickTop + 1, 10, 7, r.Base, r.Dark, r.Deep);
        }

        c.FillRect(0, Size - 1, Size, 1, Palette.Ink);
        c.FillRect(0, 0, Size, 1, r.Light);
        c.FillRect(0, 0, 1, BrickTop, r.Light);
        c.FillRect(Size - 1, 0, 1, Size, r.Deep);

        // Chips and a crack: this block can break.
        var rnd = ArtRandom.For($"{theme.Name}/brick");
        c.SetPixel(11, 1, theme.Mortar);
        c.SetPixel(12, 1, theme.Mortar);
        c.SetPixel(11, 2, theme.Mortar);
        c.SetPixel(27, 19, theme.Mortar);
        c.SetPixel(26, 19, theme.Mortar);
        c.SetPixel(5, 13, theme.Mortar);
        Crack(c, rnd, 16, 9, r.Deep);
        c.SetPixel(20, 25, theme.Mortar);
        c.SetPixel(21, 25, theme.Mortar);
        return c;
    }

    /// <summary>The top or bottom border: a long raised wall with its front face towards the viewer.</summary>
    public PixelCanvas BorderHorizontal(int variant)
    {
        var c = new PixelCanvas(Size, Size);
        var r = theme.Border;
        RaisedBlock(c, r, litLeft: false, darkRight: false, litTop: true, front: true);
        if (variant == 0)
        {
            Bevel(c, 1, 3, 14, TopFace - 5, r);
            Bevel(c, 17, 3, 14, TopFace - 5, r);
            FrontSeams(c, r, [16]);
        }
        else
        {
            Bevel(c, 1, 3, Size - 2, TopFace - 5, r);
            Stud(c, 16, 10, r);
            FrontSeams(c, r, [0]);
        }

        BorderAccent(c, variant, horizontal: true);
        return c;
    }

    /// <summary>The left or right border: the top of the wall, its inner rim towards the arena.</summary>
    public PixelCanvas BorderVertical(int variant, bool right)
    {
        var c = new PixelCanvas(Size, Size);
        var r = theme.Border;
        c.Clear(r.Base);
        if (variant == 0)
        {
            Bevel(c, 3, 1, Size - 6, 14, r);
            Bevel(c, 3, 17, Size - 6, 14, r);
        }
        else
        {
            Bevel(c, 3, 1, Size - 6, Size - 2, r);
            Stud(c, 16, 16, r);
        }

        c.FillRect(0, 0, 1, Size, right ? r.Light : r.Light);
        c.FillRect(Size - 1, 0, 1, Size, r.Deep);
        c.FillRect(Size - 2, 0, 1, Size, r.Dark);
        if (right)
        {
            c.FillRect(1, 0, 1, Size, r.Light);
        }

        BorderAccent(c, variant, horizontal: false);
        return c;
    }

    /// <summary>A corner cap stone of the border; the bottom corners show a front face.</summary>
    public PixelCanvas Corner(bool right, bool bottom)
    {
        var c = new PixelCanvas(Size, Size);
        var r = theme.Border;
        if (bottom)
        {
            RaisedBlock(c, r, litLeft: !right, darkRight: right, litTop: false, front: true);
            Bevel(c, 3, 2, Size - 6, TopFace - 4, r);
            Stud(c, 16, 10, r);
        }
        else
        {
            c.Clear(r.Base);
            c.FillRect(0, 0, Size, 1, r.Light);
            if (!right)
            {
                c.FillRect(0, 0, 1, Size, r.Light);
            }
            else
            {
                c.FillRect(Size - 1, 0, 1, Size, r.Deep);
                c.FillRect(Size - 2, 1, 1, Size - 1, r.Dark);
            }

            Bevel(c, 3, 3, Size - 6, Size - 6, r);
            Stud(c, 16, 16, r);
        }

        return c;
    }

    /// <summary>
    /// The outer frame column: a lower plinth along the border wall, standing on the backdrop's
    /// ground, which fills its outer half.
    /// </summary>
    public PixelCanvas Frame(bool right, bool bottom)
    {
        var c = Outside(right, bottom);
        var r = theme.Border;
        int x0 = right ? 0 : 14, w = 18;
        int h = bottom ? TopFace + 1 : Size;

        // The plinth's shadow falls away from the light, onto the ground beside it.
        if (right)
        {
            c.BlendRect(w, 0, 3, bottom ? Size - 1 : Size, Palette.Faded(Palette.Ink, 0.35f));
        }

        c.FillRect(x0, 0, w, h, r.Dark);
        c.FillRect(x0, 0, 1, h, right ? r.Dark : r.Base);
        c.FillRect(x0 + w - 1, 0, 1, h, right ? r.Deep : r.Dark);
        for (int y = 6; y < h; y += 16)
        {
            c.FillRect(x0 + 1, y, w - 2, 1, r.Deep);
            c.FillRect(x0 + 1, y + 1, w - 2, 1, r.Base);
        }

        if (bottom)
        {
            c.FillRect(x0, h, w, Size - h, r.Deep);
            c.FillRect(x0, h, w, 1, Palette.Ink);
            c.FillRect(x0, Size - 1, w, 1, Palette.Ink);
        }

        return c;
    }

    /// <summary>
    /// The ground of the backdrop around the arena, drawn to wrap at its edges so that it repeats
    /// without seams; the bottom rows lie in shade.
    /// </summary>
    public PixelCanvas Outside(bool right, bool bottom)
    {
        var c = new PixelCanvas(Size, Size);

        // The bottom rows lie in shade: the same ground, each shade one step down its ramp.
        var g = bottom ? new Ramp(theme.Ground.Base, theme.Ground.Dark, theme.Ground.Deep, Palette.Ink) : theme.Ground;
        c.Clear(g.Base);
        var rnd = ArtRandom.For($"{theme.Name}/outside");
        switch (index)
        {
            case 0:
                // Treetops: overlapping crowns lit from the top left.
                (float X, float Y, float R)[] crowns = [(6, 7, 7), (22, 4, 6), (15, 19, 8), (30, 22, 6), (4, 27, 5)];
                foreach (var (x, y, rad) in crowns)
                {
                    Wrap(c, x, y, (cx, cy) =>
                    {
                        c.FillCircle(cx + 1, cy + 2, rad, g.Deep);
                        c.FillEllipseShaded(cx, cy, rad, rad * 0.9f, g.Light, g.Base, g.Dark);
                    });
                }

                for (int k = 0; k < 6; k++)
                {
                    c.SetPixel(rnd.Next(0, 32), rnd.Next(0, 32), Palette.Lime);
                }

                break;
            case 1:
                // Dunes: two long, low crests.
                for (int k = 0; k < 2; k++)
                {
                    int y0 = 7 + (k * 16);
                    for (int x = 0; x < Size; x++)
                    {
                        int y = y0 + (int)MathF.Round(1.5f * MathF.Sin((x + (k * 11)) * MathF.PI * 2 / Size));
                        c.SetPixel(x, WrapY(y), g.Light);
                        c.SetPixel(x, WrapY(y + 1), g.Dark);
                    }
                }

                c.SetPixel(9, 20, Palette.Tan);
                c.SetPixel(25, 4, Palette.Tan);
                c.SetPixel(18, 13, g.Light);
                break;
            case 2:
                // A snowfield with a small pine and a drift.
                for (int k = 0; k < 5; k++)
                {
                    c.SetPixel(rnd.Next(0, 32), rnd.Next(0, 32), g.Dark);
                }

                Wrap(c, 9, 5, (px, py) => Pine(c, px, py));
                c.FillEllipse(24, 24, 5, 1.5f, g.Dark);
                c.FillEllipse(23, 23.5f, 4, 1, Palette.White);
                break;
            default:
                // Rubble and a faint crack of embers.
                for (int k = 0; k < 6; k++)
                {
                    int x = rnd.Next(0, 30), y = rnd.Next(0, 30);
                    c.FillRect(x, y, 3, 2, g.Dark);
                    c.SetPixel(x, y, g.Light);
                }

                int[] xs = [8, 9, 10, 11, 12, 13];
                int[] ys = [15, 16, 16, 17, 18, 18];
                for (int i = 0; i < xs.Length; i++)
                {
                    c.SetPixel(xs[i], ys[i], i == 2 ? theme.Accent : theme.AccentDark);
                }

                break;
        }

        if (right)
        {
            var flipped = new PixelCanvas(Size, Size);
            flipped.Blit(c, 0, 0, flipX: true);
            return flipped;
        }

        return c;
    }

    private static int WrapY(int y) => ((y % Size) + Size) % Size;

    /// <summary>Draws a shape at (x, y) and again a tile away on every side, so it wraps around the edges.</summary>
    private static void Wrap(PixelCanvas c, float x, float y, Action<float, float> draw)
    {
        for (int oy = -Size; oy <= Size; oy += Size)
        {
            for (int ox = -Size; ox <= Size; ox += Size)
            {
                draw(x + ox, y + oy);
            }
        }
    }

    /// <summary>The brick bursting into chunks and dust, on a 48×48 frame centred on the tile.</summary>
    public IReadOnlyList<PixelCanvas> BrickBreak()
    {
        const int F = 48, o = 8;
        var brick = Brick();
        var r = theme.Brick;
        var frames = new List<PixelCanvas>();

        // 0: cracked all over.
        var f0 = new PixelCanvas(F, F);
        f0.Blit(brick, o, o);
        f0.DrawLine(o + 4, o + 3, o + 15, o + 14, Palette.Ink);
        f0.DrawLine(o + 15, o + 14, o + 26, o + 8, Palette.Ink);
        f0.DrawLine(o + 15, o + 14, o + 13, o + 28, Palette.Ink);
        frames.Add(f0);

        // 1 to 5: four chunks fly apart, tumble and fall, dust rises and thins.
        (float dx, float dy)[] dirs = [(-1f, -1.1f), (1f, -1.2f), (-0.9f, 0.4f), (1.1f, 0.5f)];
        for (int step = 1; step <= 5; step++)
        {
            var f = new PixelCanvas(F, F);
            float t = step / 5f;
            Dust(f, F / 2f, (F / 2f) + 2, 6 + (step * 3), 0.75f * (1 - (t * 0.8f)));
            for (int k = 0; k < dirs.Length; k++)
            {
                float dist = 3 + (step * 4.2f);
                float fall = step * step * 0.55f;
                int cx = (int)((F / 2f) + (dirs[k].dx * dist)) - 4;
                int cy = (int)((F / 2f) + (dirs[k].dy * dist) + fall) - 3;
                int size = Math.Max(2, 8 - step);
                Chunk(f, cx, cy, size, (step + k) % 2 == 0, r);
            }

            if (step >= 4)
            {
                f.MultiplyAlpha(step == 4 ? 0.8f : 0.45f);
            }

            frames.Add(f);
        }

        return frames;
    }

    /// <summary>The falling wall, with speed streaks above it; the block sits on the lower 32 rows.</summary>
    public IReadOnlyList<PixelCanvas> WallDrop()
    {
        var wall = Wall();
        var frames = new List<PixelCanvas>();
        for (int i = 0; i < 4; i++)
        {
            var f = new PixelCanvas(Size, Size + 16);
            foreach (int x in new[] { 5, 12, 19, 26 })
            {
                int len = 6 + (((x + (i * 5)) % 4) * 2);
                for (int y = 0; y < len; y++)
                {
                    f.BlendPixel(x, 16 - len + y, Palette.Faded(Palette.White, 0.15f + (0.5f * y / len)));
                }
            }

            f.Blit(wall, 0, 16);
            frames.Add(f);
        }

        return frames;
    }

    /// <summary>The shadow that grows on the cell where a wall is about to land.</summary>
    public IReadOnlyList<PixelCanvas> DropShadow()
    {
        var frames = new List<PixelCanvas>();
        for (int i = 0; i < 4; i++)
        {
            var f = new PixelCanvas(Size, Size);
            float s = 0.45f + (i * 0.18f);
            f.FillEllipse(16, 17, 14 * s, 11 * s, Palette.Faded(Palette.Ink, 0.2f + (i * 0.1f)));
            f.FillEllipse(16, 17, 9 * s, 7 * s, Palette.Faded(Palette.Ink, 0.3f + (i * 0.1f)));
            frames.Add(f);
        }

        return frames;
    }

    /// <summary>A glint that sweeps across a brick that still hides a power-up.</summary>
    public IReadOnlyList<PixelCanvas> BrickBlink()
    {
        var brick = Brick();
        var frames = new List<PixelCanvas>();
        for (int i = 0; i < 6; i++)
        {
            var f = brick.Clone();
            int band = -8 + (i * 10);
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    int d = x + y - band - 16;
                    if (d >= 0 && d < 6)
                    {
                        f.BlendPixel(x, y, Palette.Faded(Palette.White, d is 2 or 3 ? 0.7f : 0.4f));
                    }
                }
            }

            frames.Add(f);
        }

        return frames;
    }

    private static void RaisedBlock(PixelCanvas c, Ramp r, bool litLeft, bool darkRight, bool litTop, bool front)
    {
        int faceRows = front ? TopFace : Size;
        c.FillRect(0, 0, Size, faceRows, r.Base);
        if (litTop)
        {
            c.FillRect(0, 0, Size, 1, r.Light);
        }

        if (litLeft)
        {
            c.FillRect(0, 0, 1, faceRows, r.Light);
        }

        if (darkRight)
        {
            c.FillRect(Size - 1, 0, 1, faceRows, r.Dark);
        }

        if (!front)
        {
            return;
        }

        c.FillRect(0, TopFace, Size, Size - TopFace, r.Dark);
        c.FillRect(0, TopFace, Size, 1, r.Deep);
        if (litLeft)
        {
            c.FillRect(0, TopFace + 1, 1, Size - TopFace - 2, r.Base);
        }

        if (darkRight)
        {
            c.FillRect(Size - 1, TopFace + 1, 1, Size - TopFace - 2, r.Deep);
        }

        c.FillRect(0, Size - 1, Size, 1, Palette.Ink);
    }

    /// <summary>A slab panel on a top face: lit on its upper and left sides, shaded on the others.</summary>
    private static void Bevel(PixelCanvas c, int x, int y, int w, int h, Ramp r)
    {
        c.FillRect(x, y, w, 1, r.Light);
        c.FillRect(x, y, 1, h, r.Light);
        c.FillRect(x, y + h - 1, w, 1, r.Dark);
        c.FillRect(x + w - 1, y, 1, h, r.Dark);
    }

    private static void FrontSeams(PixelCanvas c, Ramp r, int[] xs)
    {
        foreach (int x in xs)
        {
            c.FillRect(x, TopFace + 1, 1, Size - TopFace - 2, r.Deep);
            if (x + 1 < Size)
            {
                c.FillRect(x + 1, TopFace + 1, 1, Size - TopFace - 2, r.Base);
            }
        }
    }

    private static void Rivet(PixelCanvas c, int x, int y, Ramp r)
    {
        c.SetPixel(x, y, r.Light);
        c.SetPixel(x + 1, y, r.Base);
        c.SetPixel(x, y + 1, r.Base);
        c.SetPixel(x + 1, y + 1, r.Deep);
    }

    private static void Stud(PixelCanvas c, int cx, int cy, Ramp r)
    {
        c.FillRect(cx - 3, cy - 3, 6, 6, r.Dark);
        c.FillRect(cx - 3, cy - 3, 5, 5, r.Light);
        c.FillRect(cx - 2, cy - 2, 4, 4, r.Base);
    }

    private void BorderAccent(PixelCanvas c, int variant, bool horizontal)
    {
        var rnd = ArtRandom.For($"{theme.Name}/border/{variant}/{horizontal}");
        switch (index)
        {
            case 0:
                if (horizontal)
                {
                    MossEdge(c, rnd, theme.Accent, theme.AccentDark);
                }
                else
                {
                    c.SetPixel(rnd.Next(5, 26), rnd.Next(4, 28), theme.Accent);
                }

                break;
            case 2:
                if (horizontal)
                {
                    // Snow on the top and icicles on the front.
                    c.FillRect(0, 0, Size, 2, Palette.White);
                    int[] icicles = variant == 0 ? [5, 3, 19, 5, 26, 2] : [11, 4, 23, 2];
                    for (int k = 0; k < icicles.Length; k += 2)
                    {
                        int x = icicles[k], len = icicles[k + 1];
                        c.FillRect(x, TopFace + 1, 2, len - 1, Palette.Ice);
                        c.SetPixel(x, TopFace + len, Palette.Ice);
                        c.SetPixel(x, TopFace + 1, Palette.White);
                    }
                }

                break;
            case 3:
                if (variant == 1)
                {
                    Rivet(c, 4, horizontal ? 4 : 4, theme.Border);
                    Rivet(c, 26, horizontal ? 15 : 26, theme.Border);
                }

                break;
        }
    }

    private static void MossEdge(PixelCanvas c, ArtRandom rnd, ColorF moss, ColorF mossDark)
    {
        for (int x = 0; x < Size; x++)
        {
            int depth = rnd.Next(0, 3);
            for (int y = 0; y < depth; y++)
            {
                c.SetPixel(x, y, y == 0 ? moss : mossDark);
            }
        }
    }

    private static void Crack(PixelCanvas c, ArtRandom rnd, int x, int y, ColorF color)
    {
        for (int i = 0; i < 5; i++)
        {
            c.SetPixel(x, y, color);
            x += rnd.Next(0, 2);
            y += 1;
        }
    }

    private static void Tuft(PixelCanvas c, int x, int y, ColorF dark, ColorF light)
    {
        c.SetPixel(x, y + 1, dark);
        c.SetPixel(x + 1, y, dark);
        c.SetPixel(x + 1, y + 1, dark);
        c.SetPixel(x + 2, y + 1, dark);
        c.SetPixel(x + 3, y, dark);
        c.SetPixel(x + 1, y - 1, light);
    }

    private static void Ripple(PixelCanvas c, int x, int y, int length, ColorF dark, ColorF light)
    {
        for (int i = 0; i < length; i++)
        {
            int yy = y + (i < 2 || i >= length - 2 ? 1 : 0);
            c.SetPixel(x + i, yy, dark);
            c.SetPixel(x + i, yy - 1, light);
        }
    }

    private static void Sparkle(PixelCanvas c, int x, int y, ColorF color, bool big)
    {
        c.SetPixel(x, y, color);
        if (big)
        {
            c.SetPixel(x - 1, y, color);
            c.SetPixel(x + 1, y, color);
            c.SetPixel(x, y - 1, color);
            c.SetPixel(x, y + 1, color);
        }
    }

    private void Flagstones(PixelCanvas c, int variant)
    {
        var seam = theme.FloorDetail;
        var lit = theme.FloorSpeck;
        int split = variant == 0 ? 14 : 19;
        // Horizontal joint across the tile, and vertical joints offset in each half.
        c.FillRect(0, split, Size, 1, seam);
        c.FillRect(variant == 0 ? 20 : 9, 0, 1, split, seam);
        c.FillRect(variant == 0 ? 8 : 24, split + 1, 1, Size - split - 1, seam);
        c.FillRect(0, Size - 1, Size, 1, seam);
        c.FillRect(Size - 1, 0, 1, Size, seam);
        c.FillRect(0, split + 1, Size - 1, 1, Palette.Faded(lit, 1f));
        c.FillRect(0, 0, Size - 1, 1, lit);
    }

    private static void Bush(PixelCanvas c, int x, int y, Ramp g)
    {
        c.FillEllipseShaded(x, y, 6, 4.5f, g.Light, g.Base, g.Deep);
        c.FillEllipseShaded(x + 5, y + 1, 4, 3.5f, g.Light, g.Base, g.Deep);
        c.SetPixel(x - 2, y - 2, Palette.Lime);
    }

    private static void Cactus(PixelCanvas c, int x, int y)
    {
        var r = Ramps.Green;
        c.FillRoundedRect(x, y, 4, 14, 2, r.Base);
        c.FillRect(x, y + 1, 1, 12, r.Light);
        c.FillRect(x + 3, y + 1, 1, 12, r.Dark);
        c.FillRoundedRect(x - 4, y + 4, 3, 6, 1, r.Base);
        c.FillRect(x - 2, y + 8, 2, 2, r.Base);
        c.FillRoundedRect(x + 5, y + 2, 3, 5, 1, r.Base);
        c.FillRect(x + 4, y + 5, 1, 2, r.Base);
        c.FillEllipse(x + 2, y + 14, 5, 1.5f, Palette.Faded(Palette.Brown, 0.5f));
    }

    /// <summary>A small snowy pine whose top is at (x, y); about 16 pixels tall.</summary>
    private static void Pine(PixelCanvas c, float x, float y)
    {
        int px = (int)x, py = (int)y;
        c.FillEllipse(px + 2, py + 16, 6, 1.5f, Palette.Faded(Palette.Sky, 0.5f));
        c.FillRect(px - 1, py + 13, 2, 3, Palette.Bark);
        for (int layer = 0; layer < 2; layer++)
        {
            int top = py + (layer * 5);
            for (int row = 0; row < 8; row++)
            {
                int w = (row * (3 + (layer * 2)) / 7) + 1;
                c.FillRect(px - w, top + row, 2 * w, 1, Palette.Forest);
                c.SetPixel(px - w, top + row, Palette.Green);
                if (row < 2 || (row == 2 && layer == 1))
                {
                    c.FillRect(px - w, top + row, 2 * w, 1, Palette.White);
                }
            }
        }
    }

    private static void BrickFace(PixelCanvas c, int x, int y, int w, int h, ColorF light, ColorF mid, ColorF dark)
    {
        c.FillRect(x, y, w, h, mid);
        c.FillRect(x, y, w, 1, light);
        c.FillRect(x, y + h - 1, w, 1, dark);
        c.FillRect(x + w - 1, y, 1, h, dark);
    }

    private static void Chunk(PixelCanvas c, int x, int y, int size, bool tall, Ramp r)
    {
        int w = tall ? size - 1 : size, h = tall ? size : size - 2;
        c.FillRect(x, y, w, h, r.Base);
        c.FillRect(x, y, w, 1, r.Light);
        c.FillRect(x + w - 1, y, 1, h, r.Dark);
        c.FillRect(x, y + h - 1, w, 1, r.Dark);
        c.DrawRect(x - 1, y - 1, w + 2, h + 2, Palette.Ink);
    }

    private static void Dust(PixelCanvas c, float cx, float cy, float radius, float alpha)
    {
        var rnd = new ArtRandom((uint)(radius * 977));
        for (int k = 0; k < 7; k++)
        {
            float a = k * 0.9f;
            float px = cx + (MathF.Cos(a) * radius * 0.7f), py = cy + (MathF.Sin(a) * radius * 0.5f);
            c.FillCircle(px, py, 2.5f + rnd.Next(0, 3), Palette.Faded(Palette.Mist, alpha * 0.7f));
        }
    }
}
