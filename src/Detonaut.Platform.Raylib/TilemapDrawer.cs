using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>
/// Draws tile layers: the refreshed tiles of the cells the camera sees, each cell's picture (its
/// id's variant for that cell) stretched over it, then the blink highlights. Layers order
/// themselves through their group's sorting.
/// </summary>
public static class TilemapDrawer
{
    /// <summary>Below this a matrix term counts as zero: the layer is not rotated.</summary>
    private const float AxisEpsilon = 1e-5f;

    public static void Register(WorldDrawer drawer) =>
        drawer.Register<Tilemap>((map, ctx) => Draw(drawer, map, ctx));

    private static void Draw(WorldDrawer drawer, Tilemap map, DrawContext ctx)
    {
        if (!map.HasBounds)
        {
            return;
        }

        var m = map.Transform.WorldMatrix;
        if (!VisibleCells(map, m, ctx.Camera, out var lo, out var hi))
        {
            return;
        }

        if (MathF.Abs(m.M12) < AxisEpsilon && MathF.Abs(m.M21) < AxisEpsilon)
        {
            DrawAligned(drawer, map, m, ctx, lo, hi);
        }
        else
        {
            DrawRotated(map, m, ctx, lo, hi);
        }
    }

    /// <summary>The cells of the layer's bounds that overlap the camera's view, from the view's corners taken to layer space.</summary>
    private static bool VisibleCells(Tilemap map, Matrix3x2 world, Camera camera, out Vector2Int lo, out Vector2Int hi)
    {
        lo = hi = default;
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            return false;
        }

        var c = camera.Transform.Position;
        float halfH = camera.OrthographicSize;
        float halfW = halfH * camera.Aspect;
        var a = Vector2.Transform(new Vector2(c.X - halfW, c.Y - halfH), inverse);
        var b = Vector2.Transform(new Vector2(c.X + halfW, c.Y - halfH), inverse);
        var d = Vector2.Transform(new Vector2(c.X - halfW, c.Y + halfH), inverse);
        var e = Vector2.Transform(new Vector2(c.X + halfW, c.Y + halfH), inverse);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        var first = map.LocalToCell(min);
        var last = map.LocalToCell(max);
        lo = new Vector2Int(Math.Max(first.X, map.MinCell.X), Math.Max(first.Y, map.MinCell.Y));
        hi = new Vector2Int(Math.Min(last.X, map.MaxCell.X), Math.Min(last.Y, map.MaxCell.Y));
        return lo.X <= hi.X && lo.Y <= hi.Y;
    }

    /// <summary>
    /// The usual case: cell edges are worked out once per column and row and snapped to whole
    /// pixels, so neighbouring tiles share their edge exactly and no seam or overlap shows.
    /// </summary>
    private static void DrawAligned(WorldDrawer drawer, Tilemap map, Matrix3x2 m, DrawContext ctx, Vector2Int lo, Vector2Int hi)
    {
        float cs = map.CellSize;
        var origin = ctx.Camera.WorldToScreen(m.Translation);
        float stepX = cs * m.M11 * ctx.PixelsPerUnit;
        float stepY = -cs * m.M22 * ctx.PixelsPerUnit;
        bool flipX = stepX < 0f;
        bool flipY = stepY > 0f;
        var tint = WorldDrawer.ToColor(map.Color);
        var tileSet = map.TileSet;
        var drawn = map.DrawnTiles;
        int width = map.Width;
        var min = map.MinCell;
        if (tileSet is not null)
        {
            for (int y = lo.Y; y <= hi.Y; y++)
            {
                Span(origin.Y, stepY, y, out float top, out float h);
                int row = (y - min.Y) * width;
                for (int x = lo.X; x <= hi.X; x++)
                {
                    int id = drawn[row + x - min.X];
                    var sprite = id == Tilemap.NoTile ? null : tileSet.SpriteAt(id, new Vector2Int(x, y));
                    if (sprite is null || sprite.Texture.IsReleased)
                    {
                        continue;
                    }

                    Span(origin.X, stepX, x, out float left, out float w);
                    var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
                    RL.DrawTexturePro(drawer.Gpu(sprite.Texture), source, new Rectangle(left, top, w, h), Vector2.Zero, 0f, tint);
                }
            }
        }

        for (int i = 0; i < map.BlinkCount; i++)
        {
            var cell = map.GetBlinkSlot(i, out float intensity);
            if (intensity <= 0f || cell.X < lo.X || cell.X > hi.X || cell.Y < lo.Y || cell.Y > hi.Y)
            {
                continue;
            }

            Span(origin.X, stepX, cell.X, out float left, out float w);
            Span(origin.Y, stepY, cell.Y, out float top, out float h);
            var color = map.BlinkColor;
            RL.DrawRectangleRec(new Rectangle(left, top, w, h), WorldDrawer.ToColor(color.WithAlpha(color.A * intensity)));
        }
    }

    /// <summary>A rotated layer (never in play): tiles drawn one by one about their pivots, no snapping.</summary>
    private static void DrawRotated(Tilemap map, Matrix3x2 m, DrawContext ctx, Vector2Int lo, Vector2Int hi)
    {
        float cs = map.CellSize;
        var t = map.Transform;
        var scale = t.LossyScale;
        var size = new Vector2(cs * MathF.Abs(scale.X), cs * MathF.Abs(scale.Y));
        bool flipX = scale.X < 0f;
        bool flipY = scale.Y < 0f;
        float rotation = t.Rotation;
        var tileSet = map.TileSet;
        for (int y = lo.Y; y <= hi.Y; y++)
        {
            for (int x = lo.X; x <= hi.X; x++)
            {
                var cell = new Vector2Int(x, y);
                int id = map.GetDrawnTile(cell);
                var sprite = id == Tilemap.NoTile ? null : tileSet?.SpriteAt(id, cell);
                if (sprite is null || sprite.Texture.IsReleased)
                {
                    continue;
                }

                var pivot = new Vector2((x + sprite.Pivot.X) * cs, (y + sprite.Pivot.Y) * cs);
                ctx.DrawSprite(sprite, Vector2.Transform(pivot, m), size, rotation, flipX, flipY, map.Color);
            }
        }

        for (int i = 0; i < map.BlinkCount; i++)
        {
            var cell = map.GetBlinkSlot(i, out float intensity);
            if (intensity > 0f)
            {
                var color = map.BlinkColor;
                ctx.DrawRect(Vector2.Transform(map.CellCenterLocal(cell), m), size, color.WithAlpha(color.A * intensity));
            }
        }
    }

    /// <summary>The whole-pixel start and length on screen of cell <paramref name="index"/> along one axis.</summary>
    private static void Span(float origin, float step, int index, out float start, out float length)
    {
        float a = MathF.Round(origin + (index * step));
        float b = MathF.Round(origin + ((index + 1) * step));
        start = MathF.Min(a, b);
        length = MathF.Abs(b - a);
    }
}
