using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>Plays a looping picture clip on a UI image, on real time, so a menu's characters breathe even while the game is paused.</summary>
public sealed class ImageClip : Component
{
    private Image? image;
    private int shown = -1;

    public IReadOnlyList<Sprite> Frames { get; set; } = [];

    public float FrameSeconds { get; set; } = 0.15f;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image is null || Frames.Count == 0 || FrameSeconds <= 0f)
        {
            return;
        }

        int frame = (int)(Runtime.Time.UnscaledTime / FrameSeconds) % Frames.Count;
        if (frame != shown)
        {
            shown = frame;
            image.Sprite = Frames[frame];
        }
    }
}
