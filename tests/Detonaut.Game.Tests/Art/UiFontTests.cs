/*
 * Checks the pixel font through its glyph lookup: which characters have a glyph, which share one,
 * and how ink and spacing are measured. Lookups return shared glyph objects, so the tests compare
 * references to tell a fallback from a real glyph.
 */
using Detonaut.Content.Art;

namespace Detonaut.Game.Tests.Art;

public class UiFontTests
{
    private static readonly UiFont Font = new();

    [Fact]
    public void Every_printable_ascii_character_has_a_glyph_of_its_own()
    {
        // The range starts after the space and ends before DEL: 0x21 to 0x7E, 94 characters.
        var missing = Enumerable.Range(0x21, 0x7F - 0x21)
            .Where(c => !Font.Has(c))
            .Select(c => (char)c);
        Assert.Empty(missing);
        Assert.NotSame(Font.Glyph('a'), Font.Glyph('A'));
    }

    [Theory]
    [InlineData('g', true)]
    [InlineData('j', true)]
    [InlineData('p', true)]
    [InlineData('q', true)]
    [InlineData('y', true)]
    [InlineData(',', true)]
    [InlineData('a', false)]
    [InlineData('A', false)]
    [InlineData('7', false)]
    public void Only_letters_with_tails_reach_below_the_line(char c, bool descends)
    {
        var glyph = Font.Glyph(c);
        // Rows count downwards from 0, and rows 7 and 8 lie under the baseline; one dot in either
        // makes a tail.
        bool below = Enumerable.Range(0, glyph.Width).Any(x => glyph.Dot(x, 7) || glyph.Dot(x, 8));
        Assert.Equal(descends, below);
    }

    [Theory]
    [InlineData('é', 'e')]
    [InlineData('Ü', 'U')]
    [InlineData('ñ', 'n')]
    public void Letters_with_marks_draw_as_their_base_letter(char marked, char plain)
    {
        Assert.Same(Font.Glyph(plain), Font.Glyph(marked));
    }

    [Fact]
    public void Unknown_characters_draw_as_the_question_mark_and_glyphs_are_spaced_by_their_ink()
    {
        // The code point lies beyond a single char, so the lookup has to take an int.
        Assert.Same(Font.Glyph('?'), Font.Glyph(0x1F600));
        Assert.Same(Font.Fallback, Font.Glyph('\u0007'));
        Assert.True(Font.Glyph('i').Advance < Font.Glyph('m').Advance);
        // A glyph 5 wide advances 6, leaving one blank column; the space adds 3 instead.
        Assert.All(Font.Glyphs, g => Assert.Equal(g.Width + (g.CodePoint == ' ' ? 3 : 1), g.Advance));
        Assert.All(Font.Glyphs, g => Assert.Equal(Font.CellHeight, g.Height));
    }
}
