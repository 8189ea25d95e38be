using System.Collections.Concurrent;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// The stand-in SDK's own thread: events are raised there one after another, in the order they
/// were queued, as a vendor SDK raises them off the main thread.
/// </summary>
public sealed class SdkEventThread : IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread thread;
    private readonly Action<Exception> report;

    public SdkEventThread(Action<Exception> report)
    {
        this.report = report;
        thread = new Thread(Run) { IsBackground = true, Name = "Sdk events" };
        thread.Start();
    }

    public int ThreadId => thread.ManagedThreadId;

    public void Post(Action action)
    {
        try
        {
            queue.TryAdd(action);
        }
        catch (InvalidOperationException)
        {
            // Shut down: late events have nobody to reach.
        }
    }

    /// <summary>Posts <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    public void PostAfter(float seconds, Action action)
    {
        if (seconds <= 0f)
        {
            Post(action);
            return;
        }

        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Post(action), TaskScheduler.Default);
    }

    /// <summary>Blocks until everything posted so far has been raised; for tests and shutdown.</summary>
    public void Flush()
    {
        if (Environment.CurrentManagedThreadId == thread.ManagedThreadId || queue.IsAddingCompleted)
        {
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(done.Set);
        done.Wait(TimeSpan.FromSeconds(5));
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(1));
    }

    private void Run()
    {
        foreach (var action in queue.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                report(ex);
            }
        }
    }
}
