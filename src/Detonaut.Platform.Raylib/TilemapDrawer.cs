using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tilemaps;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>
/// Draws tile layers: the refreshed tiles of the cells the camera sees, each cell's picture (its
/// id's variant for that cell) stretched over it, then the blink highlights. Layers order
/// themselves through their group's sorting. Tiles that a later layer covers with opaque ones
/// are not drawn at all (see <see cref="TileDrawPlan"/>); the picture stays the same to the pixel.
/// </summary>
public sealed class TilemapDrawer
{
    private readonly WorldDrawer drawer;
    private readonly TileDrawPlan plan = new();
    private readonly List<TileQuad> quads = new();
    private long plannedFrame = -1;

    private TilemapDrawer(WorldDrawer drawer) => this.drawer = drawer;

    public static void Register(WorldDrawer drawer)
    {
        var tiles = new TilemapDrawer(drawer);
        drawer.Register<Tilemap>(tiles.Draw);
    }

    /// <summary>Draws tiles as planned, each quad through the world drawer's textures.</summary>
    public static void DrawQuads(WorldDrawer drawer, List<TileQuad> quads)
    {
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var s = q.Sprite;
            var source = new Rectangle(s.X, s.Y, q.FlipX ? -s.Width : s.Width, q.FlipY ? -s.Height : s.Height);
            drawer.DrawTexture(drawer.Gpu(s.Texture), source, new Rectangle(q.Left, q.Top, q.Width, q.Height), Vector2.Zero, 0f, WorldDrawer.ToColor(q.Tint));
        }
    }

    private void Draw(Tilemap map, DrawContext ctx)
    {
        if (!map.HasBounds)
        {
            return;
        }

        if (plannedFrame != ctx.Frame)
        {
            plan.Plan(ctx.Renderers, ctx.Camera);
            plannedFrame = ctx.Frame;
        }

        int layer = plan.IndexOf(map);
        if (layer >= 0)
        {
            quads.Clear();
            plan.Collect(layer, quads);
            DrawQuads(drawer, quads);
            DrawBlinks(map, plan.Grid(layer));
        }
        else if (!TileGrid.IsAxisAligned(map.Transform.WorldMatrix))
        {
            DrawRotated(map, map.Transform.WorldMatrix, ctx);
        }
    }

    private void DrawBlinks(Tilemap map, in TileGrid grid)
    {
        for (int i = 0; i < map.BlinkCount; i++)
        {
            var cell = map.GetBlinkSlot(i, out float intensity);
            if (intensity <= 0f || !grid.InView(cell))
            {
                continue;
            }

            grid.Column(cell.X, out float left, out float w);
            grid.Row(cell.Y, out float top, out float h);
            var color = map.BlinkColor;
            drawer.DrawRectangle(new Rectangle(left, top, w, h), Vector2.Zero, 0f, WorldDrawer.ToColor(color.WithAlpha(color.A * intensity)));
        }
    }

    /// <summary>A rotated layer (never in play): tiles drawn one by one about their pivots, no snapping.</summary>
    private static void DrawRotated(Tilemap map, Matrix3x2 m, DrawContext ctx)
    {
        if (!TileGrid.VisibleCells(map, m, ctx.Camera, out var lo, out var hi))
        {
            return;
        }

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
}
