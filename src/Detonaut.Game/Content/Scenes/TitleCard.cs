using System.Numerics;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Scenes;

/// <summary>
/// The first screen: the name, the version line, a bomb whose fuse burns, and a blip on every click.
/// </summary>
public sealed class TitleCard : Component
{
    public const string VersionFormat = "Version {0} - Build {1}";

    private SpriteRenderer? bomb;
    private Sprite[] frames = [];
    private AudioClip? click;
    private TextLabel? hint;

    public int Clicks { get; private set; }

    protected override void Awake()
    {
        var camera = new GameObject(Runtime, "Camera", Transform);
        camera.AddComponent(new Camera { OrthographicSize = 4.5f, Background = ColorF.FromHex(0x1A1C2C) });

        AddLabel("Title", "DETONAUT", new Vector3(0f, 2.6f, 0f), 1.2f, ColorF.FromHex(0xFFCD75));
        AddLabel("Version", string.Format(System.Globalization.CultureInfo.InvariantCulture, VersionFormat, AppInfo.VersionName, AppInfo.BuildNumber),
            new Vector3(0f, -3.9f, 0f), 0.3f, ColorF.FromHex(0x94B0C2));
        hint = AddLabel("Hint", "Click anywhere", new Vector3(0f, -2.6f, 0f), 0.4f, ColorF.FromHex(0xF4F4F4));

        frames = TitleCardArt.BombFrames(Runtime.Textures);
        var bombObject = new GameObject(Runtime, "Bomb", Transform, new Vector3(0f, 0f, 0f));
        bombObject.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        bomb = bombObject.AddComponent<SpriteRenderer>();
        bomb.Sprite = frames[0];
        bomb.SortingLayerName = "Entities";
        click = TitleCardArt.Click();
    }

    protected override void Update()
    {
        double t = Runtime.Time.UnscaledTime;
        if (bomb is not null && frames.Length > 0)
        {
            bomb.Sprite = frames[(int)(t * 8) % frames.Length];
            float pulse = 3f + (0.15f * MathF.Sin((float)t * 6f));
            bomb.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
            bomb.Transform.LocalPosition = new Vector3(0f, 0.1f * MathF.Sin((float)t * 2f), 0f);
        }

        if (hint is not null)
        {
            hint.Color = hint.Color.WithAlpha(0.6f + (0.4f * MathF.Sin((float)t * 3f)));
        }

        if (Runtime.Input.Pointer(0).WentDown)
        {
            Clicks++;
            if (click is not null)
            {
                Runtime.Audio.Play(click, 0.6f);
            }
        }
    }

    private TextLabel AddLabel(string name, string text, Vector3 position, float size, ColorF color)
    {
        var go = new GameObject(Runtime, name, Transform, position);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.SortingLayerName = "Foreground";
        return label;
    }
}
