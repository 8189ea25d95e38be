using System.Collections.Concurrent;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// Where the stand-in SDK raises its events: off the main thread, one after another in the order
/// they were queued, as a vendor SDK does. The events run on pool threads, one batch at a time, so
/// an idle stand-in holds no thread of its own.
/// </summary>
public sealed class SdkEventQueue : IDisposable
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Action<Exception> report;
    private int draining;
    private volatile bool disposed;

    public SdkEventQueue(Action<Exception> report) => this.report = report;

    public void Post(Action action)
    {
        if (disposed)
        {
            return;
        }

        queue.Enqueue(action);
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static self => self.Drain(), this, preferLocal: false);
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
        if (disposed)
        {
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(done.Set);
        done.Wait(TimeSpan.FromSeconds(5));
    }

    public void Dispose() => disposed = true;

    private void Drain()
    {
        while (true)
        {
            while (queue.TryDequeue(out var action))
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

            Volatile.Write(ref draining, 0);

            // Something posted between the last dequeue and the release: take the drain back.
            if (queue.IsEmpty || Interlocked.CompareExchange(ref draining, 1, 0) != 0)
            {
                return;
            }
        }
    }
}
