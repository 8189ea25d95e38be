namespace Detonaut.Platform.Logging;

/// <summary>Info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLog : LogSink
{
    private readonly object gate = new();
    private readonly TextWriter? output;
    private readonly TextWriter? errors;

    public ConsoleLog()
    {
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleLog(TextWriter output, TextWriter errors)
    {
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.errors = errors ?? throw new ArgumentNullException(nameof(errors));
    }

    public override void Write(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };

        // The console is looked up per call so that a redirected Console.Out is honoured.
#pragma warning disable RS0030 // This is the console's log sink.
        TextWriter writer = level == LogLevel.Info ? output ?? Console.Out : errors ?? Console.Error;
#pragma warning restore RS0030
        lock (gate)
        {
            writer.WriteLine(tag + message);
        }
    }
}
