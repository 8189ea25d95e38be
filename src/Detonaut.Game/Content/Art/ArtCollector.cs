using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>Gathers the clips the painters draw, before they are packed into the atlas.</summary>
internal sealed class ArtCollector
{
    private readonly List<PendingClip> clips = new();
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public IReadOnlyList<PendingClip> Clips => clips;

    public void Add(string name, IReadOnlyList<PixelCanvas> frames, Vector2 pivot, float frameDuration, bool loop, bool extrude = false)
    {
        if (!names.Add(name))
        {
            throw new InvalidOperationException($"Art clip {name} is drawn twice.");
        }

        clips.Add(new PendingClip(name, frames, pivot, frameDuration, loop, extrude));
    }

    public void Add(string name, PixelCanvas frame, Vector2 pivot, bool extrude = false) =>
        Add(name, [frame], pivot, 0f, false, extrude);

    /// <summary>Takes over the clips of another collector, after its own, keeping their order.</summary>
    public void Append(ArtCollector other)
    {
        foreach (var clip in other.clips)
        {
            Add(clip.Name, clip.Frames, clip.Pivot, clip.FrameDuration, clip.Loop, clip.Extrude);
        }
    }

    internal sealed record PendingClip(string Name, IReadOnlyList<PixelCanvas> Frames, Vector2 Pivot, float FrameDuration, bool Loop, bool Extrude);
}
