using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>A named animation: its frames in order, how long each shows and whether it loops.</summary>
public sealed class ArtClip
{
    public ArtClip(string name, IReadOnlyList<Sprite> frames, float frameDuration, bool loop)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException($"Clip {name} has no frames.", nameof(frames));
        }

        Name = name;
        Frames = frames;
        FrameDuration = frameDuration;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Seconds per frame.</summary>
    public float FrameDuration { get; }

    public bool Loop { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Frames.Count * FrameDuration;

    /// <summary>The frame shown <paramref name="time"/> seconds into the clip (held on the last one unless it loops).</summary>
    public Sprite FrameAt(float time)
    {
        if (Frames.Count == 1 || FrameDuration <= 0 || time <= 0)
        {
            return Frames[0];
        }

        int index = (int)(time / FrameDuration);
        index = Loop ? index % Frames.Count : Math.Min(index, Frames.Count - 1);
        return Frames[index];
    }
}
