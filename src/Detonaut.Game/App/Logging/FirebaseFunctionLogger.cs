using System.Runtime.CompilerServices;
using Detonaut.Analytics;
using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>
/// The breadcrumb logger in use: lines go to the crash log once the SDK has started; lines
/// logged before that are dropped.
/// </summary>
[RegisterService(nameof(FirebaseFunctionLogger))]
public sealed class FirebaseFunctionLogger(FirebaseManager firebaseManager, ICrashLog crashLog) : IService
{
    public Task<bool> Initialize() => Task.FromResult(true);

    public void Log(
        string message = "",
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
    {
        if (firebaseManager.IsInitialized)
        {
            crashLog.Log(Breadcrumb.Format(message, memberName, sourceFilePath, sourceLineNumber));
        }
    }
}
