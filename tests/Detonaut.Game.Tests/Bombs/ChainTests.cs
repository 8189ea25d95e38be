/*
 * Checks how the flames of one bomb set off others. Each test lays bombs in an arena drawn from
 * text, starts an explosion by hand or by fuse, steps the level, then reads back the live flames,
 * the sounds, the end callbacks and the danger marks. StartExplode lays its flames at once, but a
 * bomb they touch goes off only when the level is stepped, so each link of a chain takes one tick.
 */
using Detonaut.Manager;
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Bombs;

public sealed class ChainTests
{
    [Fact]
    public void A_bomb_in_a_flame_explodes_in_the_next_physics_step_centred_on_the_flames_cell()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        // Length 2 from column 4 covers columns 5 and 6, so the arm's last piece lands exactly on
        // the second bomb.
        var first = level.Lay(4, 2, length: 2);
        var second = level.Lay(6, 2, length: 1);

        first.StartExplode(level.Centre(new Vector2Int(4, 2)));
        Assert.True(second.IsAlive);

        level.Ticks(1);
        Assert.False(second.IsAlive);

        // The second centre sits on the first's arm end, and its own arms reach past it.
        var centres = level.Live<BombExplosion>().Where(f => f.Cell == new Vector2Int(6, 2)).ToList();
        Assert.Equal(2, centres.Count);
        Assert.Equal(TileType.BombExplosion, level.TypeAt(6, 2));
        Assert.Contains(level.Live<BombExplosion>(), f => f.Cell == new Vector2Int(7, 2));
        Assert.Equal([nameof(Audio.BombExplode), nameof(Audio.BombExplode)], level.Sounds.Played);
    }

    public enum Start
    {
        /// <summary>Two neighbours whose fuses end in the same tick.</summary>
        SameFuse,

        /// <summary>Two bombs set off at once, both reaching a third between them.</summary>
        TwoFlamesOnOneBomb,
    }

    [Theory]
    [InlineData(Start.SameFuse)]
    [InlineData(Start.TwoFlamesOnOneBomb)]
    public void Bombs_reached_by_several_flames_in_one_tick_explode_once_each(Start start)
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        Bomb[] bombs;
        if (start == Start.SameFuse)
        {
            bombs = [level.Lay(4, 2, length: 2, fuse: 1f), level.Lay(5, 2, length: 2, fuse: 1f)];
            level.Ticks(60);
        }
        else
        {
            // The outer bombs each reach the middle one, which is never started by hand and so
            // meets flames from both sides in one tick.
            bombs = [level.Lay(3, 2, length: 2), level.Lay(4, 2, length: 2), level.Lay(5, 2, length: 2)];
            bombs[0].StartExplode(level.Centre(new Vector2Int(3, 2)));
            bombs[2].StartExplode(level.Centre(new Vector2Int(5, 2)));
        }

        level.TicksUntilQuiet();

        Assert.All(bombs, b => Assert.False(b.IsAlive));
        // The counts catch a bomb that goes off twice; the set comparison below catches one bomb
        // ending twice in place of another.
        Assert.Equal(bombs.Length, level.Sounds.Played.Count);
        Assert.Equal(bombs.Length, level.Ended.Count);
        Assert.Equal(bombs.ToHashSet(), level.Ended.ToHashSet());
        Assert.Equal(0, level.TotalDanger());
        Assert.Empty(level.Warnings);
    }

    [Fact]
    public void Each_armed_bomb_marks_its_reach_and_the_grid_is_clear_once_a_chain_has_burnt_out()
    {
        // Three bombs in a chain; bricks stop two arms, and one hides a power-up.
        using var level = LevelFixture.Game(
            ".....B...",
            ".........",
            ".........",
            "...B.....");
        level.Map.ItemLocations[7, 4] = EntityType.FireUp;
        var a = level.Lay(3, 2, length: 3);
        var b = level.Lay(5, 2, length: 3);
        var c = level.Lay(5, 4, length: 2);

        // Bombs never stop a reach; bricks, walls and the border do, and are not marked.
        Assert.Equal(3, level.Danger(5, 2));
        Assert.Equal(2, level.Danger(3, 4));
        Assert.Equal(0, level.Danger(7, 4));
        Assert.Equal(0, level.Danger(5, 1));
        // Bomb a marks its own cell, 3 right, 1 left, 2 up and 1 down, which is 8. Bomb b marks 1
        // + 3 + 3 + 2 = 9, its lower arm being stopped by the brick at (5, 1). Bomb c marks 1 + 1
        // + 2 + 2 = 6, its right arm being stopped by the brick at (7, 4).
        Assert.Equal(8 + 9 + 6, level.TotalDanger());

        a.StartExplode(level.Centre(new Vector2Int(3, 2)));
        level.Ticks(1);
        Assert.False(b.IsAlive);
        // Bomb c lies outside a's row and column, so it has to wait for b's upper arm, one tick
        // later.
        Assert.True(c.IsAlive);
        level.Ticks(1);
        Assert.False(c.IsAlive);
        level.TicksUntilQuiet();

        Assert.Equal(0, level.TotalDanger());
        Assert.Empty(level.Warnings);
        Assert.Equal([a, b, c], level.Ended);
        Assert.Equal([(EntityType.FireUp, new Vector2Int(7, 4))], level.Levels.Created);
        Assert.All(new[] { (3, 2), (5, 2), (5, 4), (7, 4), (5, 1) }, cell => Assert.Equal(TileType.Background, level.TypeAt(cell.Item1, cell.Item2)));
    }
}
