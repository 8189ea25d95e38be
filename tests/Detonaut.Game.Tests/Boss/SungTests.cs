/*
 * Tests the cannon boss at three depths: its column and fall-time arithmetic alone, its two
 * attacks in an arena, and a whole fight on map 24. The arithmetic needs no level, only scripted
 * draws or a bare state object. The attack tests get their arena from SungArena, force a state
 * through the state machine, wait out the attack's clip and use Discs to find the warned tiles,
 * which they compare with where the meteorites or enemies arrive.
 */
using Detonaut.Content.Animation;
using Detonaut.Game.Tests.Enemies;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Boss;
using Engine.Boss.Effects;
using Engine.Boss.States.Sung;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Boss;

/// <summary>The cannon boss: its patrol, its meteorite rain, its summons, and a fight on map 24.</summary>
public sealed class SungTests
{
    private const int Second = 60;

    /// <summary>
    /// The draw is added to the boss's column and repeated while the sum is out of range. With
    /// column 8 and limit 10, 4 gives 12 and -5 gives 3, both refused, and 1 gives 9.
    /// </summary>
    [Theory]
    [InlineData(8, 10, new[] { 2 }, 10)]
    [InlineData(8, 10, new[] { 4, -5, 1 }, 9)]
    [InlineData(5, 10, new[] { -1 }, 4)]
    [InlineData(8, 12, new[] { 3 }, 11)]
    public void A_patrol_column_is_drawn_near_the_boss_again_until_it_fits(int column, int max, int[] draws, int expected)
    {
        var script = new ScriptedRandom().Ints(draws);

        Assert.Equal(expected, BossSung_PatrolState.NextColumn(column, max, script));
        // Nothing left over means that drawing went on as far as the last number.
        Assert.Equal(0, script.Remaining);
    }

    [Fact]
    public void On_a_narrow_map_all_twenty_draws_are_made_and_the_clamp_decides()
    {
        var script = new ScriptedRandom().Ints(Enumerable.Repeat(4, 20).ToArray());
        // 5 + 4 = 9 is past the limit of 3 on each of the twenty draws, so the loop gives up and
        // the lowest allowed column is returned.
        Assert.Equal(BossSung_PatrolState.MinColumn, BossSung_PatrolState.NextColumn(5, 3, script));
        Assert.Equal(0, script.Remaining);
    }

    /// <summary>
    /// One row takes 1 / 2.5 = 0.4 s, so a fall to row 1 lasts (10 - 1) x 0.4 = 3.6 s. Row 10 would
    /// give 0 and is raised to the least time, 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(10, 0.3f)]
    [InlineData(9, 0.4f)]
    [InlineData(1, 3.6f)]
    public void A_meteorite_falls_from_row_10_at_its_speed_for_at_least_0_3_s(int row, float seconds)
    {
        var state = new BossSung_FireRainState(6, 1.2f, 2.5f, null, () => null!);
        Assert.Equal(seconds, state.CalculateDropTime(new Vector2Int(5, row)), 4);
    }

    [Fact]
    public void A_fire_rain_warns_the_tiles_it_took_and_its_meteorites_explode_only_there()
    {
        using var f = SungArena(out var boss, out var move);
        // Entered directly, so the test does not depend on when the patrol would give way to this
        // attack.
        move.StateMachine!.ChangeState(move.FireRain);
        var rain = move.FireRain!;

        // The sky shot's clip, then the discs.
        f.Ticks((int)(BossControllers.Attack2Length * Second) + 2);
        Assert.True(f.Errors.Count == 0, string.Join("\n", f.Errors));
        // Copied now for the comparison after the attack. In a set, a count of 6 also proves that
        // no tile was taken twice.
        var targets = rain.Targets.ToHashSet();
        Assert.Equal(6, targets.Count);
        var discs = Discs(f, "FireWarning");
        Assert.Equal(targets, discs.Select(d => f.Map.GetTileLocation(d.Transform.LocalPosition)).ToHashSet());
        Assert.Empty(f.Live<BombExplosion>());

        var centres = new HashSet<Vector2Int>();
        // Flames are short-lived, so they are gathered tick by tick rather than looked for at the
        // end.
        for (int t = 0; t < 6 * Second; t++)
        {
            f.Ticks(1);
            foreach (var flame in f.Live<BombExplosion>())
            {
                // Only a centre flame marks where a meteorite struck; other flame pieces would add
                // tiles that had no warning.
                if (flame.GetComponent<Detonaut.Platform.Animation.Animator>()!.CurrentState == "Explosion" + ExplosionPose.Center)
                {
                    centres.Add(flame.Cell);
                }
            }
        }

        Assert.Equal(targets, centres);
        Assert.IsNotType<BossSung_FireRainState>(move.StateMachine.CurrentState);
        Assert.Empty(Discs(f, "FireWarning"));
        Assert.Contains(BossSounds.Launch, f.Sounds.Played);
        Assert.Empty(f.Errors);
        Assert.True(boss.IsAlive);
    }

    [Fact]
    public void A_summoning_brings_three_immortal_uncounted_enemies_onto_its_warned_tiles()
    {
        using var f = SungArena(out _, out var move);
        move.StateMachine!.ChangeState(move.Summon);
        f.Ticks((int)(BossControllers.AttackLength * Second) + 2);
        var warned = Discs(f, "SummonWarning").Select(d => f.Map.GetTileLocation(d.Transform.LocalPosition)).ToHashSet();
        Assert.Equal(3, warned.Count);

        var summoned = new List<Enemy>();
        // Stops as soon as the third has come, so the tiles are compared before the enemies can
        // walk away from them.
        for (int t = 0; t < 4 * Second && summoned.Count < 3; t++)
        {
            f.Ticks(1);
            summoned = f.Live<Enemy>().Where(e => e.Type == EntityType.Default).ToList();
        }

        Assert.Equal(3, summoned.Count);
        Assert.Equal(3, move.Summon!.Spawned);
        Assert.All(summoned, e => Assert.True(e.Immortal));
        Assert.Equal(warned, summoned.Select(e => f.CellOf(e)).ToHashSet());
        // A missing countdown and an unset callback both pass: either way no callback is there to
        // count the enemy's death.
        Assert.All(summoned, e => Assert.Null(e.GetComponent<CountDown>()?.EnemiesCountDownCallback));
        f.Ticks(2 * Second);
        Assert.Empty(Discs(f, "SummonWarning"));
        Assert.Contains(BossSounds.Summon, f.Sounds.Played);
    }

    [Fact]
    public void A_scripted_hero_beats_the_boss_of_map_24_and_the_boss_win_is_reported_once()
    {
        var levels = LevelConfig.Load(LevelConfig.ArcadePath);
        var record = levels.levelStrategies[23];
        using var rig = new LevelRig(LevelFixture.EnemyGame("..."), 24, false, levels);
        var f = rig.F;
        f.Build(record.Col, record.Row, record.Density, level: 24);
        var heroes = new HeroRig(f, new Vector2Int(3, 3));
        rig.Levels.CreateEnemiesAndItems();
        var boss = Assert.Single(rig.Enemies());
        Assert.Equal(EntityType.BossSung, boss.Type);
        heroes.Players.ApplyShieldVest(1200f, null);
        for (int k = 0; k < 2; k++)
        {
            heroes.Players.SetItemToPlayer(EntityType.FireUp);
        }

        // The hero stands on the boss's tile and lays a bomb there, again once it has gone off.
        int ticks = 0;
        // The limit and the count are both in ticks, 30 per pass, so a boss that is not beaten
        // ends the loop after 400 s of game time.
        while (boss.IsAlive && ticks < 400 * Second)
        {
            heroes.Put(heroes.Hero, f.CellOf(boss));
            heroes.Players.SpawnBomb();
            f.Ticks(Second / 2);
            ticks += Second / 2;
        }

        Assert.False(boss.IsAlive);
        f.Ticks(5 * Second);
        Assert.Single(f.Bus.Raised, e => e == EngineEvents.BossCompleted);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The caller owns the returned level and must dispose it.
    /// </summary>
    private static LevelFixture SungArena(out Entity boss, out BossSungMove move)
    {
        var f = LevelFixture.EnemyGame(
            "............",
            "............",
            "............",
            "............",
            "............",
            "............",
            "............",
            "............",
            "............",
            "............",
            "............");
        boss = f.Spawn<Entity>(EntityType.BossSung, new Vector2Int(7, 6));
        move = boss.GetComponent<BossSungMove>()!;
        return f;
    }

    /// <summary>
    /// Both attacks mark their tiles with the same component, so the name tells their discs apart.
    /// Destroyed objects are dropped before their component is asked for.
    /// </summary>
    private static List<GameObject> Discs(LevelFixture f, string name) =>
        f.View.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == name && !g.IsDestroyed && g.GetComponent<FireWarningIndicator>() is not null).ToList();
}
