/*
 * Checks which tiles TileDrawPlan leaves out because a later opaque tile covers them, and that
 * this does not change the painted picture. The constructor sets up a screen and camera on the
 * host inherited from HeadlessTest, Layer adds tilemaps to that host, and a plan is then made from
 * the sorted render list and the camera. Tests read the outcome as quads through Collect, either
 * counting them or painting them with Raster. The last test looks at Sprite.IsOpaque alone.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Tilemaps;

public class TileDrawPlanTests : HeadlessTest
{
    private readonly Camera camera;

    public TileDrawPlanTests()
    {
        // 100 pixels high over 10 units: 10 pixels a cell, the origin at the screen's centre.
        host.Runtime.Input.SetScreenSize(160, 100);
        camera = new GameObject(host.Runtime, "Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
    }

    /// <summary>
    /// Opaque is the one case where the cover hides the floor tile; the other values each change
    /// one property of the cover, so a failure points at a single condition.
    /// </summary>
    public enum CoverKind
    {
        Opaque,
        OnePixelClear,
        HalfClearTint,
        SmoothSampling,
        HalfCellAside,
        DrawnFirst,
        Disabled,
    }

    [Theory]
    [InlineData(CoverKind.Opaque, true)]
    [InlineData(CoverKind.OnePixelClear, false)]
    [InlineData(CoverKind.HalfClearTint, false)]
    [InlineData(CoverKind.SmoothSampling, false)]
    [InlineData(CoverKind.HalfCellAside, false)]
    [InlineData(CoverKind.DrawnFirst, false)]
    [InlineData(CoverKind.Disabled, false)]
    public void A_floor_tile_is_left_out_only_under_an_opaque_tile_drawn_after_it(CoverKind kind, bool leftOut)
    {
        var floor = Layer("Floor", order: 0, Picture("floor"), Vector3.Zero, Cells(3, 3));
        var texture = Picture("cover", clearPixel: kind == CoverKind.OnePixelClear, smooth: kind == CoverKind.SmoothSampling);
        // Half a cell is 5 pixels here, so the cover spans 95 to 105 across and hides only half of
        // two floor tiles, neither of them whole.
        var at = kind == CoverKind.HalfCellAside ? new Vector3(0.5f, 0f, 0f) : Vector3.Zero;
        var cover = Layer("Cover", order: kind == CoverKind.DrawnFirst ? -1 : 1, texture, at, new Vector2Int(1, 1));
        cover.Color = kind == CoverKind.HalfClearTint ? new ColorF(1f, 1f, 1f, 0.5f) : ColorF.White;
        cover.Enabled = kind != CoverKind.Disabled;

        var floorQuads = Planned(floor);

        Assert.Equal(leftOut ? 8 : 9, floorQuads.Count);
        // Floor cell (1, 1) starts 10 pixels right of the centre at x 80, so Left is 90; its upper
        // edge is 2 units above the centre at y 50, so Top is 50 - 20 = 30.
        Assert.Equal(!leftOut, floorQuads.Any(q => (q.Left, q.Top) == (90f, 30f)));
    }

    [Theory]
    [InlineData(97, 0f, 0f, 0f)]
    [InlineData(100, 0.37f, -0.61f, 0f)]
    [InlineData(113, -2.25f, 1.5f, 0f)]
    [InlineData(720, 0.5f, 0.13f, 0f)]
    [InlineData(113, 0.2f, 0f, 0.04f)]
    [InlineData(720, 0f, 0.3f, -0.007f)]
    public void Under_any_zoom_and_camera_offset_the_tiles_left_out_change_no_pixel(int screenHeight, float cameraX, float cameraY, float wallShift)
    {
        // These zooms put tile edges between pixels: at height 113 a unit is 113 / 8.6, about
        // 13.14 pixels, so a wallShift of 0.04 moves the walls by about half a pixel.
        host.Runtime.Input.SetScreenSize(screenHeight * 16 / 9, screenHeight);
        camera.Transform.LocalPosition = new Vector3(cameraX, cameraY, 0f);
        camera.OrthographicSize = 4.3f;
        var backdrop = Layer("Backdrop", order: 0, Picture("back"), new Vector3(-7f, -5f, 0f), Cells(14, 10));
        var ground = Layer("Ground", order: 1, Picture("ground"), new Vector3(-4f, -3f, 0f), Cells(8, 6));
        var walls = new List<Vector2Int>();
        for (int x = 0; x < 8; x += 2)
        {
            for (int y = 0; y < 6; y += 2)
            {
                walls.Add(new Vector2Int(x, y));
            }
        }

        // Walls a fraction of a pixel off the ground's grid: some of their edges round the other way.
        var wall = Layer("Walls", order: 2, Picture("wall"), new Vector3(-4f + wallShift, -3f, 0f), walls.ToArray());
        Layer("Holes", order: 3, Picture("holes", clearPixel: true), new Vector3(-4f, -3f, 0f), Cells(2, 2));

        var plan = new TileDrawPlan();
        plan.Plan(host.Runtime.RenderList.Sorted(), camera);
        var planned = new List<(int, TileQuad)>();
        var every = new List<(int, TileQuad)>();
        var alone = new TileDrawPlan();
        for (int i = 0; i < plan.LayerCount; i++)
        {
            var quads = new List<TileQuad>();
            plan.Collect(i, quads);
            planned.AddRange(quads.Select(q => (i, q)));
            quads.Clear();
            // A plan holding just this layer has nothing drawn over it, so it yields the full set
            // of quads to compare with.
            alone.Begin();
            alone.Add(plan.Grid(i).Map, camera);
            alone.Collect(0, quads);
            every.AddRange(quads.Select(q => (i, q)));
        }

        Assert.True(plan.Hidden > 0, "the backdrop under the ground and the ground under the walls should be left out");
        Assert.Equal(every.Count - plan.Hidden, planned.Count);
        Assert.Equal(Raster(every), Raster(planned));
        Assert.Same(wall, plan.Grid(2).Map);
        Assert.Same(ground, plan.Grid(1).Map);
        Assert.Same(backdrop, plan.Grid(0).Map);
    }

    [Fact]
    public void A_sprite_reads_its_opacity_again_once_its_pixels_change()
    {
        var texture = new Texture("t", 4, 2, Enumerable.Repeat(byte.MaxValue, 4 * 2 * 4).ToArray());
        var left = new Sprite(texture, 0, 0, 2, 2, Vector2.Zero, 2f);
        var right = new Sprite(texture, 2, 0, 2, 2, Vector2.Zero, 2f);
        // Starts at column 3 and is 2 wide, so it reaches past the 4-column texture and does not
        // count as opaque.
        var outside = new Sprite(texture, 3, 0, 2, 2, Vector2.Zero, 2f);
        Assert.True(left.IsOpaque);
        Assert.True(right.IsOpaque);
        Assert.False(outside.IsOpaque);

        // Byte 31 is the alpha of column 3, row 1, which lies inside right (columns 2 and 3) but
        // not left; 254 instead of 255 is enough to end opacity.
        texture.Pixels[(((1 * 4) + 3) * 4) + 3] = 254;
        texture.MarkChanged();

        Assert.True(left.IsOpaque);
        Assert.False(right.IsOpaque);
    }

    private static Vector2Int[] Cells(int width, int height) =>
        Enumerable.Range(0, width * height).Select(i => new Vector2Int(i % width, i / width)).ToArray();

    private static Texture Picture(string name, bool clearPixel = false, bool smooth = false)
    {
        var pixels = Enumerable.Repeat(byte.MaxValue, 4 * 4 * 4).ToArray();
        if (clearPixel)
        {
            pixels[(5 * 4) + 3] = 0;
        }

        return new Texture(name, 4, 4, pixels) { Bilinear = smooth };
    }

    /// <summary>
    /// The highest cell values give the bounds, so at least one cell is needed: Max throws on an
    /// empty array. The bounds come before the tiles because a Tilemap ignores writes outside them.
    /// </summary>
    private Tilemap Layer(string name, int order, Texture texture, Vector3 position, params Vector2Int[] cells)
    {
        var set = new TileSet(name);
        set.Set(0, Sprite.Whole(texture, 4f));
        var map = new GameObject(host.Runtime, name, null, position).AddComponent<Tilemap>();
        map.TileSet = set;
        map.SortingOrder = order;
        map.SetBounds(Vector2Int.Zero, new Vector2Int(cells.Max(c => c.X), cells.Max(c => c.Y)));
        foreach (var cell in cells)
        {
            map.SetTile(cell, 0);
        }

        map.RefreshNow();
        return map;
    }

    private List<TileQuad> Planned(Tilemap map)
    {
        var plan = new TileDrawPlan();
        plan.Plan(host.Runtime.RenderList.Sorted(), camera);
        var quads = new List<TileQuad>();
        int layer = plan.IndexOf(map);
        Assert.True(layer >= 0);
        plan.Collect(layer, quads);
        return quads;
    }

    /// <summary>Paints each quad's whole-pixel rectangle in order, as opaque tiles are drawn, labelled by its layer and place.</summary>
    private int[] Raster(List<(int Layer, TileQuad Quad)> quads)
    {
        int w = host.Runtime.Input.ScreenWidth;
        int h = host.Runtime.Input.ScreenHeight;
        var pixels = new int[w * h];
        foreach (var (layer, q) in quads)
        {
            int label = HashCode.Combine(layer, q.Left, q.Top);
            // Both edges are cut to whole pixels and the far one is left out, so quads sharing an
            // edge neither overlap nor leave a gap; the limits clip to the screen.
            for (int y = Math.Max(0, (int)q.Top); y < Math.Min(h, (int)(q.Top + q.Height)); y++)
            {
                for (int x = Math.Max(0, (int)q.Left); x < Math.Min(w, (int)(q.Left + q.Width)); x++)
                {
                    pixels[(y * w) + x] = label;
                }
            }
        }

        return pixels;
    }
}
