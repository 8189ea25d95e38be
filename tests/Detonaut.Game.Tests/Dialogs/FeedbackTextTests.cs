/*
 * Checks how feedback text is cleaned, capped and percent-encoded by comparing what the static
 * FeedbackText methods return with fixed strings.
 */
namespace Detonaut.Game.Tests.Dialogs;

public class FeedbackTextTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("\t\r\n ", "")]
    [InlineData("ok\u0000\u0007\u001b\r\n", "ok\n")]
    [InlineData("line one\nline two", "line one\nline two")]
    [InlineData("café ☃", "café ☃")]
    public void Clean_keeps_line_breaks_and_printable_text_only(string text, string expected) =>
        Assert.Equal(expected, FeedbackText.Clean(text));

    [Fact]
    public void Clean_caps_the_text_and_never_splits_a_surrogate_pair()
    {
        Assert.Equal(FeedbackText.MaxLength, FeedbackText.Clean(new string('x', 10_000)).Length);

        // The text stops one character short of the cap and an emoji takes two UTF-16 units, so a
        // plain cut at MaxLength would keep half of the first emoji. Clean drops that half too,
        // which leaves MaxLength - 1.
        string cut = FeedbackText.Clean(new string('x', FeedbackText.MaxLength - 1) + "😀😀");

        Assert.Equal(FeedbackText.MaxLength - 1, cut.Length);
        Assert.False(char.IsHighSurrogate(cut[^1]));
    }

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    [InlineData("1\n2", "1%0A2")]
    [InlineData("é", "%C3%A9")]
    public void MyEscapeURL_percent_encodes_with_spaces_as_percent_twenty(string text, string expected) =>
        Assert.Equal(expected, FeedbackText.MyEscapeURL(text));
}
