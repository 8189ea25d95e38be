using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tilemaps;

/// <summary>
/// An unrotated tile layer as seen through a camera: its cells as whole-pixel rectangles on the
/// screen and the range of cells in view. Cell edges are worked out once per column and row and
/// snapped to whole pixels, so neighbouring tiles share their edge exactly: no seam, no overlap.
/// </summary>
public readonly struct TileGrid
{
    /// <summary>Below this a matrix term counts as zero: the layer is not rotated.</summary>
    private const float AxisEpsilon = 1e-5f;

    private readonly Vector2 origin;
    private readonly float stepX;
    private readonly float stepY;

    private TileGrid(Tilemap map, Vector2 origin, float stepX, float stepY, Vector2Int lo, Vector2Int hi)
    {
        Map = map;
        this.origin = origin;
        this.stepX = stepX;
        this.stepY = stepY;
        Lo = lo;
        Hi = hi;
    }

    public Tilemap Map { get; }

    /// <summary>The lowest cell in view.</summary>
    public Vector2Int Lo { get; }

    /// <summary>The highest cell in view.</summary>
    public Vector2Int Hi { get; }

    /// <summary>Mirrored on screen: the sprites are drawn flipped.</summary>
    public bool FlipX => stepX < 0f;

    public bool FlipY => stepY > 0f;

    /// <summary>True when the layer has no rotation or skew (scale and mirroring are fine).</summary>
    public static bool IsAxisAligned(Matrix3x2 world) => MathF.Abs(world.M12) < AxisEpsilon && MathF.Abs(world.M21) < AxisEpsilon;

    /// <summary>The grid of an unrotated layer with cells in view; false for a rotated one, one without bounds or one out of view.</summary>
    public static bool TryCreate(Tilemap map, Camera camera, out TileGrid grid)
    {
        grid = default;
        if (!map.HasBounds)
        {
            return false;
        }

        var m = map.Transform.WorldMatrix;
        if (!IsAxisAligned(m) || !VisibleCells(map, m, camera, out var lo, out var hi))
        {
            return false;
        }

        float cs = map.CellSize;
        float ppu = camera.PixelsPerUnit;
        grid = new TileGrid(map, camera.WorldToScreen(m.Translation), cs * m.M11 * ppu, -cs * m.M22 * ppu, lo, hi);
        return true;
    }

    /// <summary>The cells of the layer's bounds that overlap the camera's view, from the view's corners taken to layer space.</summary>
    public static bool VisibleCells(Tilemap map, Matrix3x2 world, Camera camera, out Vector2Int lo, out Vector2Int hi)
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

    public bool InView(Vector2Int cell) => cell.X >= Lo.X && cell.X <= Hi.X && cell.Y >= Lo.Y && cell.Y <= Hi.Y;

    /// <summary>The whole-pixel start and length on screen of column <paramref name="x"/>.</summary>
    public void Column(int x, out float left, out float width) => Span(origin.X, stepX, x, out left, out width);

    /// <summary>The whole-pixel start and length on screen of row <paramref name="y"/>.</summary>
    public void Row(int y, out float top, out float height) => Span(origin.Y, stepY, y, out top, out height);

    /// <summary>The cell whose column and row hold the screen point, near enough: callers check the rectangle.</summary>
    public Vector2Int CellNear(float screenX, float screenY) =>
        new((int)MathF.Floor((screenX - origin.X) / stepX), (int)MathF.Floor((screenY - origin.Y) / stepY));

    private static void Span(float origin, float step, int index, out float start, out float length)
    {
        float a = MathF.Round(origin + (index * step));
        float b = MathF.Round(origin + ((index + 1) * step));
        start = MathF.Min(a, b);
        length = MathF.Abs(b - a);
    }
}
