namespace Detonaut.Platform.Hosting;

/// <summary>
/// One frame as every host runs it: the runtime's frame with the drawing inside, then the
/// audio's upkeep (loops restarted, finished voices freed). Windowed and headless hosts share it,
/// so a test steps exactly what the window runs.
/// </summary>
public sealed class HostFrame
{
    private readonly PlatformRuntime runtime;

    /// <summary>Makes the calling thread the runtime's main thread, so awaited work continues on it.</summary>
    public HostFrame(PlatformRuntime runtime)
    {
        this.runtime = runtime;
        runtime.MainThread.Install();
    }

    /// <summary>Frames run so far.</summary>
    public int Count { get; private set; }

    public void Run(float delta, Action? draw)
    {
        Count++;
        runtime.RunFrame(delta, draw);
        runtime.Audio.Update();
    }
}
