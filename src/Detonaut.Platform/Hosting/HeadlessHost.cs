namespace Detonaut.Platform.Hosting;

/// <summary>
/// Runs the runtime with a manual clock and no window: tests and benchmarks step it frame by
/// frame. The calling thread becomes the main thread, so awaited work continues on it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly Action drawFrame;
    private readonly HostFrame frame;

    public HeadlessHost(PlatformRuntime? runtime = null)
    {
        Runtime = runtime ?? new PlatformRuntime();
        frame = new HostFrame(Runtime);
        drawFrame = () => Draw?.Invoke(Runtime);
    }

    public PlatformRuntime Runtime { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames => frame.Count;

    /// <summary>Called inside each frame where a window would draw.</summary>
    public Action<PlatformRuntime>? Draw { get; set; }

    public void Step(float delta = DefaultFrame)
    {
        frame.Run(delta, Draw is null ? null : drawFrame);
    }

    public void RunFrames(int count, float delta = DefaultFrame)
    {
        for (int i = 0; i < count; i++)
        {
            Step(delta);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when it never did within the limit.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600, float delta = DefaultFrame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Step(delta);
        }

        return done();
    }

    /// <summary>Steps until the task ends, waiting real time for work on other threads.</summary>
    public bool RunUntilComplete(Task task, int maxFrames = 600, float delta = DefaultFrame)
    {
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            Step(delta);
            if (!task.IsCompleted && Runtime.MainThread.Pending == 0)
            {
                Thread.Sleep(1);
            }
        }

        Step(delta);
        return task.IsCompleted;
    }

    public void Dispose() => Runtime.Dispose();
}
