namespace Detonaut.Manager;

/// <summary>
/// The app's breadcrumb logger in the shape the engine takes: the engine logs through a
/// <see cref="FunctionLogger"/>, and the one in use is a service of its own type.
/// </summary>
public sealed class FirebaseBreadcrumbs(FirebaseFunctionLogger logger) : FunctionLogger
{
    public override Task<bool> Initialize() => logger.Initialize();

    public override void Log(string message, string memberName, string sourceFilePath, int sourceLineNumber)
        => logger.Log(message, memberName, sourceFilePath, sourceLineNumber);
}
