/*
 * The constructor fills a list, where a glyph's index equals its position, and a dictionary that
 * Glyph searches by code point, answering Fallback on a miss.
 */
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

/// <summary>A test font: every printable character a solid 3 × 5 block advancing 4 dots, the space empty; 'W' is wide (5 dots, advance 6).</summary>
public sealed class BlockFont : IFont
{
    private readonly Dictionary<int, FontGlyph> glyphs = new();
    private readonly List<FontGlyph> list = new();

    public BlockFont()
    {
        // Made first, so it takes index 0; the loop makes a second '?', which lookups by code
        // point return.
        Fallback = Make('?', 3, 4);
        for (int c = 0x21; c < 0x7F; c++)
        {
            glyphs[c] = c == 'W' ? Make(c, 5, 6) : Make(c, 3, 4);
        }

        glyphs[' '] = new FontGlyph(' ', list.Count, 0, 4, new uint[5]);
        list.Add(glyphs[' ']);
    }

    public int CellHeight => 5;

    public int LineGap => 1;

    public IReadOnlyList<FontGlyph> Glyphs => list;

    public FontGlyph Fallback { get; }

    public FontGlyph Glyph(int codePoint) => glyphs.TryGetValue(codePoint, out var g) ? g : Fallback;

    private FontGlyph Make(int c, int width, int advance)
    {
        // Sets the low width bits: width 3 gives 0b111, width 5 gives 0b11111, repeated for the
        // five rows.
        uint full = (1u << width) - 1;
        var g = new FontGlyph(c, list.Count, width, advance, [full, full, full, full, full]);
        list.Add(g);
        return g;
    }
}
