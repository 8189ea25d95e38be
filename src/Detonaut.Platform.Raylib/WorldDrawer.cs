/*
 * Clears the window and draws one frame of the runtime's sorted renderers. DrawWorld sends sprites
 * and labels to built-in methods and other kinds to registered drawers, all sharing one
 * DrawContext per frame. The Draw methods wrap raylib calls and can log them, while Gpu turns a
 * platform texture into an uploaded one. The GPU copy is kept in the texture's BackendHandle and
 * also listed here, so that either the registry's Released event or Dispose can free it. Raylib's
 * window must be open for drawing, uploading and freeing.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Detonaut.Platform.Rendering.Texture;

namespace Detonaut.Platform.Raylib;

/// <summary>
/// Draws the runtime's renderers through its main camera: y-up world to y-down screen, textures
/// uploaded on first use and again when their pixels change, freed when the platform releases them.
/// </summary>
public sealed class WorldDrawer : IDisposable
{
    /// <summary>
    /// Keyed by exact runtime type: a drawer registered for a base class is not found for its
    /// subclasses.
    /// </summary>
    private readonly Dictionary<Type, Action<Renderer, DrawContext>> drawers = new();
    private readonly List<GpuTexture> uploaded = new();
    private TextureRegistry? watched;
    /// <summary>
    /// Goes up only when a frame gets past the camera and height check, so the first context
    /// receives 1.
    /// </summary>
    private long frame;

    /// <summary>While set, every draw call is also listed here, in order (the frame bench replays them).</summary>
    public List<RecordedDraw>? Recording { get; set; }

    /// <summary>Registers how to draw a renderer kind the drawer does not know.</summary>
    public void Register<T>(Action<T, DrawContext> draw) where T : Renderer =>
        drawers[typeof(T)] = (r, ctx) => draw((T)r, ctx);

    public void DrawWorld(PlatformRuntime runtime)
    {
        // Subscribes before any drawing can upload, so a texture released later is also freed on
        // the GPU.
        Watch(runtime.Textures);
        var camera = runtime.MainCamera;
        var background = camera?.Background ?? ColorF.Black;
        RL.ClearBackground(ToColor(background));
        // The clear has already happened, so without a camera the window shows plain black rather
        // than the previous frame.
        if (camera is null || runtime.Input.ScreenHeight <= 0)
        {
            return;
        }

        var list = runtime.RenderList.Sorted();
        var ctx = new DrawContext(this, camera, list, ++frame);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }

            switch (r)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, ctx);
                    break;
                case TextLabel label:
                    DrawLabel(label, ctx);
                    break;
                // The type patterns above match first, so the registry is consulted only for other
                // kinds; one with no drawer is skipped silently.
                default:
                    if (drawers.TryGetValue(r.GetType(), out var draw))
                    {
                        draw(r, ctx);
                    }

                    break;
            }
        }
    }

    /// <summary>A textured quad, as <see cref="RL.DrawTexturePro"/>; every drawer draws its quads through here.</summary>
    public void DrawTexture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        RL.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        // With Recording null, the arguments are not evaluated and no record is built.
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Texture, texture, source, dest, origin, rotation, tint));
    }

    /// <summary>A filled rectangle, as <see cref="RL.DrawRectanglePro"/>.</summary>
    public void DrawRectangle(Rectangle dest, Vector2 origin, float rotation, Color color)
    {
        RL.DrawRectanglePro(dest, origin, rotation, color);
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Rectangle, default, default, dest, origin, rotation, color));
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        RL.DrawCircleV(center, radius, color);
        // The rectangle holds the centre, not a corner, and the radius twice: centre (100, 50)
        // with radius 8 is recorded as (100, 50, 8, 8).
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Circle, default, default, new Rectangle(center.X, center.Y, radius, radius), default, 0f, color));
    }

    /// <summary>Text in raylib's built-in font.</summary>
    public void DrawText(string text, int x, int y, int size, Color color)
    {
        RL.DrawText(text, x, y, size, color);
        // Width and height both carry the font size; the text is not measured.
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Text, default, default, new Rectangle(x, y, size, size), default, 0f, color, text));
    }

    /// <summary>The uploaded texture for a platform texture, uploading or refreshing it as needed.</summary>
    public Texture2D Gpu(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            // Pixels are sent again only when the version differs: a copy made at version 3 is
            // refreshed once on reaching 4, then reused.
            if (gpu.Version != texture.Version)
            {
                Upload(texture.Pixels, gpu.Texture);
                gpu.Version = texture.Version;
            }

            return gpu.Texture;
        }

        var made = Create(texture);
        texture.BackendHandle = made;
        uploaded.Add(made);
        return made.Texture;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded)
        {
            RL.UnloadTexture(gpu.Texture);
        }

        uploaded.Clear();
        if (watched is not null)
        {
            watched.Released -= OnReleased;
        }
    }

    public static Color ToColor(ColorF c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// The pixels stay pinned while raylib copies them to the GPU. The image only borrows managed
    /// memory, so it must not be passed to UnloadImage. Four bytes a pixel are expected: 16 by 16
    /// needs 1024.
    /// </summary>
    private static unsafe GpuTexture Create(Texture texture)
    {
        fixed (byte* data = texture.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(gpu, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
            return new GpuTexture(gpu, texture.Version);
        }
    }

    /// <summary>
    /// UpdateTexture reads as many bytes as the existing texture's size and format require, so the
    /// array must still fit those dimensions.
    /// </summary>
    private static unsafe void Upload(byte[] pixels, Texture2D gpu)
    {
        fixed (byte* data = pixels)
        {
            RL.UpdateTexture(gpu, data);
        }
    }

    private void DrawSprite(SpriteRenderer r, DrawContext ctx)
    {
        var sprite = r.Sprite;
        if (sprite is null || sprite.Texture.IsReleased)
        {
            return;
        }

        var t = r.Transform;
        var scale = t.LossyScale;
        var size = r.DrawSize ?? sprite.Size;
        // Size takes the scale's magnitude and its sign becomes a flip: size (2, 1) at scale
        // (-1.5, 1) gives (3, 1), mirrored in X. A set FlipX and a negative scale cancel out.
        size *= new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        bool flipX = r.FlipX ^ (scale.X < 0);
        bool flipY = r.FlipY ^ (scale.Y < 0);
        var p = t.Position;
        ctx.DrawSprite(sprite, new Vector2(p.X, p.Y), size, t.Rotation, flipX, flipY, r.Color);
    }

    private static void DrawLabel(TextLabel label, DrawContext ctx)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var p = label.Transform.Position;
        // Only the vertical scale affects text size; horizontal scale is ignored.
        ctx.DrawText(label.Text, new Vector2(p.X, p.Y), label.Size * label.Transform.LossyScale.Y, label.Color, label.Align, label.Shadow);
    }

    private void Watch(TextureRegistry textures)
    {
        // Runs each frame, so this check keeps the handler from being subscribed repeatedly.
        if (ReferenceEquals(watched, textures))
        {
            return;
        }

        if (watched is not null)
        {
            watched.Released -= OnReleased;
        }

        watched = textures;
        textures.Released += OnReleased;
    }

    private void OnReleased(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            RL.UnloadTexture(gpu.Texture);
            // Leaving the list prevents a second unload in Dispose, and clearing the handle stops
            // Gpu from returning the freed texture.
            uploaded.Remove(gpu);
            texture.BackendHandle = null;
        }
    }
}
