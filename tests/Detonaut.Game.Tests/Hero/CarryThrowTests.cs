/*
 * Plays the carry and throw power through the player manager on small levels drawn as rows of
 * characters, and checks where the bomb ends up, what it hangs under and which tiles are marked.
 * SpawnBomb lays a bomb under the hero, the next ThrowBomb lifts it into CarriedBomb, and another
 * ThrowBomb sends it off the way the hero faces, so the order of the calls decides what the button
 * does. Game prepares the level and the hero, and FlightTicks tells how long to step until the
 * bomb must be down.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;

namespace Detonaut.Game.Tests.Hero;

public sealed class CarryThrowTests
{
    /// <summary>Ticks of a throw over <paramref name="over"/> bricks or bombs: a hop per tile and the landing.</summary>
    private static int FlightTicks(int over) => (int)MathF.Ceiling(((over + 1) * BombThrower.HopSeconds + BombThrower.LandSeconds) * 60f) + 1;

    /// <summary>
    /// In the rows a dot is a free tile, B a brick and # a wall. The first character is x = 2 and
    /// the middle one of three rows is y = 2, so in "..BB..." the bricks stand at x = 4 and 5. The
    /// caller owns the returned level and must dispose of it.
    /// </summary>
    private static (LevelFixture Level, HeroRig Rig) Game(Vector2Int start, params string[] interior)
    {
        var level = LevelFixture.Game(interior);
        var rig = new HeroRig(level, start);
        rig.Hero.ThrowAble = true;
        // With zero the bombs here do not go off by themselves during a flight; the test of the
        // fuse sets a real time instead.
        rig.Hero.Bombable!.TimeToExplode = 0f;
        return (level, rig);
    }

    private static void Face(HeroRig rig, FaceDirection face) => rig.Hero.HasAnimation!.CurrentFace = face;

    [Fact]
    public void Picking_up_lifts_the_bomb_over_the_head_and_clears_its_tile_and_its_danger()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", ".......", ".......");
        using var _ = level;
        rig.Players.SpawnBomb();
        var bomb = Assert.Single(level.Live<Bomb>());
        Assert.True(level.TotalDanger() > 0);

        // While it is carried the bomb belongs to the hero and not to the map: it hangs under the
        // hero's transform, its collider is off, and its tile and danger marks are given back.
        rig.Players.ThrowBomb();
        Assert.Same(bomb, rig.Hero.CarriedBomb);
        Assert.Same(rig.Hero.Transform, bomb.Transform.Parent);
        Assert.Equal(BombThrower.CarryOffset, bomb.Transform.LocalPosition);
        Assert.True(bomb.IsCarriedOrDropping);
        Assert.False(bomb.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(TileType.Background, level.TypeAt(3, 2));
        Assert.Equal(0, level.TotalDanger());
    }

    [Fact]
    public void A_throw_facing_a_free_tile_puts_the_bomb_down_on_the_heros_tile_as_a_trigger()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", ".......", ".......");
        using var _ = level;
        rig.Players.SpawnBomb();
        rig.Players.ThrowBomb();
        // Facing is set just before the second press, because that press picks the direction. With
        // nothing to throw over on the right, the bomb goes back to the hero's own tile.
        Face(rig, FaceDirection.Right);
        rig.Players.ThrowBomb();
        var bomb = level.Live<Bomb>()[0];
        Assert.Null(rig.Hero.CarriedBomb);

        level.Ticks(FlightTicks(0));
        Assert.False(bomb.IsCarriedOrDropping);
        Assert.Equal(level.Map.GetTilePosition(3, 2), bomb.Transform.LocalPosition);
        Assert.Equal(TileType.Bomb, level.TypeAt(3, 2));
        // The hero stands on this tile, so the bomb must be a trigger there, or it would be solid
        // with the hero inside it.
        Assert.True(bomb.GetComponent<Collider2D>()!.IsTrigger);
        Assert.Equal(level.View.Transform, bomb.Transform.Parent);
        Assert.True(level.TotalDanger() > 0);
    }

    [Fact]
    public void A_throw_over_two_bricks_lands_on_the_free_tile_behind_them_after_three_hops_and_draws_as_before()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", "..BB...", ".......");
        using var _ = level;
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];
        var renderer = bomb.GetComponent<SpriteRenderer>()!;
        // Noted before the pick-up, so that the raise in flight and the return to the old value
        // are both measured from the laid bomb.
        int order = renderer.SortingOrder;
        rig.Players.ThrowBomb();
        Face(rig, FaceDirection.Right);
        rig.Players.ThrowBomb();

        level.Ticks(2);
        Assert.Equal(order + BombThrower.FlightSortingRaise, renderer.SortingOrder);
        // Together with the two ticks above this is four short of the whole flight, so the bomb
        // must still be in the air; the next four complete it.
        level.Ticks(FlightTicks(2) - 6);
        Assert.True(bomb.IsCarriedOrDropping);
        level.Ticks(4);
        Assert.False(bomb.IsCarriedOrDropping);
        // From x = 3 the bomb hops over 4 and 5 and comes down on 6.
        Assert.Equal(level.Map.GetTilePosition(6, 2), bomb.Transform.LocalPosition);
        Assert.Equal(TileType.Bomb, level.TypeAt(6, 2));
        Assert.Equal(TileType.Background, level.TypeAt(3, 2));
        // Nobody stands on this tile, so the bomb lands solid, unlike one put down under the hero.
        Assert.False(bomb.GetComponent<Collider2D>()!.IsTrigger);
        Assert.Equal(order, renderer.SortingOrder);
        // The bomb's own record of its cell must follow the landing, not just its transform.
        Assert.Equal(new Vector2Int(6, 2), bomb.Movable!.Location);
    }

    [Theory]
    [InlineData(".....B", 6, 2)]
    [InlineData("...#..", 3, 2)]
    public void A_throw_into_a_brick_at_the_edge_or_a_wall_puts_the_bomb_down(string row, int heroX, int heroY)
    {
        // In the first case the brick is at x = 7, the last column, so there is no tile behind it
        // to land on and the bomb stays at (6, 2).
        var (level, rig) = Game(new Vector2Int(heroX, heroY), "......", row, "......");
        using var _ = level;
        rig.Players.SpawnBomb();
        rig.Players.ThrowBomb();
        Face(rig, FaceDirection.Right);
        rig.Players.ThrowBomb();
        level.Ticks(FlightTicks(0));
        var bomb = level.Live<Bomb>()[0];
        Assert.Equal(level.Map.GetTilePosition(heroX, heroY), bomb.Transform.LocalPosition);
        Assert.Equal(TileType.Bomb, level.TypeAt(heroX, heroY));
    }

    [Fact]
    public void A_put_down_where_the_hero_laid_another_bomb_lands_on_the_nearest_free_neighbour()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", ".......", ".......");
        using var _ = level;
        // Two bombs are allowed so that the hero can lay a second one while it still carries the
        // first.
        rig.Hero.Bombable!.MaxBombNumber = 2;
        rig.Players.SpawnBomb();
        rig.Players.ThrowBomb();
        rig.Players.SpawnBomb();
        // The left tile is free, so this is a put-down on (3, 2), where the second bomb now lies.
        // The four neighbours are free and the hero faces left, yet the bomb must end on the right
        // at (4, 2): the facing does not choose the neighbour.
        Face(rig, FaceDirection.Left);
        rig.Players.ThrowBomb();
        level.Ticks(FlightTicks(0) + 2);

        // The laid bomb has stayed on (3, 2), so the one found elsewhere is the thrown one.
        var thrown = level.Live<Bomb>().Single(b => b.Transform.LocalPosition != level.Map.GetTilePosition(3, 2));
        Assert.Equal(level.Map.GetTilePosition(4, 2), thrown.Transform.LocalPosition);
        Assert.False(thrown.IsCarriedOrDropping);
        Assert.Equal((TileType.Bomb, TileType.Bomb), (level.TypeAt(3, 2), level.TypeAt(4, 2)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bomb_laid_where_a_put_down_or_a_throw_is_coming_down_sends_it_on_to_a_free_tile(int bricks)
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", bricks == 0 ? "......." : "..B....", ".......");
        using var _ = level;
        rig.Hero.Bombable!.MaxBombNumber = 2;
        rig.Players.SpawnBomb();
        var thrown = level.Live<Bomb>()[0];
        rig.Players.ThrowBomb();
        Face(rig, FaceDirection.Right);
        rig.Players.ThrowBomb();

        // The last hop is over and the bomb is on its way down; the tile it aims at is still free.
        level.Ticks((int)((bricks + 1) * BombThrower.HopSeconds * 60f) + 2);
        // The tile the flight aims at: (3, 2) for a put-down with no brick, and (5, 2) when the
        // brick at x = 4 is jumped.
        var aim = new Vector2Int(3 + (2 * bricks), 2);
        Assert.True(thrown.IsCarriedOrDropping);
        // Moving the hero onto the aimed tile lets it lay a bomb there while the other is still
        // coming down, so the landing has to check the tile again and not trust the choice made at
        // the throw.
        rig.Put(rig.Hero, aim);
        rig.Players.SpawnBomb();
        var laid = Assert.Single(level.Live<Bomb>(), b => b != thrown);
        Assert.Equal(TileType.Bomb, level.TypeAt(aim.X, aim.Y));

        // Long enough for the bomb to be sent on and to land a second time.
        level.Ticks(FlightTicks(1) + 2);
        Assert.False(thrown.IsCarriedOrDropping);
        var landed = level.Map.GetTileLocation(thrown.Transform.LocalPosition);
        // The test does not name the new tile; it asks that the two bombs end on different tiles
        // and that both tiles are marked, so neither landing wipes out the other.
        Assert.NotEqual(level.Map.GetTileLocation(laid.Transform.LocalPosition), landed);
        Assert.Equal((TileType.Bomb, TileType.Bomb), (level.TypeAt(aim.X, aim.Y), level.TypeAt(landed.X, landed.Y)));
    }

    [Fact]
    public void A_put_down_with_no_free_neighbour_goes_off_in_place()
    {
        // The hero's tile is the one free tile of this level, so a bomb that cannot land on it has
        // nowhere else to go.
        var (level, rig) = Game(new Vector2Int(3, 2), "###", "#.#", "###");
        using var _ = level;
        rig.Hero.Bombable!.MaxBombNumber = 2;
        rig.Players.SpawnBomb();
        rig.Players.ThrowBomb();
        rig.Players.SpawnBomb();
        rig.Players.ThrowBomb();
        level.Ticks(2);
        // The bomb must end in a blast, not vanish or hang in the air without a tile.
        Assert.Contains(level.Live<BombExplosion>(), f => f.Cell == new Vector2Int(3, 2));
    }

    [Fact]
    public void A_put_down_that_goes_off_in_place_is_centred_on_the_heros_tile_not_above_its_head()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), "###", "#.#", "###");
        using var _ = level;
        // Keeps the hero alive through a blast on its own tile.
        rig.Hero.Immortal = true;
        rig.Hero.Bombable!.MaxBombNumber = 2;
        rig.Players.SpawnBomb();
        var carried = level.Live<Bomb>()[0];
        rig.Players.ThrowBomb();
        rig.Players.SpawnBomb();
        var laid = level.Live<Bomb>().Single(b => b != carried);
        Face(rig, FaceDirection.Right);
        rig.Players.ThrowBomb();

        level.Ticks(1);
        Assert.False(carried.IsAlive);
        var flames = level.Live<BombExplosion>();
        // A carried bomb hangs above the hero's head, so a blast placed by its transform would
        // start one tile up, at (3, 3).
        Assert.DoesNotContain(flames, f => f.Cell == new Vector2Int(3, 3));
        Assert.Contains(flames, f => f.Cell == new Vector2Int(3, 2) && f.GetComponent<Animator>()!.CurrentState == "ExplosionCenter");
        // The laid bomb may be set off by this blast, but if it is still alive its tile must still
        // be marked as a bomb.
        Assert.False(laid.IsAlive && level.TypeAt(3, 2) != TileType.Bomb, "the bomb laid there lost its tile");
    }

    [Fact]
    public void A_thrower_that_falls_mid_flight_still_lands_its_bomb()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", "..B....", ".......");
        using var _ = level;
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];
        rig.Players.ThrowBomb();
        Face(rig, FaceDirection.Right);
        rig.Players.ThrowBomb();
        // Three ticks in, the bomb has left the hero's hands and is still hopping over the brick
        // at x = 4.
        level.Ticks(3);
        // The flight has to finish without its thrower: the bomb must still come down on (5, 2)
        // and mark that tile.
        rig.Players.RemoveCurrentPlayer();

        level.Ticks(FlightTicks(1));
        Assert.True(bomb.IsAlive);
        Assert.False(bomb.IsCarriedOrDropping);
        Assert.Equal(level.Map.GetTilePosition(5, 2), bomb.Transform.LocalPosition);
        Assert.Equal(TileType.Bomb, level.TypeAt(5, 2));
    }

    [Fact]
    public void A_fuse_that_runs_out_while_carried_puts_the_bomb_down_and_it_goes_off_after_landing()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", ".......", ".......");
        using var _ = level;
        // Half a second is 30 ticks, so the 31 below go just past the end of the fuse with the
        // bomb still in the hero's hands.
        rig.Hero.Bombable!.TimeToExplode = 0.5f;
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];
        rig.Players.ThrowBomb();
        level.Ticks(31);
        Assert.Null(rig.Hero.CarriedBomb);
        // The end of the fuse does not blow up a carried bomb at once; it is put down first, so
        // the blast has a tile to start from.
        Assert.True(bomb.IsAlive);

        // One tick more than the flight lets the overdue bomb go off after it has landed.
        level.Ticks(FlightTicks(0) + 1);
        Assert.False(bomb.IsAlive);
        Assert.Contains(level.FlameCells(), c => c.Key == new Vector2Int(3, 2));
    }

    [Fact]
    public void Without_the_throw_power_or_a_bomb_underfoot_the_button_does_nothing()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", ".......", ".......");
        using var _ = level;
        // No bomb has been laid yet, so the power alone lifts nothing. The second half swaps the
        // conditions: a bomb underfoot, but no power.
        rig.Players.ThrowBomb();
        Assert.Null(rig.Hero.CarriedBomb);

        rig.Players.SpawnBomb();
        rig.Hero.ThrowAble = false;
        rig.Players.ThrowBomb();
        Assert.Null(rig.Hero.CarriedBomb);
        Assert.Equal(TileType.Bomb, level.TypeAt(3, 2));
    }

    [Fact]
    public void A_carried_bomb_hit_with_its_carrier_goes_off_on_the_carriers_tile()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", ".......", ".......");
        using var _ = level;
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];
        rig.Players.ThrowBomb();
        // The bomb was laid at (3, 2), so moving the hero to (5, 3) shows whether the blast
        // follows the carrier or the old tile.
        rig.Put(rig.Hero, new Vector2Int(5, 3));

        // The damage is given directly, with a bomb laid away at (8, 1) standing in as its source.
        rig.Hero.Receiver!.TakeDamage(level.Lay(8, 1));
        Assert.False(bomb.IsAlive);
        level.Ticks(1);
        Assert.Equal(ExplosionPose.Center, level.FlameCells()[new Vector2Int(5, 3)]);
    }

    [Fact]
    public void A_carried_bomb_set_off_by_the_detonator_frees_the_hands_and_its_reused_object_stays_where_it_was_laid()
    {
        var (level, rig) = Game(new Vector2Int(3, 2), ".......", ".......", ".......");
        using var _ = level;
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];
        rig.Players.ThrowBomb();
        // The hero has to outlive the blast of the bomb in its own hands to lay the next one.
        rig.Hero.Immortal = true;

        rig.Players.ForceExplode();
        Assert.False(bomb.IsAlive);
        // The reference must be cleared when the bomb goes off, since the pool can bring the same
        // object back as a newly laid bomb that nobody carries.
        Assert.Null(rig.Hero.CarriedBomb);
        // Waits until the flames are over before the next bomb is laid.
        level.Ticks(LevelFixture.FlameTicks + 2);

        // The pool hands the same object back for the next bomb: the throw button picks it up, not flings it.
        rig.Put(rig.Hero, new Vector2Int(5, 2));
        rig.Players.SpawnBomb();
        var next = level.Live<Bomb>()[0];
        Assert.Same(bomb, next);
        Assert.Null(rig.Hero.CarriedBomb);
        rig.Players.ThrowBomb();
        Assert.Same(next, rig.Hero.CarriedBomb);
        Assert.Equal(rig.Hero.Transform, next.Transform.Parent);
        Assert.Empty(level.Warnings);
    }
}
