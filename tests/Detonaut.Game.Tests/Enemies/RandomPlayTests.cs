/*
 * Plays the real level and player managers with seeded random input, looking for states the game
 * must not get into. The single theory builds a shipped level and then loops: Drive moves the
 * stick or calls hero actions, one tick runs, a new loss is answered with a revive, and Check
 * inspects danger, bombs, the entity list and positions. Two generators derived from the case's
 * seed feed the game and the input separately. The loop ends at a win or at the tick limit.
 */
using System.Numerics;
using Detonaut.Game.Tests.Controls;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Activity;
using Engine.Controller;
using Engine.Entities;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Enemies;

/// <summary>
/// Shipped levels played by a hero driven at random (stick, bombs, throws, detonation, skills,
/// power-ups, revives) for a while; after every tick what must always hold is checked. A longer
/// run of the same kind is the benchmarks' soak.
/// </summary>
public sealed class RandomPlayTests
{
    /// <summary>
    /// At 60 ticks a second this is 40 s of play.
    /// </summary>
    private const int Ticks = 2400;

    private static readonly EntityType[] PowerUps =
        [EntityType.FireUp, EntityType.BombUp, EntityType.Skate, EntityType.Kick, EntityType.Skull, EntityType.BombPass];

    private static readonly Vector2[] Directions = [Vector2.Zero, Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    [Theory]
    [InlineData(1, false, "SkinBlue", 1UL)]
    [InlineData(33, false, "SkinGreen", 2UL)]
    [InlineData(101, false, "SkinSamurai", 3UL)]
    [InlineData(1, true, "SkinDefault", 4UL)]
    [InlineData(3, true, "SkinIron", 5UL)]
    public void A_randomly_driven_hero_leaves_the_grid_the_danger_and_the_outcome_consistent(int level, bool battle, string skin, ulong seed)
    {
        var levels = LevelConfig.Load(battle ? LevelConfig.BattlePath : LevelConfig.ArcadePath);
        // Levels count from 1 and the records from 0, so level 33 reads index 32.
        var record = levels.levelStrategies[level - 1];
        using var rig = new LevelRig(LevelFixture.EnemyGame("..."), level, battle, levels);
        var f = rig.F;
        // Set before the map is built, so that draws made from the runtime during the build
        // already follow the seed.
        f.Runtime.Random = new SeededRandom(seed);
        var map = f.Build(record.Col, record.Row, record.Density, battle, level);
        // Border, walls and bricks get working colliders, so that bodies can meet the tiles
        // through physics as well as through the grid.
        foreach (int layer in new[] { DefaultMapManager.BorderLayer, DefaultMapManager.WallLayer, DefaultMapManager.BrickLayer })
        {
            f.Arena[layer].ColliderEnabled = true;
            f.Arena[layer].GameObject.AddComponent<TilemapCollider2D>();
        }

        var heroes = new HeroRig(f, new Vector2Int(2, record.Row - 2), skin, battle);
        rig.Levels.CreateEnemiesAndItems();
        var stick = new FakeStick();
        f.Manager.AddActivity(new PlayerActivity(f.Manager, new CombineJoystickController(stick), heroes.Camera));
        // A separate sequence for the input: how often Drive draws does not shift what the game
        // draws from its own generator.
        var drive = new SeededRandom(seed * 7919);
        // Fetched once and handed to every Check, which relies on the map going on writing into
        // this same array.
        var grid = map.GetTileTypeMap();
        int lives = 1, losses = 0;
        heroes.Hero.ThrowAble = true;

        for (int tick = 0; tick < Ticks && !rig.Outcomes.Contains("win"); tick++)
        {
            Drive(heroes, stick, drive);
            f.Ticks(1);
            int lost = rig.Outcomes.Count(o => o == "loss");
            // losses holds the falls already answered with a revive, so one tick may add one at
            // most: with 2 answered, a count of 4 fails.
            Assert.True(lost <= losses + 1, $"tick {tick}: one life lost twice");
            if (lost > losses)
            {
                losses = lost;
                lives++;
                heroes.Revive(drive.Range(0, 2) == 0);
                // Set again after the revive, so that throwing stays available in the new life.
                heroes.Hero.ThrowAble = true;
            }

            Check(f, map, grid, tick);
        }

        // lives grows only on a loss, so this fails a run in which the hero neither fell nor won
        // and the checks saw little.
        Assert.True(lives > 1 || rig.Outcomes.Contains("win"), "the run never got as far as a fall");
        Assert.True(rig.Outcomes.Count(o => o == "win") <= 1);
    }

    private static void Drive(HeroRig heroes, FakeStick stick, SeededRandom random)
    {
        // One draw in 24 is 0, so the stick changes about every 0.4 s; one change in five picks
        // zero and lets go. Each action below has its own draw, so several can fall in one tick.
        if (random.Range(0, 24) == 0)
        {
            stick.Direction = Directions[random.Range(0, Directions.Length)];
        }

        var players = heroes.Players;
        if (random.Range(0, 30) == 0)
        {
            players.SpawnBomb();
        }

        if (random.Range(0, 90) == 0)
        {
            players.ThrowBomb();
        }

        if (random.Range(0, 200) == 0)
        {
            players.ForceExplode();
        }

        if (random.Range(0, 300) == 0)
        {
            players.RunSkill();
        }

        if (random.Range(0, 400) == 0)
        {
            players.SetItemToPlayer(PowerUps[random.Range(0, PowerUps.Length)]);
        }
    }

    private static void Check(LevelFixture f, DefaultMapManager map, TileType[,] grid, int tick)
    {
        var bombs = f.Manager.FindEntities<Bomb>();
        int flames = f.Manager.FindEntities<BombExplosion>().Count;
        // Danger belongs to bombs and flames, so once both are gone the whole grid must be back at
        // exactly zero; a leftover means an addition was not matched by a removal.
        if (bombs.Count == 0 && flames == 0)
        {
            Assert.True(f.TotalDanger() == 0, $"tick {tick}: danger left with no bomb or flame");
        }

        int bombTiles = 0;
        foreach (var type in grid)
        {
            bombTiles += type == TileType.Bomb ? 1 : 0;
        }

        // One-sided on purpose: a carried or flying bomb need not hold a tile, but a bomb tile
        // without a bomb is a leak.
        Assert.True(bombTiles <= bombs.Count, $"tick {tick}: {bombTiles} bomb tiles for {bombs.Count} bombs");
        foreach (var bomb in bombs)
        {
            var own = map.GetTileLocation(bomb.Transform.LocalPosition);
            // Resting means alive, neither carried nor dropping, not sliding, and parented to the
            // level view; a bomb without a Movable does not count. Such a bomb must stand on a
            // bomb tile or on one that a blast has taken over.
            bool resting = bomb.IsAlive && !bomb.IsCarriedOrDropping && bomb.Movable is { } slide && slide.RealVelocity == Vector2.Zero
                && bomb.Transform.Parent == f.View.Transform;
            Assert.False(
                resting && grid[own.X, own.Y] is not (TileType.Bomb or TileType.BombExplosion),
                $"tick {tick}: a bomb resting on {own}, a {grid[own.X, own.Y]} tile");

            // A bomb on the grid (not carried, not in flight) is in the level's entities and can be hit.
            if (bomb.IsAlive && !bomb.IsCarriedOrDropping)
            {
                Assert.True(bomb.Transform.Parent == f.View.Transform, $"tick {tick}: a bomb on the grid parented elsewhere");
                Assert.True(bomb.GetComponent<Collider2D>()!.Enabled, $"tick {tick}: a bomb on the grid without its collider");
            }
        }

        // An entity registered twice would make the full count larger than the distinct one.
        Assert.Equal(f.Manager.Entities.Count, f.Manager.Entities.Distinct().Count());
        foreach (var entity in f.Manager.Entities)
        {
            // A skill may carry the hero through anything for a moment; where it ends is what counts.
            if (!entity.IsAlive || entity is not (Player or Enemy) || entity.UsingSkill)
            {
                continue;
            }

            // The hero is asked through GetPosition because it can sit under a container of its
            // own, where LocalPosition is not relative to the grid.
            var cell = map.GetTileLocation(entity is Player hero ? hero.GetPosition() : entity.Transform.LocalPosition);
            bool inside = cell.X >= 0 && cell.Y >= 0 && cell.X < grid.GetLength(0) && cell.Y < grid.GetLength(1);
            // Checked before the grid is indexed, so a stray entity fails with its name and cell
            // instead of an index exception.
            Assert.True(inside, $"tick {tick}: {entity.Type} off the grid at {cell}");
            var type = grid[cell.X, cell.Y];
            // The range test depends on the order in which TileType declares its members: a value
            // inserted between Left and OutSideRightBottom becomes blocking here. Bricks and bombs
            // are not counted as blocking.
            bool blocked = type is TileType.Wall or TileType.ThienThach || (type >= TileType.Left && type <= TileType.OutSideRightBottom);
            Assert.False(blocked, $"tick {tick}: {entity.Type} inside a {type} tile at {cell}");
        }
    }
}
