using Detonaut.Content.Art;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// Plays an art clip on an interface image in real time, so previews move in dialogs that pause
/// the game. Changing the clip starts it from its first frame; no clip leaves the image as it is.
/// </summary>
public sealed class AnimatedImage : Component
{
    private ArtClip? clip;
    private float time;

    public Image? Image { get; set; }

    public ArtClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            time = 0f;
            if (Image is { } image && value is not null)
            {
                // The layout's placeholder colour gives way to the picture's own.
                image.Color = Platform.Rendering.ColorF.White;
            }

            Show();
        }
    }

    protected override void Update()
    {
        if (clip is null)
        {
            return;
        }

        time += Runtime.Time.UnscaledDeltaTime;
        if (clip.Loop && time >= clip.Length)
        {
            time %= clip.Length;
        }

        Show();
    }

    private void Show()
    {
        if (Image is { } image && clip is not null)
        {
            image.Sprite = clip.FrameAt(time);
        }
    }
}
