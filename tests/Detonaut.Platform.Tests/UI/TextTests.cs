/*
 * Pins how a text component measures glyphs, breaks lines, sizes itself and formats numbers. The
 * tests build a fresh UiWorld and take their text from Label, whose font size of 50 makes one dot
 * of the block font 10 units, so expected sizes can be worked out by hand. Lines turns the
 * layout's ranges back into strings for comparison.
 */
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

public class TextTests
{
    private static Text Label(UiWorld w, float width = 400f)
    {
        var node = RectTransform.Create(w.Runtime, "label", w.Canvas().Rect);
        node.SizeDelta = new System.Numerics.Vector2(width, 100);
        var text = node.GameObject.AddComponent<Text>();
        text.FontSize = 50f;
        return text;
    }

    /// <summary>
    /// Layout lines are ranges into Value, not strings of their own, so they are cut from the same
    /// Value that was laid out.
    /// </summary>
    private static string[] Lines(Text text) =>
        text.Layout.Lines.Select(l => text.Value.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// Advances differ by glyph: "ab" is 4 + 4 dots and a space adds 4 more, while "WW" is 6 + 6.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("ab", 8)]
    [InlineData("a b", 12)]
    [InlineData("WW", 12)]
    [InlineData("é", 4)]
    public void Measure_adds_up_the_glyph_advances_at_the_font_size(string word, int dots)
    {
        using var w = new UiWorld();
        var text = Label(w);

        // 50 units over a 5-dot cell: 10 units a dot.
        Assert.Equal(dots * 10f, text.Measure(word), 3);
    }

    /// <summary>
    /// "one two" takes 7 characters and "one two three" would take 13, so the line breaks at the
    /// space, which is dropped. A word with no space is cut after its tenth character. A trailing
    /// newline leaves an empty last line, and \r\n counts as one break.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo", false, new[] { "one", "two" })]
    [InlineData("a\n\nb", false, new[] { "a", "", "b" })]
    [InlineData("trailing\n", false, new[] { "trailing", "" })]
    [InlineData("windows\r\nline", false, new[] { "windows", "line" })]
    // 400 units at 10 a dot and 4 dots a character: 10 characters a line.
    [InlineData("one two three four", true, new[] { "one two", "three four" })]
    [InlineData("abcdefghijklmnop", true, new[] { "abcdefghij", "klmnop" })]
    [InlineData("one two three four", false, new[] { "one two three four" })]
    public void Lines_break_at_newlines_and_wrapping_breaks_at_the_last_space_that_fits(string value, bool wrap, string[] lines)
    {
        using var w = new UiWorld();
        var text = Label(w);
        text.Wrap = wrap;
        text.Value = value;

        Assert.Equal(lines, Lines(text));
        // The layout is as wide as its widest line, not as its box.
        Assert.Equal(text.Layout.Lines.Max(l => l.Width), text.Layout.Width);
    }

    /// <summary>
    /// The expected height of 110 exceeds the node's 100, so the size comes from the content and
    /// not from the box.
    /// </summary>
    [Fact]
    public void The_preferred_size_counts_every_line_and_the_gaps_between_them()
    {
        using var w = new UiWorld();
        var text = Label(w);
        text.Value = "ab\nabc";
        // Widest line 12 dots; two 5-dot lines with a 1-dot gap.
        Assert.Equal(new System.Numerics.Vector2(120, 110), text.PreferredSize);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1250L, "1,250")]
    [InlineData(-1234567L, "-1,234,567")]
    public void Numbers_are_grouped_in_the_invariant_culture(long number, string shown)
    {
        using var w = new UiWorld();
        var text = Label(w);
        text.SetNumber(number);
        Assert.Equal(shown, text.Value);
    }

    /// <summary>
    /// In "x0.#" the x is literal and # drops a zero fraction along with its point, so 2 shows as
    /// "x2".
    /// </summary>
    [Theory]
    [InlineData(4.5f, "x0.#", "x4.5")]
    [InlineData(2f, "x0.#", "x2")]
    [InlineData(1234.5f, "N1", "1,234.5")]
    public void Formatted_numbers_use_the_invariant_culture_and_keep_an_unchanged_string(float number, string format, string shown)
    {
        using var w = new UiWorld();
        var text = Label(w);
        text.SetNumber(number, format);
        string first = text.Value;
        text.SetNumber(number, format);

        Assert.Equal(shown, text.Value);
        // Compares references: equal characters in a newly built string would fail.
        Assert.Same(first, text.Value);
        text.SetNumber(number + 1f, format);
        Assert.NotEqual(shown, text.Value);
    }

    [Fact]
    public void An_unchanged_number_keeps_its_string_and_its_layout()
    {
        using var w = new UiWorld();
        var text = Label(w);
        text.SetNumber(1250);
        string first = text.Value;
        var lines = text.Layout.Lines;
        var line = lines[0];

        text.SetNumber(1250);

        Assert.Same(first, text.Value);
        Assert.Equal(line, text.Layout.Lines[0]);
        // Setting Value directly must make SetNumber forget its last number; otherwise 1250 would
        // count as unchanged and "x" would stay.
        text.Value = "x";
        text.SetNumber(1250);
        Assert.Equal("1,250", text.Value);
    }

    [Fact]
    public void A_text_with_no_font_at_all_measures_nothing_and_does_not_throw()
    {
        using var w = new UiWorld();
        // Clears the default that UiWorld's constructor set, before the text is created.
        w.Ui.DefaultFont = null;
        var text = Label(w);
        text.Value = "hello";

        Assert.Equal(0f, text.Measure("hello"));
        Assert.Empty(text.Layout.Lines);
    }
}
