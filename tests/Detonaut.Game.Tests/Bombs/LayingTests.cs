/*
 * Checks how an owner's Bombable lays, counts and sets off its bombs. Spawn adds a bomb to the
 * owner's Bombs list with the stats of that moment, and the bomb stays in the list after it goes
 * off, until its flames have burnt out. That list is what the count limit, ForceExplode and
 * ExplodeAllBombs work from, so most tests alternate between calling the owner and stepping the
 * level. A TimeToExplode of zero lays bombs without a countdown, which leaves the test in charge
 * of when they explode.
 */
using Detonaut.Manager;
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Bombs;

public sealed class LayingTests
{
    [Fact]
    public void An_owner_lays_up_to_its_bomb_count_and_a_slot_frees_only_when_that_explosion_has_ended()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var owner = level.Owner(new Vector2Int(3, 2));
        owner.TimeToExplode = 1f;

        owner.Spawn(TagBombExplossion.Player);
        // The limit starts at one, so this call lays nothing and plays no second sound.
        owner.Spawn(TagBombExplossion.Player);
        Assert.Single(owner.Bombs);
        Assert.Equal([GameSounds.BombPlace], level.Sounds.Played);

        // Gone off, but its flames still burn: the slot stays taken.
        level.Ticks(60 + 1);
        Assert.False(owner.Bombs[0].IsAlive);
        owner.Spawn(TagBombExplossion.Player);
        Assert.Single(owner.Bombs);

        level.Ticks(LevelFixture.FlameTicks);
        Assert.Empty(owner.Bombs);
        owner.IncreaseMaxBombNumber();
        owner.Spawn(TagBombExplossion.Player);
        owner.Transform.LocalPosition = level.Map.GetTilePosition(5, 2);
        owner.Spawn(TagBombExplossion.Player);
        // Two bombs are already waiting and the limit is now two, so this third call is refused.
        owner.Spawn(TagBombExplossion.Player);
        Assert.Equal(2, owner.Bombs.Count);
        Assert.Equal([new Vector2Int(3, 2), new Vector2Int(5, 2)], owner.Bombs.Select(b => level.Map.GetTileLocation(b.Transform.LocalPosition)));
    }

    [Fact]
    public void A_bomb_is_laid_with_the_stats_of_its_moment()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var owner = level.Owner(new Vector2Int(3, 2));
        owner.MaxBombNumber = 2;
        owner.ExplosionLength = 3;
        owner.ThroughBrick = true;
        owner.TimeToExplode = 0f;
        owner.Spawn(TagBombExplossion.Bot);

        owner.ExplosionLength = 1;
        owner.ThroughBrick = false;
        owner.TimeToExplode = 2f;
        // The owner has not moved, so both bombs share a cell: it is the count that limits laying,
        // not the tile being taken.
        owner.Spawn(TagBombExplossion.Bot);

        var (first, second) = ((Bomb)owner.Bombs[0], (Bomb)owner.Bombs[1]);
        // The third value tells whether a countdown runs: a time of 0 leaves CountDown null, while
        // the 2 seconds of the other bomb create one.
        Assert.Equal((3, true, false), (first.ExplosionLength, first.ThroughBrick, first.CountDown is not null));
        Assert.Equal((1, false, true), (second.ExplosionLength, second.ThroughBrick, second.CountDown is not null));
        Assert.Equal(TagBombExplossion.Bot, first.TagBombExplossion);
    }

    [Fact]
    public void Detonation_sets_off_the_oldest_bomb_and_waits_while_it_is_still_exploding()
    {
        using var level = LevelFixture.Game("........", "........", "........");
        var owner = level.Owner(new Vector2Int(2, 1));
        owner.MaxBombNumber = 3;
        owner.TimeToExplode = 0f;
        foreach (var i in new[] { 2, 5, 8 })
        {
            // The cells (2, 1), (5, 3) and (8, 1) are too far apart for arms of the starting
            // length 1, so no bomb can set off another and only ForceExplode counts.
            owner.Transform.LocalPosition = level.Map.GetTilePosition(i, i == 5 ? 3 : 1);
            owner.Spawn(TagBombExplossion.Player);
        }

        // Copied because the owner's own list shrinks when an explosion ends, which would shift
        // the indexes checked below.
        var bombs = owner.Bombs.ToArray();
        owner.ForceExplode();
        // The first bomb is dead but still heads the list while it burns, so this call does not
        // pass on to the second one.
        owner.ForceExplode();
        Assert.Equal([false, true, true], bombs.Select(b => b.IsAlive));

        level.TicksUntilQuiet();
        Assert.Equal(2, owner.Bombs.Count);
        // The first bomb has left the list by now, which makes the second the oldest.
        owner.ForceExplode();
        Assert.Equal([false, false, true], bombs.Select(b => b.IsAlive));
    }

    [Fact]
    public void All_bombs_go_off_at_once_each_centred_on_its_own_tile()
    {
        using var level = LevelFixture.Game("........", "........", "........");
        var owner = level.Owner(new Vector2Int(2, 1));
        owner.MaxBombNumber = 3;
        owner.TimeToExplode = 0f;
        Vector2Int[] cells = [new(2, 1), new(5, 3), new(9, 1)];
        foreach (var cell in cells)
        {
            owner.Transform.LocalPosition = level.Map.GetTilePosition(cell);
            owner.Spawn(TagBombExplossion.Player);
        }

        owner.ExplodeAllBombs();

        Assert.All(owner.Bombs, b => Assert.False(b.IsAlive));
        // Arms are BombExplosion entities too, so the animator state picks out the centres. They
        // are expected in the order the bombs were laid.
        Assert.Equal(cells, level.Live<BombExplosion>().Where(f => f.GetComponent<Detonaut.Platform.Animation.Animator>()!.CurrentState == "ExplosionCenter").Select(f => f.Cell));
        Assert.Equal(3, level.Sounds.Played.Count(s => s == nameof(Audio.BombExplode)));
    }

    [Fact]
    public void A_carried_bomb_set_off_with_the_others_explodes_on_its_carriers_tile()
    {
        using var level = LevelFixture.Game("........", "........", "........");
        var owner = level.Owner(new Vector2Int(2, 1));
        owner.TimeToExplode = 0f;
        owner.Spawn(TagBombExplossion.Player);
        var bomb = (Bomb)owner.Bombs[0];

        // Picked up: the bomb rides above its carrier, who has walked on to (6, 3).
        var carrier = new GameObject(level.Runtime, "Carrier", level.View.Transform, level.Map.GetTilePosition(6, 3));
        bomb.IsCarriedOrDropping = true;
        bomb.Transform.SetParent(carrier.Transform, keepWorld: false);
        bomb.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // Frees the tile the bomb was laid on, since it is now held by its carrier.
        level.Map.RemoveBomb(new Vector2Int(2, 1));

        owner.ExplodeAllBombs();

        Assert.False(bomb.IsAlive);
        // The centre is the first flame laid, so it is the first one listed.
        var centre = level.Live<BombExplosion>()[0];
        Assert.Equal(new Vector2Int(6, 3), centre.Cell);
        // The bomb's local position is relative to its carrier, (0, 0.4), and is no use as a map
        // position. The flame must hang under the level's own view, at the centre of the carrier's
        // tile.
        Assert.Equal((level.View.Transform, level.Map.GetTilePosition(6, 3)), (centre.Transform.Parent, centre.Transform.LocalPosition));
        Assert.Equal(TileType.BombExplosion, level.TypeAt(6, 3));
    }

    [Fact]
    public void Bomb_pass_makes_the_waiting_bombs_triggers_and_takes_it_back()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var owner = level.Owner(new Vector2Int(3, 2));
        owner.TimeToExplode = 0f;
        owner.Spawn(TagBombExplossion.Player);
        var collider = owner.Bombs[0].GetComponent<Collider2D>()!;
        // Made solid by hand, so that the first call below has something to change.
        collider.IsTrigger = false;

        owner.SetBombsThroughAble(true);
        Assert.True(collider.IsTrigger);
        owner.SetBombsThroughAble(false);
        Assert.False(collider.IsTrigger);
    }

    [Fact]
    public void Stats_change_within_their_bounds()
    {
        using var level = LevelFixture.Game(".............");
        var owner = level.Owner(new Vector2Int(3, 1));

        var bare = new GameObject(level.Runtime, "Bare");
        bare.AddComponent<Updater>();
        // A Bombable that was given no spawn location reports zero instead of failing.
        Assert.Equal(Vector2Int.Zero, bare.AddComponent<Bombable>().SpawnLocation);
        // Both stats start at their lower bound of one, so decreasing them changes nothing.
        Assert.Equal(1, owner.DecreaseExplosionLength());
        Assert.Equal(1, owner.DecreaseMaxBombNumber());
        owner.ExplosionLength = 5;
        // Five is the upper bound for single increases.
        Assert.Equal(5, owner.IncreaseExplosionLength());
        Assert.Equal(2, owner.IncreaseMaxBombNumber());
        owner.ResetExplosionLength();
        owner.ResetMaxBombNumber();
        Assert.Equal((1, 1), (owner.ExplosionLength, owner.MaxBombNumber));

        // 13 interior columns and a border of two on either side: 17 columns, corner column 14.
        owner.MaxExplossionLength();
        Assert.Equal(15, owner.ExplosionLength);
        // Each call adds 14 to the current length instead of setting it: 1 + 14 = 15, then 15 + 14
        // = 29. The bound of five does not apply here.
        owner.MaxExplossionLength();
        Assert.Equal(29, owner.ExplosionLength);
    }

    [Fact]
    public void A_re_added_owner_starts_with_no_bombs_and_its_earlier_bombs_free_nothing_of_the_new_list()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var owner = level.Owner(new Vector2Int(3, 2));
        owner.TimeToExplode = 0f;
        owner.Spawn(TagBombExplossion.Player);
        // Keeps hold of the list from before the removal. Adding the owner again gives it a
        // different list, so the two can be checked apart.
        var old = owner.Bombs;
        owner.ForceExplode();

        Assert.True(level.Manager.RemoveEntity(owner.Entity!));
        Assert.True(level.Manager.AddEntity(owner.Entity!));
        Assert.Empty(owner.Bombs);
        // Column 6 is out of reach of the flames still burning around (3, 2), so the new bomb is
        // not set off by them.
        owner.Transform.LocalPosition = level.Map.GetTilePosition(6, 2);
        owner.Spawn(TagBombExplossion.Player);
        level.Ticks(LevelFixture.FlameTicks + 1);

        // The old explosion has ended and removed its bomb from the old list only; the new bomb
        // still takes up its slot.
        Assert.Empty(old);
        Assert.Single(owner.Bombs);
    }
}
