namespace Detonaut.Manager;

/// <summary>A breadcrumb logger family that nothing in the game creates; <see cref="FirebaseFunctionLogger"/> is the one in use.</summary>
[RegisterService(nameof(FunctionLogger))]
public abstract class FunctionLogger : IService, IBreadcrumbLog
{
    public abstract Task<bool> Initialize();

    public abstract void Log(string message, string memberName, string sourceFilePath, int sourceLineNumber);
}
