namespace Detonaut.Platform.Logging;

/// <summary>The developer log. Implementations are safe to call from any thread.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);

    /// <summary>Logs at error level with the exception's type, message and call stack.</summary>
    void Exception(Exception exception, string? message = null);
}
