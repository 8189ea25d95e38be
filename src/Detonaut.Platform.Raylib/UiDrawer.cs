/*
 * Turns the runtime's UI into quads and triangle fans on the screen. Draw passes this object to
 * the runtime's Ui as its renderer; DrawImage and DrawText then take a node's matrix and opacity.
 * Plain, sliced and linearly filled images end in Quad, which transforms and snaps to pixels,
 * while the radial fill sends its triangles to rlgl directly. Text is cut from a font atlas built
 * at first use and kept until Dispose. Local Y points up and screen and sprite Y down, so several
 * steps flip the vertical axis. Sprite textures belong to the world drawer; only the atlases are
 * freed here.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;
using Raylib_cs;
using Image = Detonaut.Platform.UI.Image;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>
/// Draws the runtime's UI over the world: images as textured quads (plain, nine-sliced or
/// filled, the radial fill as a fan), texts glyph by glyph from one atlas per font at a whole
/// multiple of its dots. Nothing is allocated per frame once the atlases exist.
/// </summary>
public sealed class UiDrawer : IUiRenderer, IDisposable
{
    private readonly WorldDrawer world;
    /// <summary>
    /// Keyed by reference, so each font object has its own atlas whatever equality its type
    /// defines. An atlas is built once and does not follow later changes to the font's glyphs.
    /// </summary>
    private readonly Dictionary<IFont, FontAtlas> atlases = new(ReferenceEqualityComparer.Instance);
    private readonly Vector2[] fan = new Vector2[FillShape.MaxPoints];

    public UiDrawer(WorldDrawer world) => this.world = world;

    public void Draw(PlatformRuntime runtime) => runtime.Ui.Draw(this);

    public void DrawImage(Image image, in Matrix3x2 toScreen, float alpha)
    {
        var color = image.Color * image.Tint;
        color.A *= alpha;
        if (color.A <= 0f)
        {
            return;
        }

        var tint = WorldDrawer.ToColor(color);
        var r = image.RectTransform.Rect;
        // A released texture counts as no sprite, and the image is then drawn as a plain tinted
        // shape.
        var sprite = image.Sprite is { Texture.IsReleased: false } s ? s : null;
        Texture2D texture = sprite is null ? default : world.Gpu(sprite.Texture);
        var source = sprite is null ? default : new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        switch (image.Type)
        {
            // Without a sprite there is nothing to slice, so the image falls through to the
            // default case and becomes a plain rectangle.
            case ImageType.Sliced when sprite is not null:
                DrawSliced(image, r, texture, source, toScreen, tint);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(image, r, sprite is null ? null : texture, source, toScreen, tint);
                break;
            case ImageType.Filled:
                DrawLinearFill(image, r, sprite is null ? null : texture, source, toScreen, tint);
                break;
            default:
                Quad(r, sprite is null ? null : texture, source, toScreen, tint);
                break;
        }
    }

    public void DrawText(Text text, in Matrix3x2 toScreen, float alpha)
    {
        if (text.ResolvedFont is not { } font)
        {
            return;
        }

        var color = text.Color * text.Tint;
        color.A *= alpha;
        if (color.A <= 0f)
        {
            return;
        }

        var atlas = Atlas(font);
        float screenScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (screenScale <= 0f)
        {
            return;
        }

        // The text's own dot size is a whole number of screen pixels, so every dot is the same size.
        float localPerDot = text.UnitsPerDot;
        // At 2 units per dot and 1.3 pixels per unit, 2.6 rounds to 3 pixels per dot; the floor of
        // 1 keeps very small text from vanishing.
        int px = Math.Max(1, (int)MathF.Round(localPerDot * screenScale));
        var layout = text.Layout;
        var r = text.RectTransform.Rect;
        // Alignment counts row by row in threes: value 5 gives row 1 and column 2, which is middle
        // right.
        int row = (int)text.Alignment / 3;
        int column = (int)text.Alignment % 3;
        float blockHeight = layout.Height * localPerDot;
        // The upper edge of the text block in local units. Y grows upwards, so bottom alignment
        // adds the block's height to the lower edge.
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + (blockHeight / 2f),
            _ => r.Y + blockHeight,
        };
        float rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        bool upright = MathF.Abs(rotation) < 0.01f;
        var ink = WorldDrawer.ToColor(color);
        // Shadow and outline take the text's final alpha as a factor, so they fade along with it:
        // 0.5 under a text at 0.5 gives 0.25.
        var shadow = WorldDrawer.ToColor(text.ShadowColor with { A = text.ShadowColor.A * color.A });
        var outline = WorldDrawer.ToColor(text.OutlineColor with { A = text.OutlineColor.A * color.A });
        string value = text.Value;
        var lines = layout.Lines;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float lineWidth = line.Width * localPerDot;
            float x = column switch
            {
                0 => r.X,
                1 => r.Center.X - (lineWidth / 2f),
                _ => r.XMax - lineWidth,
            };
            var start = Vector2.Transform(new Vector2(x, top - (li * (font.CellHeight + font.LineGap) * localPerDot)), toScreen);
            if (upright)
            {
                start = new Vector2(MathF.Round(start.X), MathF.Round(start.Y));
            }

            // The pen moves along the node's own X axis by the unrounded dot size, so a line
            // follows its rotation; px sets the size of the glyphs and their shadow and outline
            // offsets.
            var step = new Vector2(toScreen.M11, toScreen.M12) * localPerDot;
            int pen = 0;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                // The index goes by reference, so the decoder itself can move it past a character
                // that takes two chars.
                var glyph = font.Glyph(TextLayout.CodePointAt(value, ref i));
                // A glyph without width draws nothing, yet the pen still moves on by its advance.
                if (glyph.Width > 0)
                {
                    var at = start + (step * pen);
                    var src = atlas.Sources[glyph.Index];
                    var dest = new Rectangle(at.X, at.Y, glyph.Width * px, font.CellHeight * px);
                    if (text.Outline)
                    {
                        // Eight copies, each one dot away, drawn before the shadow and the ink so
                        // that the glyph itself ends up on top.
                        for (int oy = -1; oy <= 1; oy++)
                        {
                            for (int ox = -1; ox <= 1; ox++)
                            {
                                if (ox != 0 || oy != 0)
                                {
                                    Glyph(atlas, src, dest, ox * px, oy * px, rotation, outline);
                                }
                            }
                        }
                    }

                    if (text.Shadow)
                    {
                        int d = text.ShadowOffset * px;
                        Glyph(atlas, src, dest, d, d, rotation, shadow);
                    }

                    Glyph(atlas, src, dest, 0, 0, rotation, ink);
                }

                pen += glyph.Advance;
            }
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
    }

    /// <summary>
    /// The offsets are screen pixels added after placement, so shadow and outline keep to the
    /// screen's axes even when the text is turned.
    /// </summary>
    private void Glyph(FontAtlas atlas, Rectangle src, Rectangle dest, float dx, float dy, float rotation, Color color) =>
        world.DrawTexture(atlas.Texture, src, dest with { X = dest.X + dx, Y = dest.Y + dy }, Vector2.Zero, rotation, color);

    // A local rectangle drawn as one quad: its upper-left corner placed on the screen, sized and turned with the node.
    private void Quad(Rect local, Texture2D? texture, Rectangle source, in Matrix3x2 toScreen, Color tint)
    {
        // Also drops the middle slices that DrawSliced squeezes to nothing on a small rectangle.
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }

        var corner = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        float sx = new Vector2(toScreen.M11, toScreen.M12).Length();
        float sy = new Vector2(toScreen.M21, toScreen.M22).Length();
        float rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        var dest = new Rectangle(corner.X, corner.Y, local.Width * sx, local.Height * sy);
        if (MathF.Abs(rotation) < 0.01f)
        {
            // Upright quads land on whole pixels, so slices and neighbours meet without seams.
            var far = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
            // Rounds both corners rather than the size: edges at 10.4 and 20.6 become 10 and 21, a
            // width of 11, and a neighbour starting at 20.6 begins at 21 as well.
            float x0 = MathF.Round(corner.X);
            float y0 = MathF.Round(corner.Y);
            dest = new Rectangle(x0, y0, MathF.Round(far.X) - x0, MathF.Round(far.Y) - y0);
            rotation = 0f;
        }

        if (texture is { } t)
        {
            world.DrawTexture(t, source, dest, Vector2.Zero, rotation, tint);
        }
        else
        {
            world.DrawRectangle(dest, Vector2.Zero, rotation, tint);
        }
    }

    private void DrawSliced(Image image, Rect r, Texture2D texture, Rectangle source, in Matrix3x2 toScreen, Color tint)
    {
        var b = image.Border;
        float scale = image.PixelScale;

        // Borders shrink together when the rectangle is smaller than both of them.
        float fitX = MathF.Min(1f, r.Width / MathF.Max(1e-3f, (b.X + b.Z) * scale));
        float fitY = MathF.Min(1f, r.Height / MathF.Max(1e-3f, (b.Y + b.W) * scale));
        // Two borders of 8 on a rectangle 12 wide at scale 1 give a fit of 12 / 16 = 0.75, so each
        // takes 6 and the middle is empty. The small floor in the divisor covers images without
        // borders.
        Span<float> xs = [r.X, r.X + (b.X * scale * fitX), r.XMax - (b.Z * scale * fitX), r.XMax];
        Span<float> ys = [r.Y, r.Y + (b.Y * scale * fitY), r.YMax - (b.W * scale * fitY), r.YMax];
        // Cut at the full border sizes in sprite pixels; scale and fit change only how large the
        // slices are drawn.
        Span<float> us = [source.X, source.X + b.X, source.X + source.Width - b.Z, source.X + source.Width];

        // Sprite rows run top down, UI rows bottom up.
        Span<float> vs = [source.Y + source.Height, source.Y + source.Height - b.Y, source.Y + b.W, source.Y];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                // The vertical cuts run from the sprite's bottom to its top, so a slice starts at
                // vs[j + 1] and its height comes out positive.
                var src = new Rectangle(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                if (src.Width > 0 && src.Height > 0)
                {
                    Quad(local, texture, src, toScreen, tint);
                }
            }
        }
    }

    /// <summary>
    /// Crops the rectangle and the sprite by the same fraction, so the picture is uncovered rather
    /// than squeezed. At 0.25, a bar 100 wide shows the sprite's left quarter over 25 units, or its
    /// right quarter when filled from the end.
    /// </summary>
    private void DrawLinearFill(Image image, Rect r, Texture2D? texture, Rectangle source, in Matrix3x2 toScreen, Color tint)
    {
        float f = image.FillAmount;
        if (f <= 0f)
        {
            return;
        }

        Rect local;
        Rectangle src;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            float sw = source.Width * f;
            local = image.FillFromEnd ? r with { X = r.XMax - w, Width = w } : r with { Width = w };
            src = image.FillFromEnd ? source with { X = source.X + source.Width - sw, Width = sw } : source with { Width = sw };
        }
        else
        {
            float h = r.Height * f;
            float sh = source.Height * f;
            local = image.FillFromEnd ? r with { Y = r.YMax - h, Height = h } : r with { Height = h };
            // A fill rising from the bottom needs the sprite's last rows, so the source starts
            // lower by the part left out.
            src = image.FillFromEnd ? source with { Height = sh } : source with { Y = source.Y + source.Height - sh, Height = sh };
        }

        Quad(local, texture, src, toScreen, tint);
    }

    private void DrawRadial(Image image, Rect r, Texture2D? texture, Rectangle source, in Matrix3x2 toScreen, Color tint)
    {
        // The points are fractions of the rectangle, and the first is shared by all the triangles:
        // 5 points make 3 triangles, and fewer than 3 make none.
        int n = FillShape.Radial360(image.FillAmount, image.FillFromEnd, fan);
        if (n < 3)
        {
            return;
        }

        // A plain fan uses rlgl's default white texture, which leaves the tint unchanged.
        uint id = texture?.Id ?? Rlgl.GetTextureIdDefault();
        float tw = texture?.Width ?? 1;
        float th = texture?.Height ?? 1;
        // Culling applies when a batch is drawn, not when it is filled, so earlier draws are
        // flushed before the switch. It goes off so that the fan shows whichever way its points
        // wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin first: a change of draw mode resets the batch's texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int k = 1; k < n - 1; k++)
        {
            Vertex(fan[0], r, source, tw, th, texture is null, toScreen);
            Vertex(fan[k], r, source, tw, th, texture is null, toScreen);
            Vertex(fan[k + 1], r, source, tw, th, texture is null, toScreen);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushed while culling is still off, or the fan would be drawn under the restored
        // setting.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 unit, Rect r, Rectangle source, float tw, float th, bool plain, in Matrix3x2 toScreen)
    {
        if (!plain)
        {
            // Unit Y runs up and texture rows run down, hence 1 - Y; dividing by the texture's
            // size turns pixels into 0 to 1 coordinates.
            Rlgl.TexCoord2f((source.X + (unit.X * source.Width)) / tw, (source.Y + ((1f - unit.Y) * source.Height)) / th);
        }

        var p = Vector2.Transform(new Vector2(r.X + (unit.X * r.Width), r.Y + (unit.Y * r.Height)), toScreen);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private FontAtlas Atlas(IFont font)
    {
        if (!atlases.TryGetValue(font, out var atlas))
        {
            atlas = FontAtlas.Build(font);
            atlases.Add(font, atlas);
        }

        return atlas;
    }
}
