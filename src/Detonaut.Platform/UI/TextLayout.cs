namespace Detonaut.Platform.UI;

/// <summary>
/// Splits a string into lines at "\n" and, when a width is given, at the last space that fits,
/// measured in font dots. Kept by a text and rebuilt only when the string, font or width change.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();
    private string? text;
    private IFont? font;
    private int wrapWidth = -1;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The widest line, in font dots.</summary>
    public int Width { get; private set; }

    /// <summary>All lines with the gaps between them, in font dots.</summary>
    public int Height => font is null || lines.Count == 0 ? 0 : (lines.Count * font.CellHeight) + ((lines.Count - 1) * font.LineGap);

    /// <summary>The pen's advance over a whole string on one line, in font dots.</summary>
    public static int Measure(IFont font, ReadOnlySpan<char> text)
    {
        int width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += font.Glyph(CodePointAt(text, ref i)).Advance;
        }

        return width;
    }

    /// <summary>The code point starting at <paramref name="i"/>; a surrogate pair moves <paramref name="i"/> onto its second half.</summary>
    public static int CodePointAt(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    /// <summary>Lays the string out again if anything it depends on changed; <paramref name="maxWidth"/> below 0 means no wrapping.</summary>
    public void Update(string value, IFont with, int maxWidth)
    {
        if (ReferenceEquals(value, text) && ReferenceEquals(with, font) && maxWidth == wrapWidth)
        {
            return;
        }

        text = value;
        font = with;
        wrapWidth = maxWidth;
        lines.Clear();
        Width = 0;
        int lineStart = 0;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i == value.Length || value[i] == '\n')
            {
                Wrap(value, with, lineStart, i - lineStart, maxWidth);
                lineStart = i + 1;
            }
        }
    }

    private void Wrap(string value, IFont with, int start, int length, int maxWidth)
    {
        int end = start + length;
        if (length > 0 && value[end - 1] == '\r')
        {
            end--;
        }

        while (true)
        {
            int width = 0;
            int lastSpace = -1;
            int i = start;
            for (; i < end; i++)
            {
                int at = i;
                int advance = with.Glyph(CodePointAt(value, ref i)).Advance;
                if (value[at] == ' ')
                {
                    lastSpace = at;
                }

                if (maxWidth >= 0 && width + advance > maxWidth && at > start)
                {
                    i = at;
                    break;
                }

                width += advance;
            }

            if (i >= end)
            {
                Add(start, end - start, width, with, value);
                return;
            }

            // Break after the last space that fits, or inside the word when it has none.
            int cut = lastSpace > start ? lastSpace : i;
            Add(start, cut - start, -1, with, value);
            start = lastSpace > start ? lastSpace + 1 : i;
        }
    }

    private void Add(int start, int length, int width, IFont with, string value)
    {
        if (width < 0)
        {
            width = Measure(with, value.AsSpan(start, length));
        }

        lines.Add(new TextLine(start, length, width));
        Width = Math.Max(Width, width);
    }
}
