using System.Numerics;
using Detonaut.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>World-space drawing for one frame through one camera: what every renderer kind draws with.</summary>
public readonly struct DrawContext
{
    /// <summary>The built-in font is 10 pixels high; whole multiples of it stay crisp.</summary>
    private const int FontBase = 10;

    private readonly WorldDrawer drawer;

    internal DrawContext(WorldDrawer drawer, Camera camera, IReadOnlyList<Renderer> renderers, long frame)
    {
        this.drawer = drawer;
        Camera = camera;
        PixelsPerUnit = camera.PixelsPerUnit;
        Renderers = renderers;
        Frame = frame;
    }

    public Camera Camera { get; }

    /// <summary>Everything drawn this frame, in draw order: what a drawer looks at to know what lies above.</summary>
    public IReadOnlyList<Renderer> Renderers { get; }

    /// <summary>Counts the frames the drawer has drawn; a drawer's per-frame work keys on it.</summary>
    public long Frame { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Draws a sprite with its pivot at <paramref name="position"/>, <paramref name="size"/> in world units.</summary>
    public void DrawSprite(Sprite sprite, Vector2 position, Vector2 size, float rotation, bool flipX, bool flipY, ColorF tint)
    {
        var texture = drawer.Gpu(sprite.Texture);
        var screen = Camera.WorldToScreen(position);
        float w = size.X * PixelsPerUnit;
        float h = size.Y * PixelsPerUnit;
        var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        var dest = new Rectangle(screen.X, screen.Y, w, h);
        var origin = new Vector2(sprite.Pivot.X * w, (1f - sprite.Pivot.Y) * h);
        drawer.DrawTexture(texture, source, dest, origin, -rotation, WorldDrawer.ToColor(tint));
    }

    /// <summary>A filled rectangle centred at <paramref name="center"/> in world units.</summary>
    public void DrawRect(Vector2 center, Vector2 size, ColorF color)
    {
        var screen = Camera.WorldToScreen(center);
        float w = size.X * PixelsPerUnit;
        float h = size.Y * PixelsPerUnit;
        drawer.DrawRectangle(new Rectangle(screen.X - (w / 2f), screen.Y - (h / 2f), w, h), Vector2.Zero, 0f, WorldDrawer.ToColor(color));
    }

    public void DrawCircle(Vector2 center, float radius, ColorF color)
    {
        var screen = Camera.WorldToScreen(center);
        drawer.DrawCircle(screen, radius * PixelsPerUnit, WorldDrawer.ToColor(color));
    }

    /// <summary>Text in the built-in font, its line height about <paramref name="height"/> world units.</summary>
    public void DrawText(string text, Vector2 position, float height, ColorF color, TextAlign align, bool shadow)
    {
        int size = Math.Max(FontBase, (int)MathF.Round(height * PixelsPerUnit / FontBase) * FontBase);
        var screen = Camera.WorldToScreen(position);
        int width = RL.MeasureText(text, size);
        float x = align switch
        {
            TextAlign.Left => screen.X,
            TextAlign.Right => screen.X - width,
            _ => screen.X - (width / 2f),
        };
        int ix = (int)MathF.Round(x);
        int iy = (int)MathF.Round(screen.Y - (size / 2f));
        if (shadow)
        {
            int offset = Math.Max(1, size / FontBase);
            var dark = new Color((byte)20, (byte)16, (byte)32, WorldDrawer.ToColor(color).A);
            drawer.DrawText(text, ix + offset, iy + offset, size, dark);
        }

        drawer.DrawText(text, ix, iy, size, WorldDrawer.ToColor(color));
    }
}
