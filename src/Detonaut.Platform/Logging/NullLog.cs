/*
 * Drops whatever is logged: Write is empty and stateless, so one shared Instance is enough.
 */
namespace Detonaut.Platform.Logging;

public sealed class NullLog : LogSink
{
    public static readonly NullLog Instance = new();

    public override void Write(LogLevel level, string message)
    {
    }
}
