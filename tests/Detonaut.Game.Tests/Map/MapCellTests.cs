/*
 * Tests the cell-level operations of the map: turning positions into cells and back, changing
 * bricks and bombs, ignoring cells off the grid, and blinking bricks. One cell's state is spread
 * over a tile type, a free flag, an item slot and the drawn tile layers, and the tests pin which
 * of these an operation changes. Brick changes only raise flags, which UpdateProcess carries to
 * the brick pass in later calls.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Map;

public sealed class MapCellTests : IDisposable
{
    private readonly LevelFixture f = new();

    /// <summary>
    /// Truncation differs from rounding down for negative values: -0.5 becomes 0, not -1, so a
    /// strip just outside the left and lower edges still counts as the first column or row.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 3.7f, 0, 3)]
    [InlineData(2.999f, 0.001f, 2, 0)]
    [InlineData(-1.2f, -0.3f, -1, 0)]
    [InlineData(14.5f, 10.99f, 14, 10)]
    public void Positions_map_to_cells_by_truncation_toward_zero(float x, float y, int i, int j)
    {
        var map = f.Build(15, 11);

        Assert.Equal(new Vector2Int(i, j), map.GetTileLocation(new Vector3(x, y, 5f)));
    }

    [Fact]
    public void A_cell_position_is_its_centre_at_height_0_and_maps_back_to_the_cell()
    {
        var map = f.Build(15, 11);

        // The centre is the cell index plus one half: (2, 5) gives (2.5, 5.5).
        Assert.Equal(new Vector3(2.5f, 5.5f, 0f), map.GetTilePosition(2, 5));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), map.GetTilePosition(Vector2Int.Zero));
        Assert.Equal(new Vector2Int(7, 3), map.GetTileLocation(map.GetTilePosition(7, 3)));
    }

    [Fact]
    public void Breaking_a_brick_opens_the_cell_but_keeps_its_free_flag_and_item_slot()
    {
        var map = f.Build(15, 11, density: 1f);
        var slot = map.TakeItemLocation(EntityType.FireUp)!.Value;
        var bricks = f.Arena[DefaultMapManager.BrickLayer];

        Assert.True(map.RemoveBrick(slot.X, slot.Y));

        Assert.Equal(TileType.Background, map.GetTileType(slot.X, slot.Y));
        // An opened cell is not marked free again, so the free flag cannot be used to ask whether
        // a cell is passable.
        Assert.False(map.EmptyLocations[slot.X, slot.Y]);
        Assert.Equal(EntityType.FireUp, map.GetItemType(slot.X, slot.Y));
        Assert.False(bricks.HasTile(slot));
        Assert.True(bricks.IsRefreshRequested);
        Assert.True(map.IsUpdateMesh);
        // Removing reports whether a brick was there: the second try on the same cell fails, as
        // does a cell that holds none.
        Assert.False(map.RemoveBrick(slot.X, slot.Y));
        Assert.False(map.RemoveBrick(3, 2));
    }

    [Fact]
    public void A_created_brick_is_drawn_at_once_with_an_empty_item_slot_and_does_not_count()
    {
        var map = f.Build(15, 11);

        map.CreateBrick(6, 5);

        Assert.Equal(TileType.Brick, map.GetTileType(6, 5));
        // An item type of Brick means that the brick hides nothing.
        Assert.Equal(EntityType.Brick, map.GetItemType(6, 5));
        Assert.False(map.EmptyLocations[6, 5]);
        Assert.Equal(TileIds.Of(TileType.Brick), f.Arena[DefaultMapManager.BrickLayer].GetDrawnTile(new Vector2Int(6, 5)));
        Assert.Equal(0, map.MaxBrick);
    }

    [Fact]
    public void The_brick_pass_hears_of_brick_changes_on_the_second_upkeep_once_for_all_changes_before_it()
    {
        var map = f.Build(15, 11, density: 1f);

        // The first upkeep only notes the change and the second tells the brick pass. The removal
        // in between joins the same update, so the count becomes 1 rather than 2.
        map.RemoveBrick(4, 1);
        map.UpdateProcess();
        Assert.Equal(0, f.Level.BrickPassUpdates);

        map.RemoveBrick(6, 1);
        map.UpdateProcess();
        Assert.Equal(1, f.Level.BrickPassUpdates);
        Assert.False(map.IsUpdateMesh);
        Assert.False(map.ISUpdateBrickThrough);

        // With nothing changed, further upkeeps must not repeat the update.
        map.UpdateProcess();
        map.UpdateProcess();
        Assert.Equal(1, f.Level.BrickPassUpdates);

        map.RemoveBrick(8, 1);
        map.UpdateProcess();
        map.UpdateProcess();
        Assert.Equal(2, f.Level.BrickPassUpdates);
    }

    [Fact]
    public void Off_the_grid_writes_are_ignored_and_reads_block()
    {
        var map = f.Build(9, 7);
        // A copy taken beforehand, since comparing the live grid with itself would always succeed.
        var before = (TileType[,])map.GetTileTypeMap().Clone();

        // One cell beyond each side of the 9 by 7 grid, plus the extreme integers, for which index
        // arithmetic could overflow.
        foreach (var (i, j) in new[] { (-1, 0), (9, 3), (4, -1), (4, 7), (int.MinValue, int.MaxValue) })
        {
            var cell = new Vector2Int(i, j);
            map.SetTileType(i, j, TileType.Background);
            map.AddBomb(cell);
            map.RemoveBomb(cell);
            map.ClearItem(i, j);
            map.CreateBrick(i, j);
            // Reads off the grid answer with a border type, so callers see a blocked cell instead
            // of an exception.
            Assert.Equal(TileType.Left, map.GetTileType(i, j));
            Assert.Equal(EntityType.Unknown, map.GetItemType(i, j));
            Assert.False(map.RemoveBrick(i, j));
            Assert.False(map.AddDanger(cell, 1));
            Assert.False(map.RemoveDanger(cell, 1));
            Assert.False(map.IsEmpty(i, j, true, true, true));
        }

        Assert.False(map.IsStandOnBomb(new Vector3(-3f, 2f, 0f)));
        Assert.Equal(before, map.GetTileTypeMap());
        Assert.Equal(0, map.MaxBrick);
    }

    /// <summary>
    /// Each row gives the type at the start, after AddBomb and after RemoveBomb. Removing a bomb
    /// leaves plain floor and does not bring back an earlier BombExplosion.
    /// </summary>
    [Theory]
    [InlineData(TileType.Background, TileType.Bomb, TileType.Background)]
    [InlineData(TileType.BombExplosion, TileType.Bomb, TileType.Background)]
    [InlineData(TileType.Bomb, TileType.Bomb, TileType.Background)]
    [InlineData(TileType.Wall, TileType.Wall, TileType.Wall)]
    [InlineData(TileType.Brick, TileType.Brick, TileType.Brick)]
    [InlineData(TileType.BorderTop1, TileType.BorderTop1, TileType.BorderTop1)]
    public void Bomb_marks_never_turn_walls_bricks_or_borders_into_floor(TileType start, TileType afterAdd, TileType afterRemove)
    {
        var map = f.Build(9, 7);
        map.SetTileType(4, 3, start);
        var cell = new Vector2Int(4, 3);

        map.AddBomb(cell);
        Assert.Equal(afterAdd, map.GetTileType(4, 3));
        // The offset moves the point to (4.8, 3.3), which is still in cell (4, 3), so standing
        // anywhere in the cell counts.
        Assert.Equal(afterAdd == TileType.Bomb, map.IsStandOnBomb(map.GetTilePosition(cell) + new Vector3(0.3f, -0.2f, 0f)));

        map.RemoveBomb(cell);
        Assert.Equal(afterRemove, map.GetTileType(4, 3));
    }

    [Fact]
    public void Once_the_last_enemy_is_gone_the_bricks_hiding_power_ups_blink_once_per_level()
    {
        var map = f.Build(15, 11, density: 1f);
        var power = map.TakeItemLocation(EntityType.BombUp)!.Value;
        var door = map.TakeItemLocation(EntityType.Door)!.Value;
        var broken = map.TakeItemLocation(EntityType.Skate)!.Value;
        // Breaks one item's brick and runs two upkeeps while enemies remain. This uses up the
        // pending brick change, so the update flag checked later can only come from the blinking.
        map.RemoveBrick(broken.X, broken.Y);
        map.UpdateProcess();
        map.UpdateProcess();
        var bricks = f.Arena[DefaultMapManager.BrickLayer];
        Assert.Equal(0, bricks.BlinkCount);

        f.Level.EnemiesCount = 0;
        map.UpdateProcess();

        Assert.True(map.HasBlinkBricks);
        Assert.True(bricks.IsBlinking(power));
        Assert.False(bricks.IsBlinking(door));
        // Only the hidden power-up counts: the door is left out, and the broken brick has nothing
        // left to blink.
        Assert.Equal(1, bricks.BlinkCount);
        Assert.True(map.IsUpdateMesh);

        // Stopping the blink by hand shows that later upkeeps do not start it a second time.
        bricks.StopBlink(power);
        map.UpdateProcess();
        map.UpdateProcess();
        Assert.Equal(0, bricks.BlinkCount);
    }

    [Fact]
    public void Battle_maps_never_blink_their_bricks()
    {
        var map = f.Build(15, 11, density: 1f, battle: true);
        var power = map.TakeItemLocation(EntityType.BombUp)!.Value;
        // The same trigger as in the test above, so only the battle setting can keep the brick
        // from blinking.
        f.Level.EnemiesCount = 0;

        map.UpdateProcess();

        Assert.False(map.HasBlinkBricks);
        Assert.False(f.Arena[DefaultMapManager.BrickLayer].IsBlinking(power));
    }

    public void Dispose() => f.Dispose();
}
