/*
 * Exercises what the level manager does from tick to tick once a level is set up: opening or
 * making the door, completing a boss map, letting waves out of the door and handing outcomes on.
 * Each test writes a small level document, wraps it in a rig, usually builds a map, and then mixes
 * direct calls on rig.Levels with counted ticks. The counts matter, because several effects are
 * expected on one particular upkeep and not merely at some point. Results are read back from the
 * rig's outcome lists and from the sounds, crumbs and bus events the fixture records.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Level;
using Engine.Map;

namespace Detonaut.Game.Tests.Enemies;

public sealed class LevelUpkeepTests
{
    /// <summary>
    /// Ids uses the enemy id as the index and the count as the value, so this is [0, 1]: none of id
    /// 0 and one of id 1.
    /// </summary>
    private static readonly int[] OneEnemy = LevelRig.Ids((1, 1));

    [Fact]
    public void A_door_revealed_while_enemies_remain_stays_shut_and_opens_at_the_first_upkeep_after_the_last_count_down()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(1, OneEnemy), level: 1);
        rig.F.Build(13, 11, 0.3f);
        rig.Levels.CreateEnemiesAndItems();
        // Made by hand instead of by breaking a brick, so the door is out while the level's one
        // enemy still lives.
        var door = (Door)rig.Levels.CreateEntity(EntityType.Door, new Vector2Int(3, 1), false)!;

        rig.F.Ticks(3);
        Assert.False(door.Activated);
        Assert.Same(door, rig.Levels.Door);

        // KillAll runs a tick of its own, which brings the count to zero but leaves the door shut;
        // only the separate tick after it opens the door.
        rig.KillAll();
        Assert.Equal(0, rig.Levels.EnemiesCount);
        Assert.False(door.Activated);
        rig.F.Ticks(1);
        Assert.True(door.Activated);
        // Further upkeeps with an open door must not open it again, which a second door sound
        // would give away.
        rig.F.Ticks(5);
        Assert.Single(rig.F.Sounds.Played, s => s == EnemySounds.DoorOpen);
        Assert.Empty(rig.Outcomes);
    }

    [Fact]
    public void With_no_brick_to_hide_it_the_door_of_a_level_without_enemies_is_made_in_the_open_at_the_first_upkeep()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(1, []), level: 1);
        // A density of 0 leaves no brick for the door to go under, which forces the fallback
        // checked below.
        rig.F.Build(13, 11, 0f);
        rig.Levels.CreateEnemiesAndItems();
        Assert.False(rig.Levels.HasDoorUnderBrick);

        rig.F.Ticks(1);
        // The crumb is compared as exact text, so changing its wording in the level manager breaks
        // this test.
        Assert.Equal(["CreateDoor Scripts/Engine/Manager/DefaultLevelManager:702"], rig.F.Crumbs.Crumbs);
        var door = Assert.Single(rig.F.Live<Door>());
        Assert.Equal(TileType.Background, rig.F.TypeAt(rig.F.CellOf(door).X, rig.F.CellOf(door).Y));
        Assert.False(door.Activated);

        // Making the door and opening it take separate upkeeps, even when there was no enemy to
        // wait for.
        rig.F.Ticks(1);
        Assert.True(door.Activated);
    }

    [Fact]
    public void A_boss_map_reports_the_boss_completed_exactly_once_on_the_second_upkeep_after_the_last_count_down()
    {
        // The document needs twelve records, because a level's record is found by its number:
        // level 12 uses the last of them.
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(12, OneEnemy), level: 12);
        rig.F.Build(13, 11, 0.3f, level: 12);
        rig.Levels.CreateEnemiesAndItems();
        Assert.False(rig.Levels.HasDoorUnderBrick);

        // The tick inside KillAll does the count down, so the two single ticks below are the first
        // and second upkeeps after it, and only the second may raise the event.
        rig.KillAll();
        Assert.DoesNotContain(EngineEvents.BossCompleted, rig.F.Bus.Raised);
        rig.F.Ticks(1);
        Assert.DoesNotContain(EngineEvents.BossCompleted, rig.F.Bus.Raised);
        rig.F.Ticks(1);
        Assert.Single(rig.F.Bus.Raised, e => e == EngineEvents.BossCompleted);
        rig.F.Ticks(30);
        Assert.Single(rig.F.Bus.Raised, e => e == EngineEvents.BossCompleted);
        Assert.Empty(rig.F.Live<Door>());
    }

    [Fact]
    public void A_flame_on_the_door_lets_the_first_wave_out_by_enemy_id_0_4_s_apart_immortal_and_the_next_flame_the_later_wave()
    {
        // Indexes are enemy ids again: the first wave is two of id 1 and one of id 3, the later
        // wave one of id 27.
        using var rig = LevelBuildingTests.Rig(
            LevelRig.Document(1, [], first: [0, 2, 0, 1], then: LevelRig.Ids((27, 1))), level: 1);
        rig.F.Build(13, 11, 0f);
        var cell = new Vector2Int(5, 5);
        var arrivals = new List<(EntityType Type, int Tick)>();
        var seen = new HashSet<Entity>();

        rig.Levels.GenerateEnemiesFromDoor(cell);
        for (int t = 1; t <= 60; t++)
        {
            rig.F.Ticks(1);
            // seen.Add returns false for an enemy already met, so each one is recorded once, with
            // the first tick on which it was alive.
            foreach (var enemy in rig.Enemies().Where(seen.Add))
            {
                arrivals.Add((enemy.Type, t));
                Assert.Equal(cell, rig.F.CellOf(enemy));
                Assert.True(enemy.Immortal);
            }
        }

        // The level itself starts with no enemies, so this count comes from the wave alone.
        Assert.Equal(3, rig.Levels.EnemiesCount);
        Assert.Equal([EntityType.BongBong, EntityType.BongBong, EntityType.QuaiKeo], arrivals.Select(a => a.Type));
        Assert.Equal(1, arrivals[0].Tick);

        // 0.4 s of 1/60 s ticks, give or take the tick on which the summed deltas reach it.
        Assert.InRange(arrivals[1].Tick - arrivals[0].Tick, 23, 25);
        // Two gaps of 24 ticks make 48, measured from the first arrival with the same one-tick
        // allowance.
        Assert.InRange(arrivals[2].Tick - arrivals[0].Tick, 47, 49);
        Assert.Equal(3, rig.F.Sounds.Played.Count(s => s == EnemySounds.DoorWave));

        rig.Levels.GenerateEnemiesFromDoor(cell);
        rig.F.Ticks(2);
        Assert.Single(rig.Enemies(), e => e.Type == EntityType.Ballom);
    }

    [Fact]
    public void After_a_loss_the_next_flame_on_the_door_lets_the_first_wave_out_again_and_the_level_s_end_cancels_pending_waves()
    {
        // Three enemies 0.4 s apart: after a single tick one is out and two are still pending,
        // which gives EndLevel something to cancel.
        using var rig = LevelBuildingTests.Rig(
            LevelRig.Document(1, [], first: LevelRig.Ids((1, 3)), then: LevelRig.Ids((27, 1))), level: 1);
        rig.F.Build(13, 11, 0f);
        var cell = new Vector2Int(5, 5);

        rig.Levels.GenerateEnemiesFromDoor(cell);
        rig.F.Ticks(1);
        rig.Levels.LevelCompleted(false);
        Assert.Equal(["loss"], rig.Outcomes);
        Assert.True(rig.Levels.IsFirstGenerate);

        rig.Levels.EndLevel();
        // 120 ticks are 2 s, well past the 0.8 s the two pending enemies would have needed.
        rig.F.Ticks(120);
        Assert.Single(rig.Enemies());

        rig.Levels.GenerateEnemiesFromDoor(cell);
        rig.F.Ticks(1);
        // The survivor and the first enemy of the restarted wave make two; the later wave would
        // have brought a different type.
        Assert.Equal(2, rig.Enemies().Count(e => e.Type == EntityType.BongBong));
    }

    [Theory]
    [InlineData(true, new[] { "enemy broken", "win" })]
    [InlineData(false, new string[0])]
    public void The_last_count_down_of_a_battle_reports_the_time_and_then_the_win_and_in_arcade_nothing(bool battle, string[] expected)
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(3, LevelRig.Ids((1, 2))), level: 2, battle: battle);
        rig.F.Build(13, 11, 0.3f, battle: battle, level: 2);
        rig.Levels.CreateEnemiesAndItems();

        var enemies = rig.Enemies();
        enemies[0].Kill(true);
        rig.F.Ticks(1);
        // One of the two enemies is still alive here, so even a battle must stay silent.
        Assert.Empty(rig.Outcomes);
        enemies[1].Kill(true);
        rig.F.Ticks(1);

        Assert.Equal(expected, rig.Outcomes);
    }

    [Fact]
    public void The_hero_s_death_time_and_the_level_s_end_go_to_the_play_screen_once_per_call()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(1, []), level: 1);

        rig.Levels.PlayerBroken(3.5f);
        rig.Levels.LevelCompleted(true);

        Assert.Equal(["hero broken", "win"], rig.Outcomes);
    }

    [Fact]
    public void A_hero_and_the_last_battle_enemy_falling_in_one_tick_report_the_same_time()
    {
        using var rig = LevelBuildingTests.Rig(LevelRig.Document(3, LevelRig.Ids((1, 1))), level: 2, battle: true);
        rig.F.Build(13, 11, 0.3f, battle: true, level: 2);
        rig.Levels.CreateEnemiesAndItems();
        var heroes = new HeroRig(rig.F, new Vector2Int(2, 9), battle: true);

        // Some play first, so a clock that started before the level would stand apart.
        rig.F.Ticks(90);
        // Both falls happen before the same tick, so their reported times must agree to three
        // decimals, whichever is reported first.
        heroes.Players.RemoveCurrentPlayer();
        rig.Enemies()[0].Kill(true);
        rig.F.Ticks(1);

        Assert.Contains("hero broken", rig.Outcomes);
        Assert.Contains("enemy broken", rig.Outcomes);
        Assert.Equal(2, rig.FallTimes.Count);
        Assert.Equal(rig.FallTimes[0], rig.FallTimes[1], 3);
        // The 90 ticks played beforehand are 1.5 s, so a time above 1 s shows that play was
        // counted.
        Assert.True(rig.FallTimes[0] > 1f, $"the falls were timed at {rig.FallTimes[0]} s");
    }
}
