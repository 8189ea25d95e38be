namespace Detonaut.Platform.Hosting;

/// <summary>
/// Runs the runtime in a window: each frame reads input, runs the shared host frame with the
/// backend drawing inside it, and stops when the window closes or the frame budget is spent.
/// On the way out every object is destroyed so destroy hooks (settings flush) run.
/// </summary>
public sealed class GameHost(PlatformRuntime runtime, IPlatformBackend backend)
{
    public PlatformRuntime Runtime { get; } = runtime;

    /// <summary>A screenshot was asked for and could not be saved.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Runs until done; returns the number of frames run, uncounted ones included.</summary>
    public int Run(HostOptions options)
    {
        var frame = new HostFrame(Runtime);
        int counted = 0;
        string? shot = null;
        Action draw = () =>
        {
            if (!backend.Draw(Runtime, shot))
            {
                ScreenshotFailed = true;
            }
        };
        try
        {
            while (!backend.ShouldClose && (options.Frames is not { } limit || counted < limit))
            {
                float delta = backend.PollInput(Runtime.Input);

                // Asked before the frame, so the frame that makes it true is the first counted.
                if (options.CountFrom?.Invoke() ?? true)
                {
                    counted++;
                }

                shot = options.Frames is { } n && counted == n ? options.ScreenshotPath : null;
                frame.Run(delta, draw);
            }
        }
        finally
        {
            Runtime.Dispose();
            backend.Dispose();
        }

        return frame.Count;
    }
}
