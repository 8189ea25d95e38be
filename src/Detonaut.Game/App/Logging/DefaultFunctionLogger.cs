/*
 * Formats each message with its caller's member, file and line and hands it to one log.
 */
using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>Writes breadcrumbs to the developer log at the ordinary level.</summary>
public sealed class DefaultFunctionLogger(ILog? log = null) : FunctionLogger
{
    /// <summary>
    /// The longer name is needed because Log alone would mean this class's method.
    /// </summary>
    private readonly ILog log = log ?? Platform.Logging.Log.Current;

    public override Task<bool> Initialize() => Task.FromResult(true);

    public override void Log(string message, string memberName, string sourceFilePath, int sourceLineNumber)
        => log.Info(Breadcrumb.Format(message, memberName, sourceFilePath, sourceLineNumber));
}
