namespace Detonaut.Platform.Logging;

/// <summary>
/// Process-wide developer log for code that has no log injected. The sink can be swapped
/// (tests use <see cref="Use"/>) and put back with <see cref="Reset"/>.
/// </summary>
public static class Log
{
    private static ILog current = new ConsoleLog();

    public static ILog Current
    {
        get => Volatile.Read(ref current);
        set => Volatile.Write(ref current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static void Reset() => Current = new ConsoleLog();

    /// <summary>Routes the facade to <paramref name="sink"/> until the returned scope is disposed.</summary>
    public static IDisposable Use(ILog sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ILog previous = Interlocked.Exchange(ref current, sink);
        return new Scope(previous);
    }

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Exception(Exception exception, string? message = null) => Current.Exception(exception, message);

    private sealed class Scope(ILog previous) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
            {
                Current = previous;
            }
        }
    }
}
