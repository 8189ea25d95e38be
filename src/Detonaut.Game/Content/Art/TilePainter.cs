using Detonaut.Platform.Rendering;
using Engine.Strategy.Level;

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

    public TilePainter(TileTheme theme) => this.theme = theme;

    /// <summary>
    /// One of the floor's variants (0 to 3): the same ground with its detail laid out anew, so
    /// neighbouring cells differ while the floor stays quiet. Variant 2 shows the second tone.
    /// </summary>
    public PixelCanvas Floor(int variant)
    {
        var c = new PixelCanvas(Size, Size);
        c.Clear(theme.FloorBase);
        var rnd = ArtRandom.For($"{theme.Name}/floor/{variant}");
        if (variant == 2)
        {
            // The second tone as a patch inside the tile, so no tile edge shows where tones meet.
            c.BlendEllipse(rnd.Next(13, 19), rnd.Next(13, 19), 10, 8, Palette.Faded(theme.FloorAlt, 0.75f));
        }

        switch (theme.Kind)
        {
            case TileSetTheme.Grass:
                for (int k = 0; k < 4 + (variant % 2); k++)
                {
                    Tuft(c, rnd.Next(3, 27), rnd.Next(4, 28), theme.FloorDetail, theme.FloorSpeck);
                }

                for (int k = 0; k < 3; k++)
                {
                    c.SetPixel(rnd.Next(2, 30), rnd.Next(2, 30), theme.FloorSpeck);
                }

                if (variant == 3)
                {
                    // A clover leaf and one small flower.
                    int x = rnd.Next(6, 24), y = rnd.Next(6, 24);
                    c.SetPixel(x, y, theme.FloorDetail);
                    c.SetPixel(x + 1, y, theme.FloorDetail);
                    c.SetPixel(x, y + 1, theme.FloorDetail);
                    int fx = rnd.Next(5, 27), fy = rnd.Next(5, 27);
                    c.SetPixel(fx, fy, Palette.Cream);
                    c.SetPixel(fx + 1, fy + 1, Palette.Cream);
                    c.SetPixel(fx, fy + 1, Palette.Gold);
                }

                break;
            case TileSetTheme.Sand:
                for (int k = 0; k < (variant == 2 ? 2 : 3); k++)
                {
                    int y = 5 + (k * 10) + rnd.Next(0, 3) + ((variant % 2) * 3);
                    Ripple(c, rnd.Next(1, 12), y, rnd.Next(7, 14), theme.FloorDetail, theme.FloorSpeck);
                    Ripple(c, rnd.Next(16, 24), y + 4, rnd.Next(5, 9), theme.FloorDetail, theme.FloorSpeck);
                }

                if (variant == 2)
                {
                    int px = rnd.Next(6, 24), py = rnd.Next(6, 24);
                    c.FillRect(px, py, 2, 2, Palette.Tan);
                    c.SetPixel(px, py, theme.FloorSpeck);
                }
                else if (variant == 3)
                {
                    for (int k = 0; k < 5; k++)
                    {
                        c.SetPixel(rnd.Next(3, 29), rnd.Next(3, 29), Palette.Sand);
                    }
                }

                break;
            case TileSetTheme.Lagoon:
                LagoonFloor(c, rnd, variant);
                break;
            case TileSetTheme.Ice:
                int cracks = variant switch { 0 => 2, 1 => 3, _ => 1 };
                for (int k = 0; k < cracks; k++)
                {
                    int x = rnd.Next(3, 24), y = rnd.Next(3, 24), len = rnd.Next(4, variant == 3 ? 12 : 8);
                    for (int i = 0; i < len; i++)
                    {
                        c.SetPixel(x + i, y + (i / 2) + (i % 3 == 0 ? 1 : 0), theme.FloorDetail);
                    }
                }

                if (variant == 2)
                {
                    c.BlendEllipse(rnd.Next(10, 22), rnd.Next(10, 22), 7, 4, Palette.Faded(Palette.Ice, 0.35f));
                }

                for (int k = 0; k < (variant == 3 ? 1 : 4); k++)
                {
                    Sparkle(c, rnd.Next(3, 29), rnd.Next(3, 29), theme.FloorSpeck, k == 0 && variant != 1);
                }

                break;
            default:
                int[][] joints = [[14, 20, 8], [19, 9, 24], [31, 16, -1], [9, 23, 14]];
                var j = joints[variant % joints.Length];
                Flagstones(c, j[0], j[1], j[2]);
                if (variant == 2)
                {
                    Crack(c, rnd, rnd.Next(6, 22), rnd.Next(4, 14), theme.FloorDetail);
                }

                for (int k = 0; k < 3; k++)
                {
                    c.SetPixel(rnd.Next(3, 29), rnd.Next(3, 29), theme.FloorSpeck);
                }

                break;
        }

        return c;
    }

    /// <summary>
    /// Shallow water over a sandy bottom: light enough to read as ground to wade through, with
    /// a few ripples, a lily pad or pebbles seen through the water.
    /// </summary>
    private void LagoonFloor(PixelCanvas c, ArtRandom rnd, int variant)
    {
        // The sand shows through in soft patches.
        for (int k = 0; k < 3; k++)
        {
            c.BlendEllipse(rnd.Next(6, 26), rnd.Next(6, 26), rnd.Next(3, 6), rnd.Next(2, 4), Palette.Faded(Palette.Dune, 0.12f));
        }

        int ripples = variant switch { 0 => 3, 1 => 2, _ => 1 };
        for (int k = 0; k < ripples; k++)
        {
            int x = rnd.Next(3, 20), y = rnd.Next(4, 28), len = rnd.Next(6, 10);
            for (int i = 0; i < len; i++)
            {
                int dy = i < 2 || i >= len - 2 ? 1 : 0;
                c.SetPixel(x + i, y + dy, Palette.Aqua);
                c.BlendPixel(x + i, y + dy + 1, Palette.Faded(theme.FloorDetail, 0.45f));
            }
        }

        switch (variant)
        {
            case 1:
                c.SetPixel(rnd.Next(4, 28), rnd.Next(4, 28), Palette.Ice);
                break;
            case 2:
                LilyPad(c, rnd.Next(9, 23), rnd.Next(9, 23), 3.5f, flower: false);
                break;
            case 3:
                for (int k = 0; k < 3; k++)
                {
                    int px = rnd.Next(5, 26), py = rnd.Next(5, 26);
                    c.BlendRect(px, py, 2, 2, Palette.Faded(Palette.Tan, 0.45f));
                    c.BlendPixel(px, py, Palette.Faded(Palette.Dune, 0.5f));
                }

                break;
        }
    }

    public PixelCanvas Wall()
    {
        var c = new PixelCanvas(Size, Size);
        var r = theme.Wall;
        RaisedBlock(c, r, litLeft: true, darkRight: true, litTop: true, front: true);
        if (theme.Kind != TileSetTheme.Lagoon)
        {
            Bevel(c, 3, 3, Size - 6, TopFace - 5, r);
        }

        var rnd = ArtRandom.For($"{theme.Name}/wall");
        switch (theme.Kind)
        {
            case TileSetTheme.Grass:
                // Grey stone with moss along the top edge and a crack.
                Crack(c, rnd, 8, 8, r.Dark);
                MossEdge(c, rnd, theme.Accent, theme.AccentDark);
                FrontSeams(c, r, [10, 22]);
                break;
            case TileSetTheme.Sand:
                // Sandstone in layers.
                for (int y = 24; y < Size - 1; y += 3)
                {
                    c.FillRect(1, y, Size - 2, 1, r.Base);
                }

                Crack(c, rnd, 18, 9, r.Dark);
                break;
            case TileSetTheme.Lagoon:
                MossBoulder(c, rnd);
                break;
            case TileSetTheme.Ice:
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

    /// <summary>
    /// A boulder under a cushion of moss: tufts on the lit top, wet dark stone in front with moss
    /// hanging over its edge, and a line of foam where it stands in the water.
    /// </summary>
    private void MossBoulder(PixelCanvas c, ArtRandom rnd)
    {
        var moss = theme.Wall;
        var stone = Ramps.DarkGrey;
        // Stone shows through at the rim; tufts of moss crowd the top, lit from the top left.
        c.FillRect(1, TopFace - 2, Size - 2, 2, stone.Base);
        c.FillRect(Size - 3, 2, 2, TopFace - 3, stone.Dark);
        foreach (var (x, y, rx) in new[] { (6f, 6f, 5f), (17f, 5f, 5.5f), (26f, 8f, 4.5f), (9f, 14f, 5.5f), (21f, 14f, 5f), (14f, 10f, 4f) })
        {
            float jx = x + rnd.Next(-1, 2), jy = y + rnd.Next(-1, 2);
            c.FillEllipseShaded(jx, jy, rx, rx * 0.75f, moss.Light, moss.Base, moss.Dark);
        }

        for (int k = 0; k < 8; k++)
        {
            c.SetPixel(rnd.Next(3, 28), rnd.Next(2, 17), k % 3 == 0 ? Palette.Cream : moss.Light);
        }

        c.FillRect(0, 0, Size, 1, moss.Light);
        c.FillRect(0, 0, 1, TopFace, moss.Light);
        c.FillRect(Size - 1, 0, 1, TopFace, moss.Dark);
        c.FillRect(0, TopFace, Size, Size - TopFace - 1, stone.Base);
        c.FillRect(0, TopFace + 1, 1, Size - TopFace - 2, stone.Light);
        c.FillRect(Size - 1, TopFace, 1, Size - TopFace - 1, stone.Dark);
        for (int x = 6; x < Size - 2; x += 9)
        {
            c.FillRect(x, TopFace + 3, 1, Size - TopFace - 5, stone.Dark);
        }

        for (int x = 0; x < Size; x++)
        {
            int hang = rnd.Next(0, 4) == 0 ? rnd.Next(2, 5) : 1;
            for (int y = 0; y < hang; y++)
            {
                c.SetPixel(x, TopFace + y, y == 0 ? moss.Dark : moss.Deep);
            }
        }

        WaterLine(c);
    }

    /// <summary>Foam along the foot of a block that stands in the lagoon.</summary>
    private static void WaterLine(PixelCanvas c)
    {
        for (int x = 0; x < Size; x++)
        {
            c.SetPixel(x, Size - 2, x % 5 == 1 ? Palette.White : Palette.Aqua);
        }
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
        switch (theme.Kind)
        {
            case TileSetTheme.Lagoon:
                // A little moss in the joints, and the water at its foot.
                foreach (var (x, y) in new[] { (0, 7), (10, 14), (21, 7), (5, 21) })
                {
                    c.SetPixel(x, y, theme.Accent);
                    c.SetPixel(x + 1, y, theme.AccentDark);
                }

                WaterLine(c);
                break;
            case TileSetTheme.Ice:
                // Snow on the top course, hanging down unevenly.
                c.FillRect(0, 0, Size, 2, Palette.White);
                for (int x = 0; x < Size; x++)
                {
                    if (rnd.Next(0, 3) == 0)
                    {
                        c.SetPixel(x, 2, Palette.White);
                        c.SetPixel(x, 3, Palette.Ice);
                    }
                }

                break;
        }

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
        var c = Outside(right, bottom, 0);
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
    /// The ground of the backdrop around the arena, one of its variants (0 to 4). What crosses a
    /// tile's edge is the same in every variant and wraps, so any two variants meet without a
    /// seam; what differs stays inside the tile. The rows below the arena are the same ground,
    /// laid out anew, so the backdrop runs on under the arena instead of ending in a band.
    /// </summary>
    public PixelCanvas Outside(bool right, bool bottom, int variant)
    {
        var c = new PixelCanvas(Size, Size);
        var g = theme.Ground;
        c.Clear(g.Base);
        var rnd = ArtRandom.For($"{theme.Name}/outside/{variant}/{bottom}");
        switch (theme.Kind)
        {
            case TileSetTheme.Grass:
                Canopy(c, rnd, variant);
                break;
            case TileSetTheme.Sand:
                Dunes(c, rnd, variant);
                break;
            case TileSetTheme.Lagoon:
                DeepWater(c, rnd, variant);
                break;
            case TileSetTheme.Ice:
                Snowfield(c, rnd, variant);
                break;
            default:
                Rubble(c, rnd, variant);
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

    /// <summary>Treetops lit from the top left; the middle tree changes from variant to variant.</summary>
    private void Canopy(PixelCanvas c, ArtRandom rnd, int variant)
    {
        var g = theme.Ground;
        void Crown(float x, float y, float rad, ColorF light, ColorF mid, ColorF dark) =>
            Wrap(c, x, y, (cx, cy) =>
            {
                c.FillCircle(cx + 1, cy + 2, rad, g.Deep);
                c.FillEllipseShaded(cx, cy, rad, rad * 0.9f, light, mid, dark);
            });

        Crown(6, 7, 7, g.Light, g.Base, g.Dark);
        Crown(22, 4, 6, g.Light, g.Base, g.Dark);
        switch (variant)
        {
            case 1:
                // A young tree in lighter leaf.
                Crown(15, 19, 7, Palette.Meadow, Palette.Leaf, g.Base);
                break;
            case 2:
                // Two small trees and a glimpse of the dark floor between them.
                c.FillCircle(15, 20, 7, g.Dark);
                Crown(12, 20, 4.5f, g.Light, g.Base, g.Dark);
                Crown(19, 17, 4, g.Light, g.Base, g.Dark);
                break;
            case 3:
                // A tree in blossom.
                Crown(15, 19, 8, g.Light, g.Base, g.Dark);
                for (int k = 0; k < 6; k++)
                {
                    c.SetPixel(rnd.Next(10, 20), rnd.Next(14, 24), k % 2 == 0 ? Palette.Peach : Palette.Pink);
                }

                break;
            case 4:
                // A dark evergreen among the broadleaves.
                Crown(15, 19, 7.5f, g.Base, g.Dark, g.Deep);
                break;
            default:
                Crown(15, 19, 8, g.Light, g.Base, g.Dark);
                break;
        }

        Crown(30, 22, 6, g.Light, g.Base, g.Dark);
        Crown(4, 27, 5, g.Light, g.Base, g.Dark);
        for (int k = 0; k < 6; k++)
        {
            c.SetPixel(rnd.Next(1, 31), rnd.Next(1, 31), Palette.Lime);
        }
    }

    /// <summary>Two long, low crests that run on from tile to tile, with something different between them.</summary>
    private void Dunes(PixelCanvas c, ArtRandom rnd, int variant)
    {
        var g = theme.Ground;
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

        switch (variant)
        {
            case 1:
                for (int k = 0; k < 3; k++)
                {
                    int x = rnd.Next(3, 27), y = rnd.Next(11, 19);
                    c.FillRect(x, y, 2, 1, g.Dark);
                    c.SetPixel(x, y - 1, g.Light);
                }

                break;
            case 2:
                // A trail of small tracks across the sand.
                for (int k = 0; k < 4; k++)
                {
                    c.SetPixel(6 + (k * 6), 13 + (k % 2 * 3), g.Dark);
                }

                break;
            case 3:
                // A half-buried rock.
                int rx = rnd.Next(8, 22);
                c.FillEllipse(rx + 1, 17, 4, 1.5f, Palette.Faded(Palette.Brown, 0.5f));
                c.FillEllipseShaded(rx, 15, 3.5f, 2.5f, g.Light, g.Dark, g.Deep);
                break;
            case 4:
                // Now and then a cactus.
                SmallCactus(c, rnd.Next(10, 20), 11);
                break;
            default:
                c.SetPixel(9, 20, Palette.Tan);
                c.SetPixel(25, 4, Palette.Tan);
                c.SetPixel(18, 13, g.Light);
                break;
        }
    }

    /// <summary>The lagoon beyond the arena: deep water with glints, lily pads, reeds and a rock.</summary>
    private void DeepWater(PixelCanvas c, ArtRandom rnd, int variant)
    {
        var g = theme.Ground;
        int glints = variant == 0 ? 3 : 1;
        for (int k = 0; k < glints; k++)
        {
            int x = rnd.Next(2, 24), y = rnd.Next(3, 29), len = rnd.Next(3, 7);
            c.FillRect(x, y, len, 1, Palette.Seafoam);
            c.FillRect(x + 1, y + 1, len - 1, 1, g.Dark);
            c.SetPixel(x + (len / 2), y, g.Light);
        }

        switch (variant)
        {
            case 1:
                LilyPad(c, rnd.Next(8, 14), rnd.Next(8, 14), 4.5f, flower: true);
                LilyPad(c, rnd.Next(19, 25), rnd.Next(18, 25), 3.5f, flower: false);
                break;
            case 2:
                // Reeds standing in the water.
                int bx = rnd.Next(9, 20), by = rnd.Next(20, 26);
                c.DrawEllipse(bx + 3, by + 1, 6, 1.5f, Palette.Seafoam);
                for (int k = 0; k < 5; k++)
                {
                    int x = bx + (k * 2) - (k == 3 ? 1 : 0), h = 7 + ((k * 5) % 6);
                    c.FillRect(x, by - h, 1, h, k % 2 == 0 ? Palette.Leaf : Palette.Green);
                    if (k % 2 == 1)
                    {
                        c.FillRect(x, by - h - 2, 1, 3, Palette.Brown);
                    }
                }

                break;
            case 3:
                // A mossy rock with foam round it.
                int rx = rnd.Next(11, 21), ry = rnd.Next(12, 20);
                c.DrawEllipse(rx, ry + 2, 6.5f, 3, Palette.Seafoam);
                c.FillEllipseShaded(rx, ry, 5, 3.5f, Palette.Stone, Palette.Slate, Palette.Shadow);
                c.FillEllipse(rx - 1, ry - 2, 3, 1.2f, Palette.Leaf);
                c.SetPixel(rx - 2, ry - 3, Palette.Lime);
                break;
            case 4:
                LilyPad(c, rnd.Next(8, 24), rnd.Next(8, 24), 3, flower: false);
                break;
        }
    }

    /// <summary>A snowfield with pines standing here and there, never in rows.</summary>
    private void Snowfield(PixelCanvas c, ArtRandom rnd, int variant)
    {
        var g = theme.Ground;
        for (int k = 0; k < 5; k++)
        {
            c.SetPixel(rnd.Next(1, 31), rnd.Next(1, 31), g.Dark);
        }

        switch (variant)
        {
            case 1:
                Pine(c, rnd.Next(8, 13), rnd.Next(2, 7));
                break;
            case 2:
                Pine(c, rnd.Next(19, 25), rnd.Next(8, 13));
                Drift(c, 8, 8, g);
                break;
            case 3:
                Pine(c, 8, rnd.Next(1, 5));
                Pine(c, 23, rnd.Next(10, 13));
                break;
            case 4:
                // A rock under a cap of snow.
                int rx = rnd.Next(9, 22), ry = rnd.Next(10, 22);
                c.FillEllipse(rx + 1, ry + 3, 5, 1.5f, Palette.Faded(Palette.Sky, 0.5f));
                c.FillEllipseShaded(rx, ry, 4.5f, 3, Palette.Stone, Palette.Slate, Palette.Shadow);
                c.FillEllipse(rx - 0.5f, ry - 1.5f, 3.5f, 1.4f, Palette.White);
                break;
            default:
                Drift(c, rnd.Next(10, 22), rnd.Next(8, 24), g);
                break;
        }
    }

    private static void Drift(PixelCanvas c, int x, int y, Ramp g)
    {
        c.FillEllipse(x, y, 5, 1.5f, g.Dark);
        c.FillEllipse(x - 1, y - 0.5f, 4, 1, Palette.White);
    }

    /// <summary>Rubble on dark ground, with a crack of embers or a boulder in some cells.</summary>
    private void Rubble(PixelCanvas c, ArtRandom rnd, int variant)
    {
        var g = theme.Ground;
        int stones = variant switch { 0 => 6, 4 => 2, _ => 4 };
        for (int k = 0; k < stones; k++)
        {
            int x = rnd.Next(1, 28), y = rnd.Next(1, 29);
            c.FillRect(x, y, 3, 2, g.Dark);
            c.SetPixel(x, y, g.Light);
        }

        switch (variant)
        {
            case 1:
                int[] xs = [8, 9, 10, 11, 12, 13];
                int[] ys = [15, 16, 16, 17, 18, 18];
                for (int i = 0; i < xs.Length; i++)
                {
                    c.SetPixel(xs[i], ys[i], i == 2 ? theme.Accent : theme.AccentDark);
                }

                break;
            case 2:
                int bx = rnd.Next(10, 22), by = rnd.Next(10, 22);
                c.FillEllipse(bx + 1, by + 2, 5, 3, g.Deep);
                c.FillEllipseShaded(bx, by, 5, 3.5f, g.Light, g.Base, g.Dark);
                break;
            case 3:
                int ex = rnd.Next(6, 26), ey = rnd.Next(6, 26);
                c.BlendEllipse(ex, ey, 2.5f, 1.5f, Palette.Faded(theme.AccentDark, 0.6f));
                c.SetPixel(ex, ey, theme.Accent);
                break;
        }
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
        const int frameSide = 48, o = 8;
        var brick = Brick();
        var r = theme.Brick;
        var frames = new List<PixelCanvas>();

        // 0: cracked all over.
        var f0 = new PixelCanvas(frameSide, frameSide);
        f0.Blit(brick, o, o);
        f0.DrawLine(o + 4, o + 3, o + 15, o + 14, Palette.Ink);
        f0.DrawLine(o + 15, o + 14, o + 26, o + 8, Palette.Ink);
        f0.DrawLine(o + 15, o + 14, o + 13, o + 28, Palette.Ink);
        frames.Add(f0);

        // 1 to 5: four chunks fly apart, tumble and fall, dust rises and thins.
        (float dx, float dy)[] dirs = [(-1f, -1.1f), (1f, -1.2f), (-0.9f, 0.4f), (1.1f, 0.5f)];
        for (int step = 1; step <= 5; step++)
        {
            var f = new PixelCanvas(frameSide, frameSide);
            float t = step / 5f;
            Dust(f, frameSide / 2f, (frameSide / 2f) + 2, 6 + (step * 3), 0.75f * (1 - (t * 0.8f)));
            for (int k = 0; k < dirs.Length; k++)
            {
                float dist = 3 + (step * 4.2f);
                float fall = step * step * 0.55f;
                int cx = (int)((frameSide / 2f) + (dirs[k].dx * dist)) - 4;
                int cy = (int)((frameSide / 2f) + (dirs[k].dy * dist) + fall) - 3;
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
        switch (theme.Kind)
        {
            case TileSetTheme.Grass:
                if (horizontal)
                {
                    MossEdge(c, rnd, theme.Accent, theme.AccentDark);
                }
                else
                {
                    c.SetPixel(rnd.Next(5, 26), rnd.Next(4, 28), theme.Accent);
                }

                break;
            case TileSetTheme.Lagoon:
                // Moss over the old stone, and the water lapping at the rim's foot.
                if (horizontal)
                {
                    MossEdge(c, rnd, theme.Accent, theme.AccentDark);
                    WaterLine(c);
                }

                for (int k = 0; k < 3; k++)
                {
                    int x = rnd.Next(4, 26), y = rnd.Next(4, horizontal ? 16 : 26);
                    c.FillRect(x, y, 2, 1, theme.Accent);
                    c.SetPixel(x + 1, y + 1, theme.AccentDark);
                }

                break;
            case TileSetTheme.Ice:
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
            case TileSetTheme.Stone:
                if (variant == 1)
                {
                    Rivet(c, 4, 4, theme.Border);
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

    /// <summary>
    /// Paving: a joint across the tile at <paramref name="split"/> (none past the edge), a
    /// vertical joint in the upper and one in the lower part (none when negative), and the
    /// tile's own edge joints, so stones of different cuts meet as irregular paving.
    /// </summary>
    private void Flagstones(PixelCanvas c, int split, int upper, int lower)
    {
        var seam = theme.FloorDetail;
        var lit = theme.FloorSpeck;
        if (split < Size - 1)
        {
            c.FillRect(0, split, Size, 1, seam);
            c.FillRect(0, split + 1, Size - 1, 1, lit);
        }

        if (upper >= 0)
        {
            c.FillRect(upper, 0, 1, Math.Min(split, Size - 1), seam);
        }

        if (lower >= 0 && split < Size - 1)
        {
            c.FillRect(lower, split + 1, 1, Size - split - 1, seam);
        }

        c.FillRect(0, Size - 1, Size, 1, seam);
        c.FillRect(Size - 1, 0, 1, Size, seam);
        c.FillRect(0, 0, Size - 1, 1, lit);
    }

    /// <summary>A cactus about ten pixels tall whose top is at (x, y).</summary>
    private static void SmallCactus(PixelCanvas c, int x, int y)
    {
        var r = Ramps.Green;
        c.FillEllipse(x + 1.5f, y + 10, 4, 1.2f, Palette.Faded(Palette.Brown, 0.5f));
        c.FillRoundedRect(x, y, 3, 10, 1, r.Base);
        c.FillRect(x, y + 1, 1, 8, r.Light);
        c.FillRect(x + 2, y + 1, 1, 8, r.Dark);
        c.FillRect(x - 2, y + 3, 1, 3, r.Base);
        c.FillRect(x - 2, y + 5, 2, 1, r.Base);
        c.FillRect(x + 4, y + 2, 1, 3, r.Base);
        c.FillRect(x + 3, y + 4, 1, 1, r.Base);
        c.SetPixel(x + 1, y, Palette.Pink);
    }

    /// <summary>A round lily pad with its notch, sometimes with a flower on it.</summary>
    private static void LilyPad(PixelCanvas c, float x, float y, float radius, bool flower)
    {
        var r = Ramps.Green;
        c.FillEllipse(x + 0.5f, y + 1, radius, radius * 0.7f, Palette.Faded(Palette.Forest, 0.5f));
        c.FillEllipseShaded(x, y, radius, radius * 0.7f, r.Light, r.Base, r.Dark);
        for (int i = 0; i < (int)radius; i++)
        {
            c.SetPixel((int)x + i, (int)y, r.Dark);
        }

        c.SetPixel((int)x + 1, (int)y - 1, r.Dark);
        if (flower)
        {
            int fx = (int)x - 1, fy = (int)y - 1;
            c.SetPixel(fx, fy - 1, Palette.Pink);
            c.SetPixel(fx - 1, fy, Palette.Pink);
            c.SetPixel(fx + 1, fy, Palette.Pink);
            c.SetPixel(fx, fy, Palette.White);
            c.SetPixel(fx, fy + 1, Palette.Magenta);
        }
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
