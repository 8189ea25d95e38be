using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>Follow-ups on the main thread, and a failure report for tasks nobody awaits.</summary>
public static class TaskExtensions
{
    public static async Task Then(this Task task, Action action)
    {
        await task;
        action();
    }

    public static async Task Then<T>(this Task<T> task, Action<T> action)
    {
        T result = await task;
        action(result);
    }

    public static async Task<T> Then<TU, T>(this Task<TU> task, Func<TU, T> function)
    {
        TU result = await task;
        return function(result);
    }

    /// <summary>Logs the task's failure once; a normal end or a cancellation logs nothing.</summary>
    public static void Forget(this Task task, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        ILog sink = log ?? Log.Current;
        task.ContinueWith(
            static (t, state) => ((ILog)state!).Exception(t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception, "A task nobody awaited failed"),
            sink,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
