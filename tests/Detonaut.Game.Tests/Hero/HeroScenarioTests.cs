/*
 * Plays whole hero scenarios on a LevelFixture, with a HeroRig that puts the hero on a given cell
 * and lays its bombs. Walk sets the hero's velocity and ticks the level until the body arrives, so
 * collisions, bombs and tile lookups run as in play. FindSpot searches a generated map for cells
 * that suit the first scenario; the two kick scenarios use a fixed empty arena. Time passes in
 * ticks, sixty to the second, so an assertion after a bomb or a fall depends on the number of
 * ticks before it.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;

namespace Detonaut.Game.Tests.Hero;

/// <summary>The hero walking on real maps, moved by its body as the joystick would move it.</summary>
public sealed class HeroScenarioTests
{
    private static readonly Vector2Int[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    [Fact]
    public void On_a_generated_level_the_hero_breaks_a_brick_from_a_safe_corner_then_falls_in_a_flame_and_the_next_hero_comes()
    {
        using var level = LevelFixture.Game("...", "...", "...");
        var map = level.Build(17, 13, density: 0.6f);
        // The map is generated, so the cells are searched for instead of fixed; the brick gives
        // the blast something to break and the safe cell keeps the hero out of line with it.
        var (start, brick, side, safe) = FindSpot(map);
        var rig = new HeroRig(level, start);
        var hero = rig.Hero;
        level.Ticks(2);

        rig.Players.SpawnBomb();
        var bomb = Assert.Single(level.Live<Bomb>());
        // Two straight steps make the diagonal: first out of the bomb's cell, then round the
        // corner.
        Walk(level, rig, side);
        Walk(level, rig, safe);
        Assert.True(hero.HadOutOfBomb);

        // Three seconds of fuse at sixty ticks a second, plus two ticks for the blast to take
        // effect.
        level.Ticks(3 * 60 + 2);
        Assert.False(bomb.IsAlive);
        Assert.NotEqual(TileType.Brick, level.TypeAt(brick.X, brick.Y));
        level.TicksUntilQuiet();
        Assert.True(hero.IsAlive);
        Assert.Empty(level.Levels.Falls);

        // Now it stays on its own bomb.
        level.Levels.OnLevelCompleted = _ => rig.Revive(recover: false);
        // The hero does not walk away this time, so it stands in the centre of its own blast.
        rig.Players.SpawnBomb();
        level.Ticks(3 * 60 + 4);
        Assert.False(hero.IsAlive);
        Assert.Single(level.Levels.Falls);
        // Long enough for the death ghost to finish; the loss is reported after that, and the
        // callback set above then revives.
        level.Ticks(70);
        var next = rig.Hero;
        Assert.NotSame(hero, next);
        Assert.True(next.IsAlive && next.Immortal);
        // The fall happened on the safe cell, so standing on the start cell shows that the new
        // hero was placed and did not inherit a position.
        Assert.Equal(start, next.GetTileLocation());
        Assert.Equal([false], level.Levels.Outcomes);
        Assert.Empty(level.Errors);
    }

    [Fact]
    public void A_kicking_hero_that_walks_into_its_bomb_sends_it_sliding_away()
    {
        using var level = LevelFixture.Game(".........", ".........", ".........");
        var rig = new HeroRig(level, new Vector2Int(4, 2));
        var hero = rig.Hero;
        hero.KickAble = true;
        // Zero means no fuse, so the bomb cannot go off while it is being kicked.
        hero.Bombable!.TimeToExplode = 0f;
        level.Ticks(2);
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];

        Walk(level, rig, new Vector2Int(3, 2));
        Assert.True(hero.HadOutOfBomb);
        level.Ticks(2);
        // Walk would stop and snap the hero at a cell centre, so the velocity is set by hand to
        // keep it pressing right, from (3, 2) into the bomb on (4, 2).
        hero.Movable!.Velocity = new Vector2(hero.Movable.Speed, 0f);
        level.Ticks(20);
        Assert.True(bomb.Movable!.Moving);
        Assert.True(bomb.Transform.LocalPosition.X > level.Map.GetTilePosition(5, 2).X);
    }

    [Fact]
    public void A_kicked_bomb_slides_over_a_power_up_and_stops_at_the_door()
    {
        using var level = LevelFixture.Game("..........", "..........", "..........");
        var rig = new HeroRig(level, new Vector2Int(3, 2));
        var hero = rig.Hero;
        hero.KickAble = true;
        hero.Bombable!.TimeToExplode = 0f;
        // The bomb starts on (3, 2) and slides right, so it meets the item on (6, 2) first and the
        // door on (9, 2) last; it should rest on (8, 2).
        var item = level.Levels.CreateEntity(EntityType.FireUp, new Vector2Int(6, 2), false)!;
        var door = level.Levels.CreateEntity(EntityType.Door, new Vector2Int(9, 2), false)!;
        level.Ticks(2);
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];
        Walk(level, rig, new Vector2Int(2, 2));
        level.Ticks(2);

        hero.Movable!.Velocity = new Vector2(hero.Movable.Speed, 0f);
        // Six ticks are enough to touch the bomb and start the slide; the hero then stops, so the
        // bomb travels on without being pushed.
        level.Ticks(6);
        hero.Movable.Velocity = Vector2.Zero;
        level.Ticks(90);

        Assert.True(item.IsAlive);
        Assert.True(door.IsAlive);
        // Either a cleared Moving flag or a zero real velocity counts as standing still.
        Assert.False(bomb.Movable!.Moving && bomb.Movable.RealVelocity != Vector2.Zero);
        Assert.Equal(new Vector2Int(8, 2), level.Map.GetTileLocation(bomb.Transform.LocalPosition));
        Assert.Equal(TileType.Bomb, level.TypeAt(8, 2));
    }

    /// <summary>Drives the hero's body at its speed to a neighbouring cell's centre, then stops it.</summary>
    private static void Walk(LevelFixture level, HeroRig rig, Vector2Int to)
    {
        var hero = rig.Hero;
        var target = level.Map.GetTilePosition(to);
        var dir = target - hero.GetPosition();
        var step = Vector2.Normalize(new Vector2(dir.X, dir.Y));
        hero.Movable!.CurFaceDirection = step;
        hero.Movable.Velocity = step * hero.Movable.Speed;
        // The dot product is the distance left along the walking direction. It turns negative past
        // the target, so overshooting ends the loop too, and 120 ticks bound a walk that is
        // blocked.
        for (int i = 0; i < 120 && Vector2.Dot(new Vector2(target.X - hero.GetPosition().X, target.Y - hero.GetPosition().Y), step) > 0.05f; i++)
        {
            level.Ticks(1);
        }

        hero.Movable.Velocity = Vector2.Zero;
        // Removes the remainder the loop leaves, so the next step starts from an exact centre.
        hero.SetPosition(target);
        level.Ticks(2);
        Assert.Equal(to, hero.GetTileLocation());
    }

    /// <summary>A free cell beside a brick, with a free neighbour leading to a free cell diagonal to it, out of a one-tile blast.</summary>
    private static (Vector2Int Start, Vector2Int Brick, Vector2Int Side, Vector2Int Safe) FindSpot(DefaultMapManager map)
    {
        var grid = map.GetTileTypeMap();
        // The margins keep each neighbour and diagonal that is looked up inside the grid: i stays
        // two cells from the edge and j one.
        for (int i = 2; i < grid.GetLength(0) - 2; i++)
        {
            for (int j = 1; j < grid.GetLength(1) - 1; j++)
            {
                var a = new Vector2Int(i, j);
                if (grid[i, j] != TileType.Background)
                {
                    continue;
                }

                foreach (var b in Steps)
                {
                    if (map.GetTileType(i + b.X, j + b.Y) != TileType.Brick)
                    {
                        continue;
                    }

                    foreach (var d in Steps)
                    {
                        var side = a + d;
                        if (d == b || map.GetTileType(side.X, side.Y) != TileType.Background)
                        {
                            continue;
                        }

                        foreach (var e in Steps)
                        {
                            var safe = side + e;
                            // Rejects stepping back to the start or straight on. With a = (4, 3)
                            // and side = (4, 4), the steps to (5, 4) and (3, 4) pass, while (4, 5)
                            // and (4, 3) fail.
                            bool diagonal = Math.Abs(safe.X - a.X) == 1 && Math.Abs(safe.Y - a.Y) == 1;
                            if (diagonal && map.GetTileType(safe.X, safe.Y) == TileType.Background)
                            {
                                return (a, a + b, side, safe);
                            }
                        }
                    }
                }
            }
        }

        throw new InvalidOperationException("The generated map has no spot for the scenario.");
    }
}
