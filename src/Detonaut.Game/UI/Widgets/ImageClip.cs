using Detonaut.Content.Art;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// Plays the art's clips on an interface image by state name, on the real clock, as an animator
/// does for a sprite in the world: a looping clip cycles, a one-shot holds its last frame.
/// </summary>
public sealed class ImageClip : Component
{
    private readonly Dictionary<string, ArtClip> clips = new(StringComparer.Ordinal);
    private ArtClip? current;
    private float time;
    private int shown = -1;

    public Image? Target { get; set; }

    public string? State { get; private set; }

    public ImageClip Add(string state, ArtClip clip)
    {
        clips[state] = clip;
        return this;
    }

    public bool HasState(string state) => clips.ContainsKey(state);

    /// <summary>The clip's length in seconds; 0 when there is no such state.</summary>
    public float Length(string state) => clips.TryGetValue(state, out var clip) ? clip.Frames.Count * clip.FrameDuration : 0f;

    public void Play(string state)
    {
        if (!clips.TryGetValue(state, out var clip))
        {
            return;
        }

        current = clip;
        State = state;
        time = 0f;
        shown = -1;
        Show();
    }

    protected override void Update()
    {
        if (current is null)
        {
            return;
        }

        time += Runtime.Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        if (current is null || Target is null || current.Frames.Count == 0)
        {
            return;
        }

        int count = current.Frames.Count;
        int frame = current.FrameDuration <= 0f ? 0 : (int)(time / current.FrameDuration);
        frame = current.Loop ? frame % count : Math.Min(frame, count - 1);
        if (frame != shown)
        {
            shown = frame;
            Target.Sprite = current.Frames[frame];
        }
    }
}
