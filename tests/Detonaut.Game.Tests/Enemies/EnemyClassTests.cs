/*
 * Checks the timed states, damage, death and pooling of the enemy classes, counting time in ticks
 * at 60 to the second. Tests of a single enemy spawn it straight into a LevelFixture, while the
 * snake and pool tests go through LevelBuildingTests.Rig, because they need Levels.CreateEntity to
 * link segments, count enemies and reuse old ones. After a hit or a Kill, a tick or a
 * ProcessDestroy call has to run before ghosts, flames or enemy counts are read.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Level;
using Engine.Strategy.Provider;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Detonaut.Game.Tests.Enemies;

public sealed class EnemyClassTests
{
    private static readonly string[] Open =
    [
        ".......",
        ".......",
        ".......",
    ];

    [Fact]
    public void A_blood_enemy_with_three_hit_points_ignores_hits_for_2_s_after_each_and_dies_on_the_third_after_4_s()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var enemy = f.Spawn<BloodEnemy>(EntityType.BiDao, new Vector2Int(5, 2), e => e.GetComponent<Health>()!.MaxHealth = 3f);
        var dealer = Dealer(f);
        int died = -1;

        // Hits on every tick, so only the 2 s of immunity decide which ones count: about t = 0,
        // 120 and 240. If the enemy outlives the 400 ticks, died stays -1 and the range check
        // fails.
        for (int t = 0; t < 400 && died < 0; t++)
        {
            enemy.GetComponent<DamageReceiver>()!.TakeDamage(dealer);
            f.Ticks(1);
            if (!enemy.IsAlive)
            {
                died = t;
            }
        }

        Assert.InRange(died, 240, 242);
        Assert.Single(f.Live<GhostDie>());
        Assert.All(f.Crumbs.Crumbs, c => Assert.Equal("TakeDamage BloodEnemy:40", c));
        // Ignored hits leave a crumb too, one for each call: death at t = 240 means 241 calls.
        Assert.Equal(died + 1, f.Crumbs.Crumbs.Count);
    }

    [Fact]
    public void Black_keeps_its_shield_while_others_live_and_once_it_is_the_last_it_drops_2_s_later_for_3_s()
    {
        using var f = LevelFixture.EnemyGame(Open);
        // Set by hand although only Black is spawned: its shield goes by this count, not by the
        // entities on the map.
        f.Levels.EnemiesCount = 3;
        var black = f.Spawn<Black>(EntityType.Black, new Vector2Int(5, 2));

        for (int t = 0; t < 600; t++)
        {
            f.Ticks(1);
            Assert.True(black.Shield!.Up && black.Immortal);
        }

        f.Levels.EnemiesCount = 1;
        var shield = new List<bool>();
        for (int t = 0; t < 420; t++)
        {
            f.Ticks(1);
            shield.Add(black.Shield!.Up);
            Assert.Equal(black.Shield!.Up, black.Immortal);
        }

        // Precision 1 compares to one decimal, so a tick either way passes: 119 / 60 and 120 / 60
        // both round to 2.0. A shield that never drops gives index -1 and fails.
        Assert.Equal(2f, shield.IndexOf(false) / 60f, 1);
        // Searching from index 120 skips the first stretch with the shield up. The shield must be
        // down by then, or the search would stop at once with 2.0; it rises again near index 300,
        // which is 2 s + 3 s.
        Assert.Equal(5f, shield.FindIndex(120, up => up) / 60f, 1);
    }

    [Fact]
    public void Spidfire_is_mortal_for_5_s_then_shielded_for_5_s_and_so_on()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var spider = f.Spawn<Spidfire>(EntityType.Spidfire, new Vector2Int(5, 2));
        var phases = new List<bool>();

        for (int t = 0; t < 900; t++)
        {
            f.Ticks(1);
            phases.Add(spider.Immortal);
        }

        // Each search starts where the phase before it should have begun: shield up near 300, down
        // near 600, up again near 900.
        Assert.Equal(5f, phases.IndexOf(true) / 60f, 1);
        Assert.Equal(10f, phases.FindIndex(300, up => !up) / 60f, 1);
        // The list ends at index 899, and 899 / 60 still rounds to 15.0, so the third change has
        // to show by the last tick.
        Assert.Equal(15f, phases.FindIndex(600, up => up) / 60f, 1);
    }

    [Fact]
    public void A_hit_within_the_shield_costs_no_hit_point_and_a_hit_blink_ending_leaves_the_shield_up()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var spider = f.Spawn<Spidfire>(EntityType.Spidfire, new Vector2Int(5, 2), e => e.GetComponent<Health>()!.MaxHealth = 3f);
        var health = spider.GetComponent<Health>()!;

        // Hit at 4 s: its 2 s blink outlasts the shield's rise at 5 s.
        f.Ticks(240);
        spider.GetComponent<DamageReceiver>()!.TakeDamage(Dealer(f));
        Assert.Equal(2f, health.Value);
        // Brings the time to 390 ticks, or 6.5 s: the blink from the hit ended at 6 s, while the
        // shield that rose at 5 s stays until 10 s. If the end of the blink cleared Immortal, the
        // asserts below would fail.
        f.Ticks(150);

        Assert.True(spider.Shield!.Up);
        Assert.True(spider.Immortal);
        spider.GetComponent<DamageReceiver>()!.TakeDamage(Dealer(f));
        Assert.Equal(2f, health.Value);
    }

    [Fact]
    public void Bubbles_lays_an_egg_on_its_tile_centre_every_8_s_and_laid_eggs_never_count_down()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var bubbles = f.Spawn<Bubbles>(EntityType.Bubbles, new Vector2Int(5, 2));
        int first = -1;

        // 17 s leaves room for two layings, at about 8 s and 16 s.
        for (int t = 1; t <= 17 * 60; t++)
        {
            int before = f.Live<BasicEnemy>().Count;
            f.Ticks(1);
            foreach (var egg in f.Live<BasicEnemy>().Where(e => e.Type == EntityType.DoriaEgg).Skip(before))
            {
                Assert.Equal(f.Map.GetTilePosition(f.CellOf(bubbles)), egg.Transform.LocalPosition);
                // Enemies placed by the level carry this callback; an egg laid by Bubbles must be
                // without it.
                Assert.Null(egg.GetComponent<CountDown>()!.EnemiesCountDownCallback);
            }

            // Keeps only the first laying. As t starts at 1, it equals the ticks run so far, so
            // 480 gives 8.0 s.
            if (first < 0 && f.Live<BasicEnemy>().Count > before)
            {
                first = t;
            }
        }

        Assert.Equal(8f, first / 60f, 1);
        Assert.Contains(EnemySounds.EggHatch, f.Sounds.Played);
    }

    [Fact]
    public void Firemen_enters_fire_mode_6_s_after_it_spawns_twice_as_fast_immortal_and_through_everything_and_switches_back_from_16_s()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var fire = f.Spawn<Firemen>(EntityType.Firemen, new Vector2Int(5, 2));
        var movable = fire.GetComponent<Movable>()!;
        var walk = fire.GetComponent<WalkThrough>()!;
        // Read before any tick, because the speed drops to 0 during the change and doubles after
        // it.
        float normal = movable.Speed;

        // 302 ticks, just past 5 s: the change has begun, and for its 1 s the enemy stands still
        // and is immortal.
        f.Ticks(5 * 60 + 2);
        Assert.True(fire.Transfering);
        Assert.Equal(0f, movable.Speed);
        Assert.True(fire.Immortal);

        // 362 ticks, just past 6 s: the change is over and fire mode is on.
        f.Ticks(60);
        Assert.True(fire.IsFireState);
        Assert.Equal(normal * 2f, movable.Speed);
        Assert.True(fire.Immortal && walk.ThroughBrick && walk.ThroughBomb && walk.DestroyMode);

        // Stops at 958 ticks, just short of 16 s. The 4 ticks that follow reach 962 and must start
        // the change back, which 61 more ticks see finished.
        f.Ticks(10 * 60 - 4);
        Assert.False(fire.Transfering);
        f.Ticks(4);
        Assert.True(fire.Transfering);
        f.Ticks(61);
        Assert.False(fire.IsFireState || fire.Immortal || walk.ThroughBrick || walk.DestroyMode);
        Assert.Equal(normal, movable.Speed);
    }

    [Fact]
    public void A_one_hit_enemy_dies_at_its_first_hit_and_its_ticking_bombs_go_off_with_it()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(3, 2));
        var bombable = bot.GameObject.AddComponent<Bombable>();
        bombable.MaxBombNumber = 2;
        // The spawn cell is a function, asked again for each bomb, so moving the bot between two
        // spawns puts the bombs in different cells.
        bombable.SetWeapon(new BombWeapon(WeaponType.Bomb, new BombSpawner(new PoolableProvider(f.Runtime, BombPrefabs.PathOf(default, 1))), bombable))
            .SetSpawnLocation(() => f.CellOf(bot));
        bombable.Spawn(TagBombExplossion.Bot);
        bot.Transform.LocalPosition = f.Map.GetTilePosition(6, 2);
        bombable.Spawn(TagBombExplossion.Bot);
        Assert.Equal(2, f.Live<Bomb>().Count);

        bot.GetComponent<DamageReceiver>()!.TakeDamage(Dealer(f));
        // A single tick after the hit is enough for flames in both bomb cells, so the bombs go off
        // through the death and not through their own timers.
        f.Ticks(1);

        Assert.False(bot.IsAlive);
        Assert.Contains(new Vector2Int(3, 2), f.FlameCells().Keys);
        Assert.Contains(new Vector2Int(6, 2), f.FlameCells().Keys);
    }

    /// <summary>
    /// The larger part of the velocity picks the facing. In the tie (1, -1) the horizontal part
    /// wins and gives Right, and (0, 0) falls back to the Left set beforehand.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, FaceDirection.Right)]
    [InlineData(1f, -1f, FaceDirection.Right)]
    [InlineData(0f, 2f, FaceDirection.UP)]
    [InlineData(0f, 0f, FaceDirection.Left)]
    public void A_dead_enemy_s_ghost_faces_the_way_it_walked_and_one_standing_still_keeps_its_last_facing(float x, float y, FaceDirection face)
    {
        using var f = LevelFixture.EnemyGame(Open);
        var enemy = f.Spawn<Entity>(EntityType.BoHopQua, new Vector2Int(3, 2));
        enemy.GetComponent<Dropper>()!.CurrentFace = FaceDirection.Left;
        enemy.GetComponent<Movable>()!.Velocity = new Vector2(x, y);

        // Straight to the destruction pass: a tick would let the walker steer first.
        enemy.Kill(true);
        f.Manager.ProcessDestroy();

        var ghost = Assert.Single(f.Live<GhostDie>());
        Assert.Equal(face, ghost.GetComponent<BrokenAnimation>()!.CurrentFace);
    }

    [Fact]
    public void Hitting_the_snake_s_tail_kills_all_six_segments_once_with_one_boss_death_sound_the_ghosts_going_tail_first_0_4_s_apart()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(1, []), level: 1);
        rig.F.Build(13, 11, 0f);
        var head = rig.Levels.CreateEntity(EntityType.Arion, new Vector2Int(5, 5), false)!;
        var members = head.GetComponent<HeadSnake>()!.Members.ToList();
        // One hit point each, so that a single hit is deadly whichever segment takes it.
        foreach (var member in members)
        {
            member.GetComponent<Health>()!.MaxHealth = 1f;
        }

        members[^1].GetComponent<DamageReceiver>()!.TakeDamage(Dealer(rig.F));
        rig.F.Ticks(1);

        Assert.Empty(rig.F.Live<SnakeEnemy>());
        Assert.Equal(0, rig.Levels.EnemiesCount);
        Assert.Single(rig.F.Sounds.Played, s => s == "BossDestroy");
        var delays = rig.F.Live<GhostDie>().Select(g => g.GetComponent<BrokenAnimation>()!.Delay).Order();
        // The delays are sorted first, so this checks the spacing of the six ghosts: five steps of
        // 0.4 s end at 2 s. Rounding removes the float error of the steps.
        Assert.Equal([0f, 0.4f, 0.8f, 1.2f, 1.6f, 2f], delays.Select(d => MathF.Round(d, 2)));
    }

    [Fact]
    public void A_snake_body_starts_moving_after_the_head_s_30th_move_and_stands_where_the_head_stood_30_moves_earlier()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(1, []), level: 1);
        rig.F.Build(15, 11, 0f);
        var head = (SnakeEnemy)rig.Levels.CreateEntity(EntityType.Arion, new Vector2Int(5, 5), false)!;
        var body = (SnakeEnemy)head.GetComponent<HeadSnake>()!.Members[1];
        var start = body.Transform.LocalPosition;
        var trail = new List<Vector3> { head.Transform.LocalPosition };

        for (int t = 0; t < 200; t++)
        {
            rig.F.Ticks(1);
            // Only ticks on which the head moved add an entry, so an index in the trail is a move
            // number and not a tick number.
            if (trail[^1] != head.Transform.LocalPosition)
            {
                trail.Add(head.Transform.LocalPosition);
            }

            int moves = trail.Count - 1;
            // Move counts 30 and 31 are left unchecked, as the body sets off about then.
            if (moves < 30)
            {
                Assert.Equal(start, body.Transform.LocalPosition);
            }
            else if (moves > 31)
            {
                int at = trail.IndexOf(body.Transform.LocalPosition);
                // At move 50 the body should stand on trail entry 19, 20 or 21. Off the trail,
                // IndexOf gives -1 and the difference is at least 33, which fails.
                Assert.InRange(moves - at, 29, 31);
            }
        }

        // Makes sure the head moved often enough for the loop to have compared the body with the
        // trail.
        Assert.True(trail.Count > 40);
    }

    [Fact]
    public void A_pooled_enemy_comes_back_from_its_last_life_fresh_fire_mode_and_shield_and_count_down_included()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(1, []), level: 1);
        rig.F.Build(13, 11, 0f);
        var fire = (Firemen)rig.Levels.CreateEntity(EntityType.Firemen, new Vector2Int(5, 5), false)!;
        float normal = fire.GetComponent<Movable>()!.Speed;
        var black = (Black)rig.Levels.CreateEntity(EntityType.Black, new Vector2Int(7, 5), false)!;
        rig.F.Ticks(7 * 60);
        Assert.True(fire.IsFireState);
        // Leaves Black with its shield down when it dies, so that a reset missed on reuse would
        // show.
        black.ToggleShield();
        Assert.False(black.Shield!.Up);
        fire.Kill(true);
        black.Kill(true);
        rig.F.Ticks(1);
        Assert.Equal(0, rig.Levels.EnemiesCount);

        var fireAgain = rig.Levels.CreateEntity(EntityType.Firemen, new Vector2Int(3, 3), false);
        var blackAgain = rig.Levels.CreateEntity(EntityType.Black, new Vector2Int(3, 5), false);

        // Proves that the pool handed back the same objects. With new ones the checks below would
        // say nothing about clearing the old state.
        Assert.Same(fire, fireAgain);
        Assert.Same(black, blackAgain);
        Assert.False(fire.IsFireState || fire.Transfering || fire.Immortal);
        Assert.Equal(normal, fire.GetComponent<Movable>()!.Speed);
        Assert.False(fire.GetComponent<WalkThrough>()!.DestroyMode);
        Assert.True(black.Shield!.Up && black.Immortal);
        Assert.Equal(2, rig.Levels.EnemiesCount);
    }

    [Fact]
    public void An_egg_placed_by_the_level_counts_down_and_the_same_egg_laid_later_from_the_pool_does_not()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(1, []), level: 1);
        rig.F.Build(13, 11, 0f);
        var egg = rig.Levels.CreateEntity(EntityType.DoriaEgg, new Vector2Int(5, 5), false)!;
        Assert.Equal(1, rig.Levels.EnemiesCount);

        // The countdown of a placed egg ends after 2 s; the 2 extra ticks let its death reach the
        // count.
        rig.F.Ticks(2 * 60 + 2);
        Assert.False(egg.IsAlive);
        Assert.Equal(0, rig.Levels.EnemiesCount);

        var bubbles = (Bubbles)rig.Levels.CreateEntity(EntityType.Bubbles, new Vector2Int(7, 5), false)!;
        bubbles.GetComponent<Health>()!.MaxHealth = 5f;
        rig.F.Ticks(8 * 60 + 2);
        var laid = Assert.Single(rig.F.Live<BasicEnemy>(), e => e.Type == EntityType.DoriaEgg);
        // Being the same object, the egg had the callback in its first life, so the null below
        // shows that it was cleared.
        Assert.Same(egg, laid);
        Assert.Null(laid.GetComponent<CountDown>()!.EnemiesCountDownCallback);
        rig.F.Ticks(2 * 60 + 2);
        Assert.Equal(1, rig.Levels.EnemiesCount);
    }

    /// <summary>
    /// Tests hand this entity straight to TakeDamage, so a hit lands on a chosen tick without a
    /// bomb or flame.
    /// </summary>
    private static Entity Dealer(LevelFixture f) => f.Owner(new Vector2Int(2, 3)).GetComponent<Entity>()!;
}
