using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Scenes;

/// <summary>
/// The screen the window opens on while the content is made: the name in the game's pixel font,
/// "LOADING" and a bar that fills as the work gets done. It needs none of that content, so it
/// shows at once. Once the title card's art is there it moves on to the title card (which takes
/// the rest of the loading over); if it fails, it stays and says so.
/// </summary>
public sealed class LoadingScreen(ContentLoading loading, string next) : Component
{
    public const string FailedText = "LOADING FAILED";

    /// <summary>Canvas pixels per world unit: five screen pixels each in a 720-pixel-high window.</summary>
    private const float PixelsPerUnit = 16f;

    /// <summary>The bar's inside, in canvas pixels.</summary>
    private const int BarWidth = 128;
    private const int BarHeight = 8;

    /// <summary>How quickly the shown fill catches up with the work done, per second.</summary>
    private const float CatchUp = 10f;

    private SpriteRenderer? fill;
    private SpriteRenderer? label;
    private Sprite? failed;
    private bool leaving;

    /// <summary>The fill as drawn, 0 to 1; it eases after the work done, so the bar glides.</summary>
    public float Shown { get; private set; }

    protected override void Awake()
    {
        var camera = new GameObject(Runtime, "Camera", Transform);
        camera.AddComponent(new Camera { OrthographicSize = 4.5f, Background = Palette.Ink });

        AddSprite("Name", Word("Loading/Name", "DETONAUT", Palette.Gold, scale: 2), new Vector3(0f, 1.1f, 0f));
        label = AddSprite("Label", Word("Loading/Label", "LOADING", Palette.Mist, scale: 1), new Vector3(0f, -0.5f, 0f));
        failed = Word("Loading/Failed", FailedText, Palette.Coral, scale: 1);
        AddSprite("Bar", Frame(), new Vector3(0f, -1.5f, 0f));
        fill = AddSprite("Fill", Fill(), new Vector3(-BarWidth / 2f / PixelsPerUnit, -1.5f, 0f));
        fill.SortingOrder = 1;
        SetFill(0f);
    }

    protected override void Update()
    {
        if (leaving)
        {
            return;
        }

        if (loading.PollTitle(Runtime))
        {
            leaving = true;
            SetFill(1f);
            Runtime.Scenes.Load(next);
            return;
        }

        if (loading.Failed)
        {
            if (label is not null && label.Sprite != failed)
            {
                label.Sprite = failed;
            }

            return;
        }

        float target = loading.Progress.Fraction;
        float step = Math.Min(1f, Runtime.Time.UnscaledDeltaTime * CatchUp);
        SetFill(Shown + ((target - Shown) * step));
    }

    private void SetFill(float fraction)
    {
        Shown = Math.Clamp(fraction, 0f, 1f);
        if (fill is not null)
        {
            fill.DrawSize = new Vector2(BarWidth * Shown / PixelsPerUnit, BarHeight / PixelsPerUnit);
        }
    }

    private SpriteRenderer AddSprite(string name, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(Runtime, name, Transform, position);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "Foreground";
        return renderer;
    }

    private Sprite Word(string name, string text, ColorF color, int scale)
    {
        var canvas = new PixelCanvas(PixelFont.Measure(text, scale) + 4, (PixelFont.GlyphHeight * scale) + 4);
        PixelFont.DrawOutlined(canvas, text, 1, 1, color, Palette.Night, scale);
        return Whole(name, canvas, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A sunken frame for the bar: a dark rim, a lighter border, the empty inside.</summary>
    private Sprite Frame()
    {
        var canvas = new PixelCanvas(BarWidth + 4, BarHeight + 4);
        canvas.Clear(Palette.Night);
        canvas.DrawRect(0, 0, canvas.Width, canvas.Height, Palette.Shadow);
        canvas.DrawRect(1, 1, canvas.Width - 2, canvas.Height - 2, Palette.Slate);
        canvas.FillRect(2, 2, BarWidth, 1, Palette.Ink);
        return Whole("Loading/Frame", canvas, new Vector2(0.5f, 0.5f));
    }

    /// <summary>One column of the fill, lit from the top; stretched to the width done.</summary>
    private Sprite Fill()
    {
        ColorF[] shades = [Palette.Cream, Palette.Gold, Palette.Gold, Palette.Gold, Palette.Orange, Palette.Orange, Palette.Orange, Palette.Rust];
        var canvas = new PixelCanvas(1, BarHeight);
        for (int y = 0; y < BarHeight; y++)
        {
            canvas.SetPixel(0, y, shades[y]);
        }

        return Whole("Loading/Fill", canvas, new Vector2(0f, 0.5f));
    }

    /// <summary>The picture as a scene texture of its own, freed when the loading screen goes.</summary>
    private Sprite Whole(string name, PixelCanvas canvas, Vector2 pivot)
    {
        var texture = canvas.ToTexture(name);
        Runtime.Textures.Add(texture, sceneOnly: true);
        return new Sprite(texture, 0, 0, texture.Width, texture.Height, pivot, PixelsPerUnit, name);
    }
}
