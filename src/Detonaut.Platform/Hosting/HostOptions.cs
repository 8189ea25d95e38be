namespace Detonaut.Platform.Hosting;

/// <summary>How long a host runs and what it leaves behind.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames (none: until the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }
}
