namespace Detonaut.Platform.Tasks;

/// <summary>
/// The main thread's synchronization context: awaited work posts its continuation here and it runs
/// at the next drain, once a frame, so game state is only ever touched on the main thread.
/// Actions run outside the lock, so a worker posting meanwhile never waits on a running action.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    /// <summary>Work posted by a draining action runs in the same drain, up to this many rounds.</summary>
    private const int MaxRoundsPerDrain = 64;

    private readonly object gate = new();
    private readonly Action<Exception, string> report;
    private List<(SendOrPostCallback Callback, object? State)> queue = new();
    private List<(SendOrPostCallback Callback, object? State)> running = new();
    private int mainThreadId;

    public MainThreadContext(Action<Exception, string> report)
    {
        this.report = report;
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    /// <summary>Makes this the current context of the calling thread, which becomes the main thread.</summary>
    public void Install()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate)
        {
            queue.Add((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what has been posted, first in first out; returns how many actions ran.</summary>
    public int Drain()
    {
        int ran = 0;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (int round = 0; round < MaxRoundsPerDrain; round++)
            {
                lock (gate)
                {
                    if (queue.Count == 0)
                    {
                        break;
                    }

                    (queue, running) = (running, queue);
                }

                foreach (var (callback, state) in running)
                {
                    try
                    {
                        callback(state);
                    }
                    catch (Exception ex)
                    {
                        report(ex, "Work on the main thread failed");
                    }

                    ran++;
                }

                running.Clear();
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }

        return ran;
    }
}
