/*
 * Reduces the ILog calls to a single Write, so a sink supplies only that method and does its own
 * locking there.
 */
namespace Detonaut.Platform.Logging;

/// <summary>Base for sinks: every level funnels into one <see cref="Write"/>.</summary>
public abstract class LogSink : ILog
{
    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception exception, string? message = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // ToString already includes type, message and stack; a caller's message goes on the line
        // above.
        Write(LogLevel.Error, string.IsNullOrEmpty(message) ? exception.ToString() : message + Environment.NewLine + exception);
    }

    public abstract void Write(LogLevel level, string message);
}
