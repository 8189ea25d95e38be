/*
 * Checks bombs that are kicked, stopped, set off or removed while sliding, and when a bomb becomes
 * solid. A kick only sets the velocity of the bomb's Movable; stepping the level then moves it,
 * and its tile and danger marks have to follow. Tests therefore kick first, step, and only then
 * compare the map with the bomb's position. Body supplies the walkers that block a bomb or stand
 * on it.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Bombs;

public sealed class KickTests
{
    /// <summary>
    /// The larger component picks the axis and only its sign is kept: (0.3, -0.8) gives (0, -1),
    /// and -2 gives the same speed as -1 would. A zero direction leaves the bomb at rest.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.9f, 0.4f, 1f, 0f)]
    [InlineData(0.3f, -0.8f, 0f, -1f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_kick_slides_the_bomb_along_the_dominant_axis_only(float x, float y, float ax, float ay)
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var bomb = level.Lay(5, 2);

        bomb.BeKickByPlayer(new Vector2(x, y));

        Assert.Equal(new Vector2(ax, ay) * bomb.Movable!.Speed, bomb.Movable.Velocity);
    }

    /// <summary>
    /// The bomb lies in column 5, so a body in column 6 is its direct neighbour, while one in
    /// column 7 leaves a free tile between them.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void Something_within_a_tile_ahead_holds_the_bomb_where_it_is(int blockerColumn, bool held)
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var bomb = level.Lay(5, 2);
        Body(level, "Walker", level.Map.GetTilePosition(blockerColumn, 2));

        bomb.BeKickByPlayer(Vector2.UnitX);

        Assert.Equal(held ? Vector2.Zero : new Vector2(bomb.Movable!.Speed, 0f), bomb.Movable!.Velocity);
    }

    [Fact]
    public void A_kicked_bomb_carries_its_tile_and_its_danger_along_and_goes_off_where_it_stops()
    {
        using var level = LevelFixture.Game(".........", ".........", ".........");
        var bomb = level.Lay(3, 2, length: 1);
        int marked = level.TotalDanger();

        bomb.BeKickByPlayer(Vector2.UnitX);
        level.Ticks(20);
        var tile = level.Map.GetTileLocation(bomb.Transform.LocalPosition);
        Assert.True(tile.X > 3);
        Assert.Equal(TileType.Background, level.TypeAt(3, 2));
        Assert.Equal(TileType.Bomb, level.TypeAt(tile.X, tile.Y));
        // With length 1 the bomb still marks its neighbours, so this is zero only once it has slid
        // at least two columns, to column 5 or beyond; at column 4 its left arm would still mark
        // (3, 2).
        Assert.Equal(0, level.Danger(3, 2));
        Assert.Equal(1, level.Danger(tile.X, 2));
        // The cross is five cells on open floor, and stays five as long as the bomb has not
        // reached the last column, 10.
        Assert.Equal(marked, level.TotalDanger());

        bomb.Movable!.ForceStop();
        // ForceStop puts the bomb exactly on the centre of its tile, wherever between two tiles it
        // was.
        Assert.Equal(level.Map.GetTilePosition(tile), bomb.Transform.LocalPosition);
        bomb.StartExplode(level.Centre(tile));
        level.TicksUntilQuiet();
        Assert.Equal(0, level.TotalDanger());
        Assert.Equal(TileType.Background, level.TypeAt(tile.X, tile.Y));
    }

    [Fact]
    public void A_bomb_set_off_while_sliding_frees_the_tile_it_held_and_explodes_on_the_flames_cell()
    {
        using var level = LevelFixture.Game(".........", ".........", ".........");
        var bomb = level.Lay(3, 2, length: 1);
        bomb.BeKickByPlayer(Vector2.UnitX);
        level.Ticks(12);
        var held = bomb.Movable!.Location;

        // The centre passed in is one tile ahead of the tile the bomb holds, as when it slides
        // into a flame there. The explosion has to follow this argument and not the bomb's own
        // tile.
        bomb.StartExplode(level.Centre(new Vector2Int(held.X + 1, 2)));
        level.Ticks(3);

        // The left arm burns over this tile, yet its type reads as floor: only the centre's cell
        // takes the flame type.
        Assert.Equal(TileType.Background, level.TypeAt(held.X, held.Y));
        Assert.Equal(TileType.BombExplosion, level.TypeAt(held.X + 1, 2));
        level.TicksUntilQuiet();
        Assert.Equal(0, level.TotalDanger());
    }

    [Fact]
    public void A_bomb_taken_away_while_sliding_comes_back_at_rest_on_its_new_tile()
    {
        using var level = LevelFixture.Game(".........", ".........", ".........");
        var bomb = level.Lay(3, 2, length: 1);
        bomb.BeKickByPlayer(Vector2.UnitX);
        level.Ticks(5);

        // Removed by a rule without going off: its body was still sliding.
        bomb.Kill(false);
        level.Ticks(1);
        Assert.Null(bomb.EntityManager);

        var again = level.Lay(6, 2, length: 1);
        // The same object coming back is what gives the test its meaning, since only a reused bomb
        // could carry over the velocity of its earlier slide.
        Assert.Same(bomb, again);
        // Gives any leftover motion time to show before the position is compared.
        level.Ticks(30);

        Assert.Equal(level.Map.GetTilePosition(6, 2), again.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, again.Movable!.RealVelocity);
        Assert.Equal(TileType.Bomb, level.TypeAt(6, 2));
        Assert.Equal(1, level.Danger(6, 2));
    }

    [Fact]
    public void A_bomb_turns_solid_only_once_nothing_stands_on_it()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var bomb = level.Lay(5, 2);
        var collider = bomb.GetComponent<Collider2D>()!;
        // The walker's box is 0.8 wide, so at an offset of 0.3 it still covers the bomb's centre.
        var walker = Body(level, "Walker", level.Map.GetTilePosition(5, 2) + new Vector3(0.3f, 0f, 0f));

        bomb.CheckOnBomb();
        Assert.True(collider.IsTrigger);

        walker.Transform.LocalPosition = level.Map.GetTilePosition(6, 2) + new Vector3(0.2f, 0f, 0f);
        bomb.CheckOnBomb();
        Assert.False(collider.IsTrigger);
    }

    /// <summary>
    /// Adds a body with a 0.8 box at a map position. The components are put together inside the
    /// build scope, and the entity is registered only after it closes, so the manager receives it
    /// complete.
    /// </summary>
    private static Entity Body(LevelFixture level, string name, Vector3 at)
    {
        Entity entity;
        using (level.Runtime.BeginBuild())
        {
            var go = new GameObject(level.Runtime, name, level.View.Transform, at);
            go.AddComponent<Updater>();
            entity = go.AddComponent<LevelFixture.OwnerEntity>();
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f);
        }

        level.Manager.AddEntity(entity);
        return entity;
    }
}
