/*
 * Packs a font's glyphs into a single RGBA texture by setting their dots in a CPU buffer and
 * uploading it once. Build is the way in, since the constructor is private; the UI drawer calls it
 * the first time it meets a font, then cuts glyphs out by Sources and colours the white dots with
 * the draw tint. The atlas owns its texture, so Dispose must run while the window is still open.
 */
using Detonaut.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>One bitmap font's glyphs on one texture, white on clear, each glyph's source rectangle by its index.</summary>
internal sealed class FontAtlas : IDisposable
{
    private const int Columns = 16;

    private FontAtlas(Texture2D texture, Rectangle[] sources)
    {
        Texture = texture;
        Sources = sources;
    }

    public Texture2D Texture { get; }

    public Rectangle[] Sources { get; }

    public static unsafe FontAtlas Build(IFont font)
    {
        var glyphs = font.Glyphs;
        int cellW = 1;
        foreach (var g in glyphs)
        {
            cellW = Math.Max(cellW, g.Width);
        }

        // A clear dot round every cell, so scaled neighbours never bleed into each other.
        int stepX = cellW + 2;
        int stepY = font.CellHeight + 2;
        // Rounds up, so 17 glyphs take (17 + 15) / 16 = 2 rows; an empty font still gets one,
        // which keeps the texture from having no height.
        int rows = Math.Max(1, (glyphs.Count + Columns - 1) / Columns);
        int width = Columns * stepX;
        int height = rows * stepY;
        var pixels = new byte[width * height * 4];
        var sources = new Rectangle[glyphs.Count];
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            int ox = ((i % Columns) * stepX) + 1;
            int oy = ((i / Columns) * stepY) + 1;
            // Filed under the glyph's own index, not its place in the list, so indexes must be
            // unique and below the count.
            sources[g.Index] = new Rectangle(ox, oy, g.Width, font.CellHeight);
            for (int y = 0; y < font.CellHeight; y++)
            {
                for (int x = 0; x < g.Width; x++)
                {
                    if (g.Dot(x, y))
                    {
                        int p = (((oy + y) * width) + ox + x) * 4;
                        pixels[p] = pixels[p + 1] = pixels[p + 2] = pixels[p + 3] = 255;
                    }
                }
            }
        }

        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Point);
            return new FontAtlas(texture, sources);
        }
    }

    public void Dispose() => RL.UnloadTexture(Texture);
}
