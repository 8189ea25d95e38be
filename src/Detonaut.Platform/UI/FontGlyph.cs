namespace Detonaut.Platform.UI;

/// <summary>
/// One character of a bitmap font: a cell <see cref="Width"/> dots wide and the font's cell
/// height tall, one bit mask per row (bit 0 the leftmost dot), and the pen's advance after it.
/// </summary>
public sealed class FontGlyph
{
    private readonly uint[] rows;

    public FontGlyph(int codePoint, int index, int width, int advance, uint[] rows)
    {
        CodePoint = codePoint;
        Index = index;
        Width = width;
        Advance = advance;
        this.rows = rows;
    }

    public int CodePoint { get; }

    /// <summary>The glyph's place in its font's list (backends key their atlas by it).</summary>
    public int Index { get; }

    public int Width { get; }

    public int Advance { get; }

    public int Height => rows.Length;

    public bool Dot(int x, int y) => (uint)y < (uint)rows.Length && (uint)x < (uint)Width && ((rows[y] >> x) & 1) != 0;
}
