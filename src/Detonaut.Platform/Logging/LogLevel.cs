/*
 * Grades log lines by severity; sinks receive it with each message.
 */
namespace Detonaut.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
