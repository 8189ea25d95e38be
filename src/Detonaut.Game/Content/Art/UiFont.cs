using Detonaut.Platform.UI;

namespace Detonaut.Content.Art;

/// <summary>
/// The interface's font: the 5 × 7 capitals, digits and signs of <see cref="PixelFont"/> with
/// small letters of our own (ascenders to the capitals' height, descenders two dots below the
/// line) and a few more signs, on a 9-dot cell, spaced by each glyph's inked width so that narrow
/// letters do not leave holes in a word. Drawn at whole multiples of its dots, it stays crisp
/// from 12 to 96 units.
/// </summary>
public sealed class UiFont : IFont
{
    private const int Cell = 9;

    // Rows top down; '#' is a dot. Rows beyond those given are empty (the descender rows).
    private static readonly Dictionary<char, string[]> Extra = new()
    {
        ['a'] = ["....", "....", ".##.", "...#", ".###", "#..#", ".###"],
        ['b'] = ["#...", "#...", "###.", "#..#", "#..#", "#..#", "###."],
        ['c'] = ["....", "....", ".###", "#...", "#...", "#...", ".###"],
        ['d'] = ["...#", "...#", ".###", "#..#", "#..#", "#..#", ".###"],
        ['e'] = ["....", "....", ".##.", "#..#", "####", "#...", ".###"],
        ['f'] = ["..##", ".#..", "###.", ".#..", ".#..", ".#..", ".#.."],
        ['g'] = ["....", "....", ".###", "#..#", "#..#", "#..#", ".###", "...#", ".##."],
        ['h'] = ["#...", "#...", "###.", "#..#", "#..#", "#..#", "#..#"],
        ['i'] = ["#", ".", "#", "#", "#", "#", "#"],
        ['j'] = ["..#", "...", "..#", "..#", "..#", "..#", "..#", "..#", "##."],
        ['k'] = ["#...", "#...", "#..#", "#.#.", "##..", "#.#.", "#..#"],
        ['l'] = ["#.", "#.", "#.", "#.", "#.", "#.", ".#"],
        ['m'] = [".....", ".....", "##.#.", "#.#.#", "#.#.#", "#.#.#", "#.#.#"],
        ['n'] = ["....", "....", "###.", "#..#", "#..#", "#..#", "#..#"],
        ['o'] = ["....", "....", ".##.", "#..#", "#..#", "#..#", ".##."],
        ['p'] = ["....", "....", "###.", "#..#", "#..#", "#..#", "###.", "#...", "#..."],
        ['q'] = ["....", "....", ".###", "#..#", "#..#", "#..#", ".###", "...#", "...#"],
        ['r'] = ["...", "...", "#.#", "##.", "#..", "#..", "#.."],
        ['s'] = ["....", "....", ".###", "#...", ".##.", "...#", "###."],
        ['t'] = [".#.", ".#.", "###", ".#.", ".#.", ".#.", "..#"],
        ['u'] = ["....", "....", "#..#", "#..#", "#..#", "#..#", ".###"],
        ['v'] = [".....", ".....", "#...#", "#...#", ".#.#.", ".#.#.", "..#.."],
        ['w'] = [".....", ".....", "#...#", "#...#", "#.#.#", "#.#.#", ".#.#."],
        ['x'] = ["....", "....", "#..#", "#..#", ".##.", "#..#", "#..#"],
        ['y'] = ["....", "....", "#..#", "#..#", "#..#", "#..#", ".###", "...#", ".##."],
        ['z'] = ["....", "....", "####", "...#", ".##.", "#...", "####"],
        ['('] = [".#", "#.", "#.", "#.", "#.", "#.", ".#"],
        [')'] = ["#.", ".#", ".#", ".#", ".#", ".#", "#."],
        ['['] = ["##", "#.", "#.", "#.", "#.", "#.", "##"],
        [']'] = ["##", ".#", ".#", ".#", ".#", ".#", "##"],
        ['"'] = ["#.#", "#.#", "...", "...", "...", "...", "..."],
        [';'] = ["..", "..", ".#", "..", ".#", ".#", "#."],
        ['='] = ["....", "....", "####", "....", "####", "....", "...."],
        ['_'] = ["....", "....", "....", "....", "....", "....", "....", "####"],
        ['*'] = [".....", "#.#.#", ".###.", "#####", ".###.", "#.#.#", "....."],
        ['<'] = ["...", "..#", ".#.", "#..", ".#.", "..#", "..."],
        ['>'] = ["...", "#..", ".#.", "..#", ".#.", "#..", "..."],
        ['$'] = ["..#..", ".####", "#.#..", ".###.", "..#.#", "####.", "..#.."],
        ['@'] = [".###.", "#...#", "#.###", "#.#.#", "#.###", "#....", ".###."],
        ['&'] = [".##..", "#..#.", "#.#..", ".#...", "#.#.#", "#..#.", ".##.#"],
        ['\\'] = ["#....", "#....", ".#...", "..#..", "...#.", "....#", "....#"],
        ['^'] = ["..#..", ".#.#.", "#...#", ".....", ".....", ".....", "....."],
        ['`'] = ["#.", ".#", "..", "..", "..", "..", ".."],
        ['{'] = ["..#", ".#.", ".#.", "#..", ".#.", ".#.", "..#"],
        ['}'] = ["#..", ".#.", ".#.", "..#", ".#.", ".#.", "#.."],
        ['|'] = ["#", "#", "#", "#", "#", "#", "#"],
        ['~'] = [".....", ".....", ".#..#", "#.##.", ".....", ".....", "....."],
    };

    // Latin letters with marks and the letters they are drawn as (the build has no Unicode tables).
    private const string Marked = "ÀÁÂÃÄÅÇÈÉÊËÌÍÎÏÑÒÓÔÕÖØÙÚÛÜÝàáâãäåçèéêëìíîïñòóôõöøùúûüýÿ";
    private const string Unmarked = "AAAAAACEEEEIIIINOOOOOOUUUUYaaaaaaceeeeiiiinoooooouuuuyy";

    private readonly Dictionary<int, FontGlyph> byCode = new();
    private readonly List<FontGlyph> glyphs = new();

    public UiFont()
    {
        foreach (char c in PixelFont.Characters)
        {
            if (c == ' ')
            {
                continue;
            }

            var rows = new string[PixelFont.GlyphHeight];
            for (int y = 0; y < rows.Length; y++)
            {
                var row = new char[PixelFont.GlyphWidth];
                for (int x = 0; x < row.Length; x++)
                {
                    row[x] = PixelFont.Dot(c, x, y) ? '#' : '.';
                }

                rows[y] = new string(row);
            }

            // The comma hangs below the line like the descenders.
            Add(c, c == ',' ? [".....", ".....", .. rows] : rows);
        }

        foreach (var (c, rows) in Extra)
        {
            Add(c, rows);
        }

        var space = new FontGlyph(' ', glyphs.Count, 0, 3, new uint[Cell]);
        glyphs.Add(space);
        byCode[' '] = space;
        Fallback = byCode['?'];
    }

    public int CellHeight => Cell;

    public int LineGap => 2;

    public IReadOnlyList<FontGlyph> Glyphs => glyphs;

    public FontGlyph Fallback { get; }

    public FontGlyph Glyph(int codePoint)
    {
        if (byCode.TryGetValue(codePoint, out var g))
        {
            return g;
        }

        // Letters with marks fall back on their base letter before the question mark.
        int at = Marked.IndexOf((char)codePoint);
        if (codePoint <= char.MaxValue && at >= 0 && byCode.TryGetValue(Unmarked[at], out var baseGlyph))
        {
            return baseGlyph;
        }

        return Fallback;
    }

    /// <summary>Whether the font has a glyph of its own for the code point.</summary>
    public bool Has(int codePoint) => byCode.ContainsKey(codePoint);

    private void Add(char c, string[] rows)
    {
        // Trim empty columns on both sides: each glyph is as wide as its ink, one dot apart.
        int width = 0;
        foreach (var row in rows)
        {
            width = Math.Max(width, row.Length);
        }

        int left = width;
        int right = -1;
        foreach (var row in rows)
        {
            for (int x = 0; x < row.Length; x++)
            {
                if (row[x] == '#')
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        if (right < left)
        {
            return;
        }

        var bits = new uint[Cell];
        for (int y = 0; y < rows.Length && y < Cell; y++)
        {
            for (int x = left; x <= right && x < rows[y].Length; x++)
            {
                if (rows[y][x] == '#')
                {
                    bits[y] |= 1u << (x - left);
                }
            }
        }

        int inked = right - left + 1;
        var glyph = new FontGlyph(c, glyphs.Count, inked, inked + 1, bits);
        glyphs.Add(glyph);
        byCode[c] = glyph;
    }
}
