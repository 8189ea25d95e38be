namespace Detonaut.Platform.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Detonaut";

    public bool Fullscreen { get; init; }

    /// <summary>No frame-rate cap and no vertical sync: for measuring what a frame costs.</summary>
    public bool Uncapped { get; init; }
}
