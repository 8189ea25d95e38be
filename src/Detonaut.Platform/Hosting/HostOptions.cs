namespace Detonaut.Platform.Hosting;

/// <summary>How long a host runs and what it leaves behind.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many counted frames (none: until the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last counted frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Frames count toward <see cref="Frames"/> only once this holds (none: from the first), so a
    /// run of N frames ends N frames after, say, loading has settled, however long loading took.
    /// </summary>
    public Func<bool>? CountFrom { get; init; }
}
