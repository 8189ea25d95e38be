using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Animation;

/// <summary>
/// One animation: a name (which is also its state's name), a length in seconds, a loop flag and what
/// it shows: frames at a frame rate, a drawer that picks a sprite from the phase, or nothing (a clip
/// that only times something). Clip lengths that time gameplay are data and are fixed by their builders.
/// </summary>
public sealed class AnimationClip
{
    private readonly Sprite[]? frames;
    private readonly Func<float, Sprite?>? drawer;

    /// <summary>A clip that shows nothing of its own.</summary>
    public AnimationClip(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip {name} needs a length of 0 or more seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>
    /// A drawn clip: <paramref name="drawer"/> gets the phase in the clip, from 0 to 1 (wrapped for a
    /// looping clip, held at 1 once a one-shot has ended) and answers the sprite, or none to keep the current one.
    /// </summary>
    public AnimationClip(string name, float length, bool loop, Func<float, Sprite?> drawer)
        : this(name, length, loop)
    {
        this.drawer = drawer ?? throw new ArgumentNullException(nameof(drawer));
    }

    /// <summary>Frames shown at <paramref name="frameRate"/> a second; the length is frames ÷ rate unless given.</summary>
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop, float? length = null)
        : this(name, length ?? FrameLength(frames, frameRate), loop)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0)
        {
            throw new ArgumentException($"Clip {name} needs at least one frame.", nameof(frames));
        }

        if (!float.IsFinite(frameRate) || frameRate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Clip {name} needs a positive frame rate.");
        }

        this.frames = [.. frames];
        FrameRate = frameRate;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Frames a second of a frame clip; 0 for the others.</summary>
    public float FrameRate { get; }

    public IReadOnlyList<Sprite> Frames => frames ?? [];

    /// <summary>The phase from 0 to 1 after <paramref name="time"/> seconds in the clip.</summary>
    public float PhaseAt(float time)
    {
        if (Length <= 0f)
        {
            return 1f;
        }

        if (Loop)
        {
            float wrapped = time % Length;
            return wrapped / Length;
        }

        return MathF.Min(1f, time / Length);
    }

    /// <summary>What the clip shows after <paramref name="time"/> seconds; none to leave the renderer's sprite alone.</summary>
    public Sprite? SpriteAt(float time)
    {
        if (frames is not null)
        {
            int index = (int)(MathF.Max(0f, time) * FrameRate);
            return frames[Loop ? index % frames.Length : Math.Min(index, frames.Length - 1)];
        }

        return drawer?.Invoke(PhaseAt(time));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : string.Empty)})";

    /// <summary>Frames ÷ rate, or 0 for arguments the constructor is about to refuse.</summary>
    private static float FrameLength(IReadOnlyList<Sprite>? frames, float frameRate) =>
        frames is null || !(frameRate > 0f) || !float.IsFinite(frameRate) ? 0f : frames.Count / frameRate;
}
