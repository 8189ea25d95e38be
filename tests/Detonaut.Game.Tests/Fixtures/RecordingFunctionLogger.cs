/*
 * Turns each log call into one line of text, kept in call order; trailing white space is cut, so
 * an empty message ends at the line number.
 */
using Detonaut.Manager;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Keeps every breadcrumb as "member file:line message".</summary>
public sealed class RecordingFunctionLogger : FunctionLogger
{
    public List<string> Crumbs { get; } = new();

    public override Task<bool> Initialize() => Task.FromResult(true);

    public override void Log(string message, string memberName, string sourceFilePath, int sourceLineNumber) =>
        Crumbs.Add($"{memberName} {sourceFilePath}:{sourceLineNumber} {message}".TrimEnd());
}
