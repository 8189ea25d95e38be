/*
 * Starts its loggers one by one and forwards each message in the same order.
 */
namespace Detonaut.Manager;

/// <summary>Fans breadcrumbs out to several loggers; starting stops at the first that fails.</summary>
public sealed class MultiFunctionLogger(params FunctionLogger[] loggers) : FunctionLogger
{
    public override async Task<bool> Initialize()
    {
        foreach (FunctionLogger logger in loggers)
        {
            // If the second of three answers false, the third is not started.
            if (!await logger.Initialize())
            {
                return false;
            }
        }

        return true;
    }

    public override void Log(string message, string memberName, string sourceFilePath, int sourceLineNumber)
    {
        foreach (FunctionLogger logger in loggers)
        {
            // An exception here keeps the message from the loggers after it.
            logger.Log(message, memberName, sourceFilePath, sourceLineNumber);
        }
    }
}
