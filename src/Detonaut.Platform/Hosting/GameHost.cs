namespace Detonaut.Platform.Hosting;

/// <summary>
/// Runs the runtime in a window: each frame reads input, runs the runtime's frame with the
/// backend drawing inside it, and stops when the window closes or the frame budget is spent.
/// On the way out every object is destroyed so destroy hooks (settings flush) run.
/// </summary>
public sealed class GameHost(PlatformRuntime runtime, IPlatformBackend backend)
{
    public PlatformRuntime Runtime { get; } = runtime;

    /// <summary>A screenshot was asked for and could not be saved.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Runs until done; returns the number of frames run.</summary>
    public int Run(HostOptions options)
    {
        Runtime.MainThread.Install();
        int frames = 0;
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
            while (!backend.ShouldClose && (options.Frames is not { } limit || frames < limit))
            {
                float delta = backend.PollInput(Runtime.Input);
                frames++;
                bool last = options.Frames is { } n && frames == n;
                shot = last ? options.ScreenshotPath : null;
                Runtime.RunFrame(delta, draw);
                Runtime.Audio.Update();
            }
        }
        finally
        {
            Runtime.Dispose();
            backend.Dispose();
        }

        return frames;
    }
}
