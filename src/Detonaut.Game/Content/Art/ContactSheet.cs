/*
 * Renders registered art onto plain canvases for viewing: a flowing sheet of whole clips, a grid
 * comparing owners, or a mock level. The three entry points are independent and keep no state;
 * each reads sprites from the ArtLibrary and copies their pixels through Cut before blitting them.
 * Draw measures and places its blocks before it creates the canvas, because the height depends on
 * how they wrap. Arena paints from back to front, so backdrop, floor, tiles and placed pictures
 * must stay in that order.
 */
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// Lays every picture of an <see cref="ArtLibrary"/> out on one canvas, a labelled row per
/// clip, grouped by owner, on a dark chequer that shows transparency.
/// </summary>
public static class ContactSheet
{
    private const int Margin = 6;
    private const int LabelHeight = 10;
    /// <summary>
    /// Space between frames and between lines of blocks; neighbouring blocks get three times as
    /// much.
    /// </summary>
    private const int Gap = 3;

    /// <summary>The sheet of the clips whose names start with <paramref name="prefix"/> (all when empty).</summary>
    public static PixelCanvas Draw(ArtLibrary art, string prefix = "", int width = 1400, int scale = 1)
    {
        var rows = new List<(string Label, ArtClip Clip)>();
        foreach (var name in art.Names)
        {
            // Ordinal comparison makes the prefix case-sensitive, and an empty one matches each
            // name.
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                rows.Add((name, art.Clip(name)));
            }
        }

        // Lay out: each clip is a block (label above, frames in a row) flowing left to right.
        var blocks = new List<(int X, int Y, string Label, ArtClip Clip)>();
        int x = Margin, y = Margin, lineHeight = 0;
        foreach (var (label, clip) in rows)
        {
            // A block is as wide as its label or its frames, whichever is wider, so a long name
            // over a small clip does not run into the next block.
            int w = Math.Max(PixelFont.Measure(label) + 2, BlockWidth(clip));
            int h = LabelHeight + BlockHeight(clip);
            // The second test keeps a block wider than the sheet from wrapping when it is already
            // first on its line, which would only add an empty line.
            if (x + w > width - Margin && x > Margin)
            {
                x = Margin;
                y += lineHeight + Gap;
                lineHeight = 0;
            }

            blocks.Add((x, y, label, clip));
            x += w + (Gap * 3);
            // The tallest block so far sets how far down the next line starts.
            lineHeight = Math.Max(lineHeight, h);
        }

        int height = y + lineHeight + Margin;
        // With no matching clips the height would be 6 + 0 + 6 = 12, so the minimum of 16 applies.
        var sheet = new PixelCanvas(width, Math.Max(height, 16));
        Chequer(sheet);
        foreach (var (bx, by, label, clip) in blocks)
        {
            PixelFont.Draw(sheet, label, bx, by + 1, Palette.Cream);
            int fx = bx;
            foreach (var frame in clip.Frames)
            {
                var pixels = Cut(frame);
                // The border lies one pixel outside the frame, so it hides no art; the gap of 3
                // leaves one free pixel between neighbouring borders.
                sheet.DrawRect(fx - 1, by + LabelHeight - 1, frame.Width + 2, frame.Height + 2, Palette.Shadow);
                sheet.Blit(pixels, fx, by + LabelHeight);
                fx += frame.Width + Gap;
            }
        }

        if (scale <= 1)
        {
            return sheet;
        }

        var big = new PixelCanvas(sheet.Width * scale, sheet.Height * scale);
        big.BlitScaled(sheet, 0, 0, scale);
        return big;
    }

    /// <summary>
    /// One cell per owner: its name and the first frame of each of the given clips, in columns,
    /// to compare kinds side by side.
    /// </summary>
    public static PixelCanvas Lineup(ArtLibrary art, IReadOnlyList<string> owners, IReadOnlyList<string> clips, int columns = 4, int scale = 1)
    {
        const int cellFrame = 42;
        // The minimum of 90 leaves room for the label when there are few clips: two clips give 90
        // + 8 = 98, four give 168 + 8 = 176.
        int cellWidth = Math.Max(clips.Count * cellFrame, 90) + 8, cellHeight = cellFrame + LabelHeight + 6;
        // Division rounded up, so 5 owners in 4 columns take 2 rows. columns must not be zero.
        int rows = (owners.Count + columns - 1) / columns;
        var sheet = new PixelCanvas((columns * cellWidth) + (2 * Margin), (rows * cellHeight) + (2 * Margin));
        Chequer(sheet);
        for (int i = 0; i < owners.Count; i++)
        {
            int x = Margin + ((i % columns) * cellWidth), y = Margin + ((i / columns) * cellHeight);
            // Keeps what follows the last slash, "BossSung" from "Boss/BossSung". Without a slash,
            // LastIndexOf gives -1 and the whole name is used.
            string label = owners[i][(owners[i].LastIndexOf('/') + 1)..];
            PixelFont.Draw(sheet, label, x, y + 1, Palette.Cream);
            for (int k = 0; k < clips.Count; k++)
            {
                // A missing clip leaves its column empty, so the later clips still line up between
                // owners.
                if (art.TryGetClip($"{owners[i]}/{clips[k]}", out var clip))
                {
                    sheet.Blit(Cut(clip.Frames[0]), x + (k * cellFrame), y + LabelHeight);
                }
            }
        }

        if (scale <= 1)
        {
            return sheet;
        }

        var big = new PixelCanvas(sheet.Width * scale, sheet.Height * scale);
        big.BlitScaled(sheet, 0, 0, scale);
        return big;
    }

    /// <summary>
    /// A mock level of one theme laid out as the map lays out its layers (outer frame, border,
    /// pillars, bricks, backdrop around it), with pictures placed on cells: each placement names
    /// a clip, a frame and a cell (column, row from the bottom).
    /// </summary>
    public static PixelCanvas Arena(ArtLibrary art, int theme, int columns, int rows, IEnumerable<(string Clip, int Frame, float Column, float Row)>? placements = null)
    {
        const int cellSide = 32, side = 3;
        var tiles = art.TileSets;
        // Leaves three cells on either side of the level and two below it for the backdrop.
        var canvas = new PixelCanvas((columns + (2 * side)) * cellSide, (rows + 2) * cellSide);
        int mid = (columns + (2 * side)) / 2;
        for (int gy = -2; gy < rows; gy++)
        {
            for (int gx = -side; gx < columns + side; gx++)
            {
                bool left = gx + side < mid;
                int type = left ? (gy > 0 ? 17 : 18) : (gy > 0 ? 19 : 20);
                // Level rows count up from the bottom and canvas rows down from the top, hence
                // rows - 1 - gy; row -2 lands on the last canvas row.
                Put(canvas, tiles.TileAt(theme, type, gx, gy), gx + side, rows - 1 - gy);
            }
        }

        // Seeding by theme repeats the same bricks for the same theme and size.
        var rnd = new ArtRandom(7u + (uint)theme);
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int px = i + side, py = rows - 1 - j;
                Put(canvas, tiles.Floor(theme, i, j), px, py);
                int type = BorderType(i, j, columns, rows);
                // Pillars stand on odd columns and even rows, and only where BorderType returned
                // -1.
                if (type < 0 && i % 2 == 1 && i >= 3 && i < columns - 3 && j % 2 == 0 && j >= 2 && j < rows - 2)
                {
                    type = 21;
                }

                // Keeps bricks out of an L-shaped corner at the top left; with 11 rows that is
                // cells (2, 9), (2, 8) and (3, 9).
                bool keepFree = (i == 2 && j >= rows - 3) || (i == 3 && j == rows - 2);
                // Chance comes last so that only cells able to hold a brick draw a random number;
                // moving it would change the layout.
                if (type < 0 && !keepFree && i >= 2 && i <= columns - 3 && j >= 1 && j <= rows - 2 && rnd.Chance(0.35f))
                {
                    type = 22;
                }

                if (type >= 0)
                {
                    Put(canvas, tiles.Tile(theme, type), px, py);
                }
            }
        }

        if (placements is not null)
        {
            foreach (var (clip, frame, col, row) in placements)
            {
                var frames = art.Frames(clip);
                // A frame number past the end falls back to the clip's last frame.
                var sprite = frames[Math.Min(frame, frames.Count - 1)];
                float cx = (col + side + 0.5f) * cellSide, cy = (rows - 1 - row + 0.5f) * cellSide;
                int x = (int)MathF.Round(cx - (sprite.Pivot.X * sprite.Width));
                // The pivot's Y counts from the bottom of the sprite, so it is flipped here. A
                // 96-pixel frame with pivot 0.25 starts 72 pixels above the centre of its cell.
                int y = (int)MathF.Round(cy - ((1 - sprite.Pivot.Y) * sprite.Height));
                canvas.Blit(Cut(sprite), x, y);
            }
        }

        return canvas;
    }

    /// <summary>
    /// Picks the border tile for a cell, or -1 inside the level. The outermost columns are tested
    /// first, then the ones next to them, so the top and bottom rules see only the columns between.
    /// </summary>
    private static int BorderType(int i, int j, int columns, int rows)
    {
        if (i == 0)
        {
            return j == 0 ? 2 : 1;
        }

        if (i == columns - 1)
        {
            return j == 0 ? 4 : 3;
        }

        if (i == 1 || i == columns - 2)
        {
            bool right = i == columns - 2;
            if (j == 0)
            {
                return right ? 16 : 15;
            }

            if (j == rows - 1)
            {
                return right ? 14 : 13;
            }

            // Two tiles alternate up the side: on the left, row 1 gives 5, row 2 gives 6 and row 3
            // gives 5 again.
            return (right ? 7 : 5) + ((j - 1) % 2);
        }

        if (j == rows - 1)
        {
            return 9 + ((i - 2) % 2);
        }

        return j == 0 ? 11 + ((i - 2) % 2) : -1;
    }

    /// <summary>
    /// Centres a sprite in its cell, so one 48 pixels wide starts 8 pixels left of it. The 32 here
    /// must match cellSide in Arena.
    /// </summary>
    private static void Put(PixelCanvas canvas, Sprite sprite, int cellX, int cellY) =>
        canvas.Blit(Cut(sprite), (cellX * 32) + ((32 - sprite.Width) / 2), (cellY * 32) + ((32 - sprite.Height) / 2));

    /// <summary>The pixels of one sprite, copied out of its atlas page.</summary>
    public static PixelCanvas Cut(Sprite sprite)
    {
        var page = new PixelCanvas(sprite.Texture);
        var canvas = new PixelCanvas(sprite.Width, sprite.Height);
        for (int y = 0; y < sprite.Height; y++)
        {
            // Copies one row at a time, four array elements per pixel. For a sprite at (10, 20) on
            // a page 256 wide, the first row starts at (20 * 256 + 10) * 4 = 20520.
            Array.Copy(page.Pixels, (((sprite.Y + y) * page.Width) + sprite.X) * 4, canvas.Pixels, y * sprite.Width * 4, sprite.Width * 4);
        }

        return canvas;
    }

    /// <summary>
    /// Counts a gap after the last frame too, so two 96-pixel frames measure 198.
    /// </summary>
    private static int BlockWidth(ArtClip clip)
    {
        int w = 0;
        foreach (var f in clip.Frames)
        {
            w += f.Width + Gap;
        }

        return w;
    }

    /// <summary>
    /// The tallest frame decides; the extra 2 make room for the border.
    /// </summary>
    private static int BlockHeight(ArtClip clip)
    {
        int h = 0;
        foreach (var f in clip.Frames)
        {
            h = Math.Max(h, f.Height);
        }

        return h + 2;
    }

    private static void Chequer(PixelCanvas c)
    {
        for (int y = 0; y < c.Height; y += 8)
        {
            for (int x = 0; x < c.Width; x += 8)
            {
                // Neighbouring squares differ by one in (x + y) / 8, so the colours alternate both
                // ways.
                c.FillRect(x, y, 8, 8, ((x + y) / 8) % 2 == 0 ? Palette.Night : Palette.Shadow);
            }
        }
    }
}
