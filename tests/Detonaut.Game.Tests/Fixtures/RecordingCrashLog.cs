/*
 * Collects log lines and exceptions in memory in the order they arrive; fatal and non-fatal
 * exceptions share the one NonFatal list.
 */
using Detonaut.Platform.Logging;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>A crash log that keeps what it is given.</summary>
public sealed class RecordingCrashLog : ICrashLog
{
    public List<string> Lines { get; } = new();

    public List<Exception> NonFatal { get; } = new();

    public void Log(string line) => Lines.Add(line);

    public void RecordNonFatal(Exception exception) => NonFatal.Add(exception);

    public void RecordFatal(Exception exception) => NonFatal.Add(exception);
}
