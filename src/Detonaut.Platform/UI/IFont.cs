namespace Detonaut.Platform.UI;

/// <summary>A bitmap font drawn in whole multiples of its dots, so it stays crisp at every size.</summary>
public interface IFont
{
    /// <summary>Rows of a glyph cell: ascenders, the body and descenders.</summary>
    int CellHeight { get; }

    /// <summary>Empty rows between two lines of text.</summary>
    int LineGap { get; }

    /// <summary>Every glyph, in index order.</summary>
    IReadOnlyList<FontGlyph> Glyphs { get; }

    /// <summary>Drawn for a character the font lacks.</summary>
    FontGlyph Fallback { get; }

    /// <summary>The glyph of a code point, or <see cref="Fallback"/>.</summary>
    FontGlyph Glyph(int codePoint);
}
