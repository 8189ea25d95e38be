using System.Collections.Concurrent;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// The stand-in SDK's own thread: events are raised there one after another, in the order they
/// were queued, as a vendor SDK raises them off the main thread.
/// </summary>
public sealed class SdkEventThread : IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly Lazy<Thread> thread;
    private readonly Action<Exception> report;

    public SdkEventThread(Action<Exception> report)
    {
        this.report = report;

        // Started by the first event, so a stand-in that never raises one costs no thread.
        thread = new Lazy<Thread>(() =>
        {
            var t = new Thread(Run) { IsBackground = true, Name = "Sdk events" };
            t.Start();
            return t;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public int ThreadId => thread.Value.ManagedThreadId;

    public void Post(Action action)
    {
        _ = thread.Value;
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
        if (!thread.IsValueCreated || Environment.CurrentManagedThreadId == thread.Value.ManagedThreadId || queue.IsAddingCompleted)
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
        if (thread.IsValueCreated)
        {
            thread.Value.Join(TimeSpan.FromSeconds(1));
        }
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
