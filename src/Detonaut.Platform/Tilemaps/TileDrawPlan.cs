using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tilemaps;

/// <summary>
/// The tile layers of one frame in draw order, and which of their tiles show. A tile is left out
/// only when a layer drawn after it puts a fully opaque picture, with an opaque tint and pixel-exact
/// sampling, over a screen rectangle that contains the tile's own: every pixel it would write is
/// written again, so the picture is the same to the pixel without it.
/// </summary>
public sealed class TileDrawPlan
{
    private readonly List<TileGrid> grids = new();

    // Per grid: can its tiles hide others at all (opaque tint, pixel-exact textures)?
    private readonly List<bool> covers = new();

    public int LayerCount => grids.Count;

    /// <summary>Tiles left out by the last <see cref="Collect"/> calls since <see cref="Begin"/>.</summary>
    public int Hidden { get; private set; }

    /// <summary>Plans every active tile layer among a frame's renderers, in their draw order.</summary>
    public void Plan(IReadOnlyList<Renderer> renderers, Camera camera)
    {
        Begin();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is Tilemap map && map.IsActiveAndEnabled)
            {
                Add(map, camera);
            }
        }
    }

    public void Begin()
    {
        grids.Clear();
        covers.Clear();
        Hidden = 0;
    }

    /// <summary>Adds the next layer in draw order; false for a rotated layer or one out of view, which is not planned.</summary>
    public bool Add(Tilemap map, Camera camera)
    {
        if (!TileGrid.TryCreate(map, camera, out var grid))
        {
            return false;
        }

        grids.Add(grid);
        covers.Add(map.TileSet is not null && map.Color.ToBytes().A == byte.MaxValue);
        return true;
    }

    /// <summary>Where a layer is in the plan, -1 when it is not planned.</summary>
    public int IndexOf(Tilemap map)
    {
        for (int i = 0; i < grids.Count; i++)
        {
            if (ReferenceEquals(grids[i].Map, map))
            {
                return i;
            }
        }

        return -1;
    }

    public TileGrid Grid(int layer) => grids[layer];

    /// <summary>The tiles of a planned layer that show, row by row, appended to <paramref name="quads"/>.</summary>
    public void Collect(int layer, List<TileQuad> quads)
    {
        var grid = grids[layer];
        var map = grid.Map;
        var tileSet = map.TileSet;
        if (tileSet is null)
        {
            return;
        }

        var drawn = map.DrawnTiles;
        int width = map.Width;
        var min = map.MinCell;
        var tint = map.Color;
        for (int y = grid.Lo.Y; y <= grid.Hi.Y; y++)
        {
            grid.Row(y, out float top, out float h);
            int row = (y - min.Y) * width;
            for (int x = grid.Lo.X; x <= grid.Hi.X; x++)
            {
                int id = drawn[row + x - min.X];
                var sprite = id == Tilemap.NoTile ? null : tileSet.SpriteAt(id, new Vector2Int(x, y));
                if (sprite is null || sprite.Texture.IsReleased)
                {
                    continue;
                }

                grid.Column(x, out float left, out float w);
                if (HiddenAbove(layer, left, top, w, h))
                {
                    Hidden++;
                    continue;
                }

                quads.Add(new TileQuad(sprite, left, top, w, h, grid.FlipX, grid.FlipY, tint));
            }
        }
    }

    private bool HiddenAbove(int layer, float left, float top, float w, float h)
    {
        float cx = left + (w / 2f);
        float cy = top + (h / 2f);
        for (int j = grids.Count - 1; j > layer; j--)
        {
            if (covers[j] && Covers(grids[j], cx, cy, left, top, w, h))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The grid's tile nearest the point is drawn, opaque and holds the whole rectangle.</summary>
    private static bool Covers(in TileGrid grid, float cx, float cy, float left, float top, float w, float h)
    {
        var cell = grid.CellNear(cx, cy);
        if (!grid.InView(cell))
        {
            return false;
        }

        var map = grid.Map;
        int id = map.DrawnTiles[((cell.Y - map.MinCell.Y) * map.Width) + cell.X - map.MinCell.X];
        var sprite = id == Tilemap.NoTile ? null : map.TileSet!.SpriteAt(id, cell);
        if (sprite is null || sprite.Texture.IsReleased || sprite.Texture.Bilinear || !sprite.IsOpaque)
        {
            return false;
        }

        grid.Column(cell.X, out float cl, out float cw);
        grid.Row(cell.Y, out float ct, out float ch);
        return cl <= left && ct <= top && cl + cw >= left + w && ct + ch >= top + h;
    }
}
