/*
 * Pins the text of a breadcrumb: Format reduces the path to its last segment and joins it with
 * line, member and message, while Here takes those caller details from its own call site.
 */
using System.Runtime.CompilerServices;
using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Tests.Logging;

public sealed class BreadcrumbTests
{
    /// <summary>
    /// An empty message drops its separator too, and both slash kinds end a folder, even mixed.
    /// </summary>
    [Theory]
    [InlineData("", "OnPauseButtonClicked", "/src/UI/PlayScreen.cs", 103, "PlayScreen.cs:103: OnPauseButtonClicked")]
    [InlineData("Level 3", "StartLevel", @"C:\game\LevelManager.cs", 7, "LevelManager.cs:7: StartLevel: Level 3")]
    [InlineData("x", "M", @"C:\mixed/dir\File.cs", 1, "File.cs:1: M: x")]
    [InlineData("", "M", "Bare.cs", 0, "Bare.cs:0: M")]
    public void Line_is_file_name_then_line_then_member_and_message(string message, string member, string path, int line, string expected)
        => Assert.Equal(expected, Breadcrumb.Format(message, member, path, line));

    /// <summary>
    /// Here and Line must stay on one source line, since each reports the line it is called from.
    /// </summary>
    [Fact]
    public void Here_takes_the_callers_member_file_and_line()
    {
        (string crumb, int line) = (Breadcrumb.Here("pressed"), Line());

        Assert.Equal($"BreadcrumbTests.cs:{line}: {nameof(Here_takes_the_callers_member_file_and_line)}: pressed", crumb);
    }

    private static int Line([CallerLineNumber] int line = 0) => line;
}
