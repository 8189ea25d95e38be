/*
 * Checks a single Tilemap layer: its bounds, tiles, refreshes, chunks, collider settings and
 * blinks. SetTile and EraseTile change the stored tiles at once, while GetDrawnTile and IsSolid
 * follow at the next refresh, which RefreshNow does immediately and RequestRefresh leaves to the
 * next host step. Version goes up with a refresh that had changes to take in, so tests compare it
 * to tell whether work was done. NewLayer builds a layer with bounds but no refresh, and Advance
 * moves blink time on through the host inherited from HeadlessTest.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tilemaps;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Tilemaps;

public class TilemapTests : HeadlessTest
{
    private const int Brick = 19;
    private const int Wall = 12;

    /// <summary>
    /// The first four lie one step past each side of the bounds (-2, -2) to (5, 3). The last two
    /// are extremes: int.MaxValue - (-2) does not fit an int, so an unchecked offset would wrap
    /// round.
    /// </summary>
    public static TheoryData<int, int> OutsideCells => new()
    {
        { -3, 0 }, { 6, 0 }, { 0, -3 }, { 0, 4 }, { int.MinValue, int.MaxValue }, { int.MaxValue, 0 },
    };

    [Fact]
    public void Negative_bounds_hold_every_cell_from_the_lowest_to_the_highest()
    {
        var map = NewLayer(new Vector2Int(-2, -2), new Vector2Int(5, 3));

        map.SetTile(new Vector2Int(-2, -2), 1);
        map.SetTile(new Vector2Int(5, 3), 2);
        map.SetTile(new Vector2Int(-1, 0), 3);

        // Both ends belong to the bounds: 5 - (-2) + 1 = 8 columns and 3 - (-2) + 1 = 6 rows.
        Assert.Equal((8, 6), (map.Width, map.Height));
        Assert.Equal(1, map.GetTile(new Vector2Int(-2, -2)));
        Assert.Equal(2, map.GetTile(new Vector2Int(5, 3)));
        Assert.Equal(3, map.GetTile(new Vector2Int(-1, 0)));
        Assert.Equal(Tilemap.NoTile, map.GetTile(new Vector2Int(0, 0)));
        Assert.Equal(3, map.TileCount);
        // Rounds down, not towards zero; truncation would put -0.5 and -0.01 both in cell 0.
        Assert.Equal(new Vector2Int(-1, -1), map.LocalToCell(new System.Numerics.Vector2(-0.5f, -0.01f)));
    }

    [Fact]
    public void Set_overwrite_and_erase_keep_the_count_and_a_negative_id_erases()
    {
        var map = NewLayer(Vector2Int.Zero, new Vector2Int(3, 3));
        var cell = new Vector2Int(1, 2);

        map.SetTile(cell, Brick);
        map.SetTile(cell, Wall);
        Assert.Equal(Wall, map.GetTile(cell));
        Assert.Equal(1, map.TileCount);

        map.EraseTile(cell);
        // The second erase hits an empty cell and must not take the count below 0.
        map.EraseTile(cell);
        Assert.False(map.HasTile(cell));
        Assert.Equal(0, map.TileCount);

        map.SetTile(cell, Brick);
        map.SetTile(cell, -1);
        Assert.False(map.HasTile(cell));
        Assert.Equal(0, map.TileCount);
    }

    [Theory]
    [MemberData(nameof(OutsideCells))]
    public void Cells_outside_the_bounds_ignore_writes_and_read_as_empty(int x, int y)
    {
        var map = NewLayer(new Vector2Int(-2, -2), new Vector2Int(5, 3));
        map.ColliderEnabled = true;
        map.RefreshNow();
        // Read after a refresh, so that pending work from the new bounds cannot be mistaken for an
        // effect of the ignored writes.
        int version = map.Version;
        var cell = new Vector2Int(x, y);

        map.SetTile(cell, Brick);
        map.EraseTile(cell);
        map.RefreshNow();

        Assert.False(map.Blink(cell, 1f));
        Assert.Equal(Tilemap.NoTile, map.GetTile(cell));
        Assert.Equal(Tilemap.NoTile, map.GetDrawnTile(cell));
        Assert.False(map.IsSolid(cell));
        Assert.Equal(0, map.TileCount);
        Assert.Equal(version, map.Version);
    }

    [Fact]
    public void A_layer_without_bounds_holds_nothing()
    {
        var map = new GameObject(host.Runtime, "layer").AddComponent<Tilemap>();

        map.SetTile(Vector2Int.Zero, Brick);
        map.RefreshNow();

        Assert.False(map.HasBounds);
        Assert.False(map.HasTile(Vector2Int.Zero));
        Assert.Empty(map.Chunks);
    }

    [Fact]
    public void Changing_the_bounds_keeps_the_tiles_inside_both_and_drops_the_rest()
    {
        var map = NewLayer(Vector2Int.Zero, new Vector2Int(9, 9));
        map.SetTile(new Vector2Int(1, 1), 1);
        map.SetTile(new Vector2Int(9, 9), 2);
        map.RefreshNow();

        map.SetBounds(new Vector2Int(-2, -2), new Vector2Int(4, 4));

        // The old range 0 to 9 and the new -2 to 4 share 0 to 4, so (1, 1) stays and (9, 9) goes.
        Assert.Equal(1, map.GetTile(new Vector2Int(1, 1)));
        Assert.Equal(Tilemap.NoTile, map.GetTile(new Vector2Int(9, 9)));
        Assert.Equal(1, map.TileCount);
        map.SetTile(new Vector2Int(-2, -2), 3);
        Assert.Equal(3, map.GetTile(new Vector2Int(-2, -2)));
    }

    [Fact]
    public void Requested_refresh_waits_for_the_next_update_while_refresh_now_is_immediate()
    {
        var map = NewLayer(Vector2Int.Zero, new Vector2Int(30, 20));
        map.ColliderEnabled = true;
        var cell = new Vector2Int(4, 4);
        map.SetTile(cell, Brick);
        map.RefreshNow();
        Assert.Equal(1, map.Version);
        Assert.True(map.IsSolid(cell));

        map.EraseTile(cell);
        map.RequestRefresh();
        // Two requests before a step fold into one refresh, so Version goes from 1 to 2 and not to
        // 3.
        map.RequestRefresh();

        Assert.False(map.HasTile(cell));
        Assert.Equal(Brick, map.GetDrawnTile(cell));
        Assert.True(map.IsSolid(cell));
        Assert.Equal(1, map.Version);

        host.Step();
        Assert.Equal(2, map.Version);
        Assert.False(map.IsSolid(cell));

        // Nothing has changed since the last refresh, so neither the step nor RefreshNow raises
        // Version.
        host.Step();
        map.RefreshNow();
        Assert.Equal(2, map.Version);

        map.SetTile(cell, Wall);
        map.RefreshNow();
        Assert.Equal(3, map.Version);
        Assert.Equal(Wall, map.GetDrawnTile(cell));
    }

    [Fact]
    public void A_refresh_bumps_only_the_chunks_it_changed_and_reports_itself()
    {
        var map = NewLayer(new Vector2Int(-2, -2), new Vector2Int(30, 20));
        map.RefreshNow();
        int refreshes = 0;
        // Subscribed after the first refresh, so just the one for the changed cell is counted.
        map.Refreshed += _ => refreshes++;
        var before = map.Chunks.Select(c => c.Version).ToArray();
        var cell = new Vector2Int(9, 3);

        map.SetTile(cell, Brick);
        map.RefreshNow();

        var changed = map.Chunks.Where((c, i) => c.Version != before[i]).ToList();
        var chunk = Assert.Single(changed);
        Assert.True(chunk.Contains(cell));
        Assert.Equal(1, chunk.TileCount);
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void Chunks_cover_the_bounds_once_each_as_children_that_know_their_layer()
    {
        var map = NewLayer(new Vector2Int(-2, -2), new Vector2Int(30, 20));

        for (int x = -2; x <= 30; x++)
        {
            for (int y = -2; y <= 20; y++)
            {
                var cell = new Vector2Int(x, y);
                // A gap would leave a cell without a chunk and an overlap would give it two;
                // Single fails on both.
                Assert.Single(map.Chunks, c => c.Contains(cell));
            }
        }

        Assert.All(map.Chunks, c =>
        {
            Assert.Same(map, c.Tilemap);
            Assert.Same(map.Transform, c.Transform.Parent);
            Assert.Same(map, c.GetComponentInParent<Tilemap>());
        });
        Assert.Same(map.Chunks[0].GameObject, map.Transform.GetChild(0).GameObject);
    }

    [Fact]
    public void The_trigger_flag_belongs_to_the_layer_and_survives_refreshes_and_new_chunks()
    {
        var map = NewLayer(Vector2Int.Zero, new Vector2Int(7, 7));
        map.ColliderEnabled = true;
        int changes = 0;
        // Subscribed after ColliderEnabled is set, so that change is not counted. Setting
        // IsTrigger to the value it already has raises nothing, which leaves 1 until the collider
        // is turned off.
        map.ColliderSettingsChanged += _ => changes++;

        map.IsTrigger = true;
        map.IsTrigger = true;
        map.SetTile(new Vector2Int(2, 2), Brick);
        map.RequestRefresh();
        host.Step();
        // The wider bounds call for chunks made after IsTrigger was set, and these must carry the
        // layer's flag too.
        map.SetBounds(new Vector2Int(-2, -2), new Vector2Int(20, 12));
        map.SetTile(new Vector2Int(18, 10), Brick);
        map.RefreshNow();

        Assert.True(map.IsTrigger);
        Assert.True(map.Chunks.Count > 1);
        Assert.All(map.Chunks, c => Assert.True(c.IsTrigger));
        Assert.Equal(1, changes);
        Assert.True(map.Chunks.Single(c => c.Contains(new Vector2Int(18, 10))).IsSolid(new Vector2Int(18, 10)));

        map.ColliderEnabled = false;
        Assert.False(map.IsSolid(new Vector2Int(18, 10)));
        Assert.Equal(2, changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_blinking_tile_again_restarts_its_blink(bool reset)
    {
        var map = NewLayer(Vector2Int.Zero, new Vector2Int(7, 7));
        var cell = new Vector2Int(3, 3);
        map.SetTile(cell, Brick);
        host.Step();

        Assert.True(map.Blink(cell, 1f));
        Assert.Equal(1f, map.BlinkIntensity(cell), 3);
        Advance(0.6f);
        if (reset)
        {
            map.SetTile(cell, Brick);
            Assert.Equal(1f, map.BlinkIntensity(cell), 3);
        }

        // This reaches 1.2 seconds after the Blink call: without the reset the 1-second blink
        // ended at 1.0; with it the clock restarted at 0.6, so 0.4 remains and the next 0.5 ends
        // it.
        Advance(0.6f);
        Assert.Equal(reset, map.IsBlinking(cell));
        Advance(0.5f);
        Assert.False(map.IsBlinking(cell));
        Assert.Equal(0, map.BlinkCount);
    }

    [Fact]
    public void A_blink_needs_a_tile_and_ends_with_it()
    {
        var map = NewLayer(Vector2Int.Zero, new Vector2Int(7, 7));
        var cell = new Vector2Int(1, 1);

        Assert.False(map.Blink(cell, 1f));
        map.SetTile(cell, Brick);
        // Time alone does not end this blink, so the erase below must be what does.
        Assert.True(map.Blink(cell, float.PositiveInfinity));
        Advance(5f);
        Assert.True(map.IsBlinking(cell));

        map.EraseTile(cell);
        Assert.False(map.IsBlinking(cell));
        Assert.Equal(0f, map.BlinkIntensity(cell));
    }

    [Fact]
    public void Removing_the_layer_component_takes_its_chunks_along()
    {
        var map = NewLayer(Vector2Int.Zero, new Vector2Int(20, 12));
        // Copied first, because map.Chunks is empty once the layer is destroyed.
        var chunks = map.Chunks.ToList();

        GameObject.Destroy(map);

        Assert.All(chunks, c => Assert.True(c.GameObject.IsDestroyed));
        Assert.Empty(map.Chunks);
    }

    private Tilemap NewLayer(Vector2Int min, Vector2Int max)
    {
        var map = new GameObject(host.Runtime, "layer").AddComponent<Tilemap>();
        map.SetBounds(min, max);
        return map;
    }

    /// <summary>
    /// Runs whole frames of 0.05 seconds, so 0.6 becomes 12. Rounding comes before the cast since
    /// float division may land just under a whole number and lose a frame; less than half a frame
    /// runs none.
    /// </summary>
    private void Advance(float seconds)
    {
        const float frame = 0.05f;
        host.RunFrames((int)MathF.Round(seconds / frame), frame);
    }
}
