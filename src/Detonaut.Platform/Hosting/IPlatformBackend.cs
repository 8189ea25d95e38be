using Detonaut.Platform.Input;

namespace Detonaut.Platform.Hosting;

/// <summary>A window the host runs in: it feeds input, draws the runtime's world and paces frames.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>The player asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Reads this frame's input into <paramref name="input"/>; returns the real seconds since the last frame.</summary>
    float PollInput(InputState input);

    /// <summary>Draws one frame; with a path, also saves that frame as a PNG there. False when that save failed.</summary>
    bool Draw(PlatformRuntime runtime, string? screenshotPath);
}
