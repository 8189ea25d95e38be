/*
 * Works in two phases split by IsPacked: Add queues frames and reserves their names, then Pack
 * places them, fills the pages and creates the sprites. Lookups through Get and TryGet find
 * nothing until Pack has stored a sprite under the name. Placements are indexed by a frame's
 * position in the queue, not by its place in the sorted order, so the layout, UsedWidth and the
 * drawing loop must all use that same index.
 */
using System.Numerics;

namespace Detonaut.Platform.Rendering;

/// <summary>
/// Packs many frames into as few atlas textures as fit (shelf packing, tallest first) and hands
/// out a <see cref="Sprite"/> per frame. Frames are separated by transparent padding; opaque
/// frames such as tiles can extrude their edge pixels into it so that scaled tilemaps show no seams.
/// </summary>
public sealed class SpriteSheet
{
    private readonly List<Frame> frames = new();
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> pages = new();

    public SpriteSheet(string name, int pageSize = 2048, int padding = 1, float pixelsPerUnit = 32f)
    {
        if (pageSize <= 0 || padding < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pageSize));
        }

        Name = name;
        PageSize = pageSize;
        Padding = padding;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int PageSize { get; }

    public int Padding { get; }

    public float PixelsPerUnit { get; }

    public int Count => frames.Count;

    public bool IsPacked { get; private set; }

    /// <summary>The atlas textures, named after the sheet with the page number ("Art/0").</summary>
    public IReadOnlyList<Texture> Pages => pages;

    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    /// <summary>Queues a frame; <paramref name="pivot"/> runs from (0, 0) bottom left to (1, 1) top right.</summary>
    public void Add(string name, PixelCanvas canvas, Vector2 pivot, bool extrude = false)
    {
        if (IsPacked)
        {
            throw new InvalidOperationException($"Sheet {Name} is already packed.");
        }

        // The frame must fit an empty page with padding on both sides, at most 2046 pixels a side
        // with the defaults. Pack relies on this: a new page always has room.
        if (canvas.Width + (2 * Padding) > PageSize || canvas.Height + (2 * Padding) > PageSize)
        {
            throw new ArgumentException($"Frame {name} does not fit a {PageSize} page.", nameof(canvas));
        }

        // The null reserves the name so duplicates fail here; Sprites shows it as null until Pack
        // replaces it.
        if (!sprites.TryAdd(name, null!))
        {
            throw new ArgumentException($"Frame {name} is already in sheet {Name}.", nameof(name));
        }

        frames.Add(new Frame(name, canvas, pivot, extrude));
    }

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) && s is not null ? s : throw new KeyNotFoundException($"No frame {name} in sheet {Name}.");

    public bool TryGet(string name, out Sprite sprite)
    {
        if (sprites.TryGetValue(name, out var s) && s is not null)
        {
            sprite = s;
            return true;
        }

        sprite = null!;
        return false;
    }

    /// <summary>Lays every queued frame out, draws the pages and makes the sprites. Runs once.</summary>
    public IReadOnlyList<Texture> Pack()
    {
        if (IsPacked)
        {
            return pages;
        }

        // Set before the layout starts, so Add refuses frames that would have no placement.
        IsPacked = true;
        var order = new List<int>(frames.Count);
        for (int i = 0; i < frames.Count; i++)
        {
            order.Add(i);
        }

        // Sorts indices, leaving the queue untouched. With heights falling, the first frame on a
        // shelf sets its height and later ones cannot outgrow it; equal heights go widest first.
        order.Sort((a, b) =>
        {
            int c = frames[b].Canvas.Height.CompareTo(frames[a].Canvas.Height);
            return c != 0 ? c : frames[b].Canvas.Width.CompareTo(frames[a].Canvas.Width);
        });

        var placements = new (int Page, int X, int Y)[frames.Count];
        var pageHeights = new List<int>();
        int page = 0, shelfX = 0, shelfY = 0, shelfHeight = 0;
        pageHeights.Add(0);
        foreach (int index in order)
        {
            int w = frames[index].Canvas.Width + (2 * Padding), h = frames[index].Canvas.Height + (2 * Padding);
            // Shelf full, start the next one below. On a 64 pixel page with padding 1, 30x30
            // frames take 32 each: two fill the shelf at y 0, the third opens one at y 32.
            if (shelfX + w > PageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }

            // Tested after the shelf break, since moving down is what can run past the bottom of
            // the page.
            if (shelfY + h > PageSize)
            {
                page++;
                pageHeights.Add(0);
                shelfX = shelfY = shelfHeight = 0;
            }

            // Stores the corner of the frame's own pixels, inside its padding.
            placements[index] = (page, shelfX + Padding, shelfY + Padding);
            shelfX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            pageHeights[page] = Math.Max(pageHeights[page], shelfY + shelfHeight);
        }

        // The height list starts with one entry, so the frame count check keeps an empty sheet
        // from getting a page.
        for (int p = 0; p < pageHeights.Count && frames.Count > 0; p++)
        {
            int width = Math.Min(PageSize, UsedWidth(placements, p));
            pages.Add(new Texture($"{Name}/{p}", Math.Max(1, width), Math.Max(1, pageHeights[p])));
        }

        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            var (p, x, y) = placements[i];
            var target = new PixelCanvas(pages[p]);
            CopyInto(target, f.Canvas, x, y);
            if (f.Extrude && Padding > 0)
            {
                Extrude(target, f.Canvas, x, y);
            }

            // The rectangle leaves the padding out, so extruded pixels lie just outside the
            // sprite.
            sprites[f.Name] = new Sprite(pages[p], x, y, f.Canvas.Width, f.Canvas.Height, f.Pivot, PixelsPerUnit, f.Name);
        }

        // Raises each page's version once all its frames are drawn, so that cached reads such as
        // Sprite.IsOpaque are renewed.
        foreach (var texture in pages)
        {
            texture.MarkChanged();
        }

        return pages;
    }

    /// <summary>Copies a frame's rows straight onto the page: pages start clear, so nothing needs blending.</summary>
    private static void CopyInto(PixelCanvas page, PixelCanvas frame, int x, int y)
    {
        int row = frame.Width * 4;
        for (int j = 0; j < frame.Height; j++)
        {
            Buffer.BlockCopy(frame.Pixels, j * row, page.Pixels, (((y + j) * page.Width) + x) * 4, row);
        }
    }

    private int UsedWidth((int Page, int X, int Y)[] placements, int page)
    {
        int width = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            if (placements[i].Page == page)
            {
                // X already includes the left padding, so only the right one is added: 33 + 30 + 1
                // gives 64.
                width = Math.Max(width, placements[i].X + frames[i].Canvas.Width + Padding);
            }
        }

        return width;
    }

    private void Extrude(PixelCanvas target, PixelCanvas source, int x, int y)
    {
        int w = source.Width, h = source.Height;
        // Each pass writes one ring further out and stops at the padding's width, so neighbouring
        // frames stay untouched.
        for (int k = 1; k <= Padding; k++)
        {
            for (int i = 0; i < w; i++)
            {
                target.SetPixel(x + i, y - k, source.GetPixel(i, 0));
                target.SetPixel(x + i, y + h - 1 + k, source.GetPixel(i, h - 1));
            }

            for (int j = -k; j < h + k; j++)
            {
                // Rows beyond the frame reuse its nearest edge row: with h 16 and k 1, j runs from
                // -1 to 16 and reads rows 0 to 15.
                int sj = Math.Clamp(j, 0, h - 1);
                target.SetPixel(x - k, y + j, source.GetPixel(0, sj));
                target.SetPixel(x + w - 1 + k, y + j, source.GetPixel(w - 1, sj));
            }
        }
    }

    private readonly record struct Frame(string Name, PixelCanvas Canvas, Vector2 Pivot, bool Extrude);
}
