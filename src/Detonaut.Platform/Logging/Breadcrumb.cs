using System.Globalization;
using System.Runtime.CompilerServices;

namespace Detonaut.Platform.Logging;

/// <summary>Builds breadcrumb lines of the form "File.cs:103: Member: message".</summary>
public static class Breadcrumb
{
    /// <summary>
    /// The file name (text after the last '/' or '\'), the line, then the member, and
    /// ": " plus the message only when there is one.
    /// </summary>
    public static string Format(string message, string memberName, string sourceFilePath, int sourceLineNumber)
    {
        string text = string.IsNullOrEmpty(message) ? memberName : memberName + ": " + message;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}: {2}", FileName(sourceFilePath), sourceLineNumber, text);
    }

    /// <summary>A breadcrumb for the calling member, file and line.</summary>
    public static string Here(
        string message = "",
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
        => Format(message, memberName, sourceFilePath, sourceLineNumber);

    /// <summary>Either separator counts: the build machine and the player's may differ.</summary>
    public static string FileName(string sourceFilePath)
    {
        ArgumentNullException.ThrowIfNull(sourceFilePath);
        int slash = sourceFilePath.AsSpan().LastIndexOfAny('/', '\\');
        return slash < 0 ? sourceFilePath : sourceFilePath[(slash + 1)..];
    }
}
