/*
 * Pins down which links may be handed to the system: https and mailto, with the scheme in any
 * case. The same table is run against the rule itself and against the recording opener, so the two
 * cannot drift apart unnoticed.
 */
using Detonaut.Platform.Sdk;

namespace Detonaut.Platform.Tests.Sdk;

public class LinkRulesTests
{
    [Theory]
    [InlineData("https://detonaut.example/store", true)]
    [InlineData("HTTPS://detonaut.example/store?id=1", true)]
    [InlineData("mailto:support@detonaut.example?subject=Detonaut&body=a%20b", true)]
    [InlineData("http://detonaut.example/store", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://detonaut.example", false)]
    [InlineData("https://", false)]
    [InlineData("https://detonaut.example/a b", false)]
    [InlineData("https://detonaut.example/\n--help", false)]
    [InlineData("mailto:a@b.c?body=x\u0000y", false)]
    [InlineData("--help https://detonaut.example", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_and_mailto_links_without_blanks_or_control_characters_are_opened(string? link, bool allowed)
    {
        Assert.Equal(allowed, LinkRules.IsAllowed(link));
        var opener = new RecordingLinkOpener();
        Assert.Equal(allowed, opener.Open(link!));
    }

    [Fact]
    public void The_system_opener_refuses_a_link_outside_the_rules_without_starting_anything()
    {
        // This is the real opener, so the test uses a link that must be refused; an allowed one
        // would start a program on the test machine.
        Assert.False(new SystemLinkOpener().Open("file:///bin/sh"));
    }
}
