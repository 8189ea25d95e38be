/*
 * Checks the sprite sheet packer: frames are added as canvases, Pack places them on texture pages,
 * and the resulting sprites give each frame's page and position. Tests wrap a page's texture in a
 * PixelCanvas to compare its pixels with the source. Adding must come before packing, because Pack
 * closes the sheet.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tests.Rendering;

public sealed class SpriteSheetTests
{
    [Fact]
    public void FramesArePackedWithoutOverlapInsideTheirPages()
    {
        var sheet = new SpriteSheet("Test", pageSize: 64, padding: 1);
        var rnd = new Random(5);
        var canvases = new Dictionary<string, PixelCanvas>();
        for (int i = 0; i < 40; i++)
        {
            var c = new PixelCanvas(rnd.Next(1, 20), rnd.Next(1, 20));
            // Each frame gets its own colour, so a sprite pointing at another frame's area fails
            // the corner comparisons below.
            c.Clear(new ColorF(i / 40f, 1f - (i / 40f), 0.5f));
            canvases[$"f{i}"] = c;
            sheet.Add($"f{i}", c, new Vector2(0.5f, 0.25f));
        }

        var pages = sheet.Pack();
        Assert.True(pages.Count > 1, "Forty frames should not fit one 64×64 page.");
        var sprites = sheet.Sprites.Values.ToList();
        foreach (var s in sprites)
        {
            // One pixel of padding is kept on both sides. On a 64-wide page a frame 10 wide may
            // start anywhere from 1 to 53.
            Assert.InRange(s.X, 1, s.Texture.Width - s.Width - 1);
            Assert.InRange(s.Y, 1, s.Texture.Height - s.Height - 1);
            Assert.Equal(new Vector2(0.5f, 0.25f), s.Pivot);
            Assert.Equal(32f, s.PixelsPerUnit);
            var source = canvases[s.Name];
            var page = new PixelCanvas(s.Texture);
            Assert.Equal(source.GetPixel(0, 0), page.GetPixel(s.X, s.Y));
            Assert.Equal(source.GetPixel(source.Width - 1, source.Height - 1), page.GetPixel(s.X + s.Width - 1, s.Y + s.Height - 1));
        }

        for (int i = 0; i < sprites.Count; i++)
        {
            for (int j = i + 1; j < sprites.Count; j++)
            {
                var a = sprites[i];
                var b = sprites[j];
                // Both frames are grown by their padding, so neighbours on a page need a gap of at
                // least 2 pixels along one axis. A frame at x = 1 with width 4 ends at 6 with
                // padding, so the next may start at 7.
                bool apart = a.Texture != b.Texture
                    || a.X + a.Width + 1 <= b.X - 1 || b.X + b.Width + 1 <= a.X - 1
                    || a.Y + a.Height + 1 <= b.Y - 1 || b.Y + b.Height + 1 <= a.Y - 1;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap with their padding.");
            }
        }
    }

    [Fact]
    public void ExtrudedFramesRepeatTheirEdgesIntoThePadding()
    {
        var sheet = new SpriteSheet("Tiles", pageSize: 32, padding: 1);
        var tile = new PixelCanvas(4, 4);
        tile.Clear(new ColorF(0f, 1f, 0f));
        tile.SetPixel(0, 0, new ColorF(1f, 0f, 0f));
        sheet.Add("tile", tile, new Vector2(0.5f, 0.5f), extrude: true);
        sheet.Add("plain", tile, new Vector2(0.5f, 0.5f));
        sheet.Pack();
        var t = sheet.Get("tile");
        var page = new PixelCanvas(t.Texture);
        // The padding's corner repeats the tile's red corner pixel, and the column just right of
        // the tile repeats its green edge. A sample slightly outside the frame then meets tile
        // colour instead of transparency.
        Assert.Equal(new ColorF(1f, 0f, 0f), page.GetPixel(t.X - 1, t.Y - 1));
        Assert.Equal(new ColorF(0f, 1f, 0f), page.GetPixel(t.X + 4, t.Y + 2));
        var p = sheet.Get("plain");
        Assert.Equal(ColorF.Clear, page.GetPixel(p.X - 1, p.Y));
    }

    [Fact]
    public void NamesAreUniqueAndPackingIsFinal()
    {
        var sheet = new SpriteSheet("S", pageSize: 16);
        sheet.Add("a", new PixelCanvas(2, 2), Vector2.Zero);
        Assert.Throws<ArgumentException>(() => sheet.Add("a", new PixelCanvas(2, 2), Vector2.Zero));
        // A frame as wide as the page is refused by Add already, not later by Pack.
        Assert.Throws<ArgumentException>(() => sheet.Add("big", new PixelCanvas(16, 2), Vector2.Zero));
        sheet.Pack();
        Assert.Throws<InvalidOperationException>(() => sheet.Add("b", new PixelCanvas(2, 2), Vector2.Zero));
        // The rejected "b" must leave no entry behind, and looking up an unknown name throws
        // rather than returning null.
        Assert.Throws<KeyNotFoundException>(() => sheet.Get("b"));
    }
}
