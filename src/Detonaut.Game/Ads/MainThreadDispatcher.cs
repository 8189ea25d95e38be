using System.Collections;
using Detonaut.Platform.Objects;

namespace Detonaut.Manager;

/// <summary>
/// Takes work from any thread and runs it on the main thread at its next frame update, in order
/// of arrival. The queue is swapped out under its lock and run outside it, so an enqueuing thread
/// never waits for a callback; work queued by a callback still runs in the same frame. A callback
/// that throws is logged and the rest still run.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    private readonly object executionQueueLock = new();
    private Queue<Action> executionQueue = new();
    private Queue<Action> running = new();

    /// <summary>
    /// Runs at each update before the queue: a replayed run flushes the ad stand-in's events here,
    /// so what was posted before this frame's run is in the queue whatever the worker threads did.
    /// </summary>
    public Action? BeforeEachRun { get; set; }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    public void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (executionQueueLock)
        {
            executionQueue.Enqueue(() => StartRoutine(routine));
        }
    }

    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    /// <summary>A routine that runs the action, waits one frame and ends.</summary>
    public static IEnumerator ActionWrapper(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action();
        yield return null;
    }

    protected override void Update()
    {
        BeforeEachRun?.Invoke();
        while (true)
        {
            lock (executionQueueLock)
            {
                if (executionQueue.Count == 0)
                {
                    return;
                }

                (executionQueue, running) = (running, executionQueue);
            }

            while (running.Count > 0)
            {
                Action next = running.Dequeue();
                try
                {
                    next();
                }
                catch (Exception ex)
                {
                    Runtime.ReportError(ex, "A main-thread callback failed");
                }
            }
        }
    }
}
