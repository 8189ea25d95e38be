/*
 * Follows the teleporting boss through roam, warning, teleport strike and recovery, which leads
 * back to the roam. The tests spawn the boss, advance the fixture's clock and read its state
 * machine, damage collider, visual and health; the last one loads the real map 12 and has a hero
 * win. A cycle is 8 + 2 + 4 + 1.5 = 15.5 s, and the tick counts rest on those lengths. Where a
 * hero takes part, it gets a long shield first, so that its death does not cut the run short.
 */
using Detonaut.Game.Tests.Enemies;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Boss;
using Engine.Boss.States.KhuVuiChoi;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Boss;

/// <summary>The teleporting boss: its cycle, its looks and its hit window, and a fight on map 12.</summary>
public sealed class KhuVuiChoiTests
{
    private const int Second = 60;

    [Fact]
    public void One_cycle_roams_warns_teleports_onto_the_hero_strikes_and_recovers_with_the_collider_on_only_for_the_strike()
    {
        using var f = LevelFixture.EnemyGame(
            ".........",
            ".........",
            ".........",
            ".........",
            ".........");
        var heroes = new HeroRig(f, new Vector2Int(8, 4));
        heroes.Players.ApplyShieldVest(600f, null);
        // Set before the spawn, so that whatever the boss draws from its first moment on comes
        // from the script.
        f.Runtime.Random = new ScriptedRandom().Ints(0, 1, 0, 1, 0, 1, 0, 1, 0, 1);
        var boss = f.Spawn<Entity>(EntityType.BossKhuVuiChoi, new Vector2Int(4, 2));
        var move = boss.GetComponent<BossKhuVuiChoiMove>()!;
        var collider = move.damageCollider!;
        var visual = boss.GetComponent<BossInvulnerableVisual>()!;
        var sr = move.spriteRenderer!;

        var seen = new List<(int Tick, IBossState State, bool Collider, bool Invulnerable, bool Warning)>();
        void Record(int t) => seen.Add((t, move.StateMachine!.CurrentState!, collider.Enabled, visual.IsInvulnerable, visual.IsWarning));
        var teleportAt = default(Vector2Int);
        float alphaAtTeleport = -1f;
        // 15.6 s is 936 ticks, just past one cycle. Samples fall on tick 1 and on multiples of 30,
        // so the last is tick 930, the very end of the 15.5 s.
        for (int t = 1; t <= (int)(15.6f * Second); t++)
        {
            var before = move.StateMachine!.CurrentState;
            f.Ticks(1);
            // Compares the state before and after the tick to catch the moment of arrival, since
            // the opacity must be read before the fade-in has gone on.
            if (before is not KhuVuiChoi_TeleportAttackState && move.StateMachine!.CurrentState is KhuVuiChoi_TeleportAttackState)
            {
                teleportAt = f.CellOf(boss);
                alphaAtTeleport = sr.Color.A;
            }

            if (t == 1 || t % 30 == 0)
            {
                Record(t);
            }
        }

        // The roam: untouchable, the blue pulse, no collider; its legs alternate right and left.
        Assert.All(seen.Where(s => s.Tick < 8 * Second), s =>
        {
            Assert.IsType<KhuVuiChoi_IdleRoamState>(s.State);
            Assert.False(s.Collider);
            Assert.True(s.Invulnerable);
        });

        // The warning: 2 s of the flash, still no collider.
        Assert.All(seen.Where(s => s.Tick > 8 * Second && s.Tick < 10 * Second), s =>
        {
            // The strict bounds leave out the changeover ticks 480 and 600, so the samples at 510,
            // 540 and 570 are judged.
            Assert.IsType<KhuVuiChoi_WarningState>(s.State);
            Assert.True(s.Warning);
            Assert.False(s.Collider);
        });

        // The teleport lands on the hero's tile invisible; the collider comes on after the 1.5 s fade-in, for 2.5 s.
        Assert.Equal(heroes.Tile, teleportAt);
        Assert.InRange(alphaAtTeleport, 0f, 0.05f);
        Assert.All(seen.Where(s => s.Tick > 10 * Second && s.Tick < 11.5f * Second), s => Assert.False(s.Collider));
        Assert.All(seen.Where(s => s.Tick > 11.5f * Second && s.Tick < 14 * Second), s =>
        {
            Assert.IsType<KhuVuiChoi_TeleportAttackState>(s.State);
            Assert.True(s.Collider);
            Assert.False(s.Invulnerable);
        });
        Assert.All(seen.Where(s => s.Tick > 14 * Second && s.Tick < 15.5f * Second), s =>
        {
            Assert.IsType<KhuVuiChoi_RecoverState>(s.State);
            Assert.False(s.Collider);
            Assert.True(s.Invulnerable);
        });
        Assert.IsType<KhuVuiChoi_IdleRoamState>(seen[^1].State);
        // Comparing the whole filtered list also shows that each of the four sounds played once.
        Assert.Equal(
            [BossSounds.Warning, BossSounds.Teleport, BossSounds.Strike, BossSounds.Recover],
            f.Sounds.Played.Where(p => p.StartsWith("Audio/Boss_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_strike_follows_a_warning_and_the_hero_moving_during_the_fade_in_leaves_the_boss_where_it_landed()
    {
        using var f = LevelFixture.EnemyGame(
            ".........",
            ".........",
            ".........",
            ".........",
            ".........");
        var heroes = new HeroRig(f, new Vector2Int(8, 4));
        heroes.Players.ApplyShieldVest(600f, null);
        var boss = f.Spawn<Entity>(EntityType.BossKhuVuiChoi, new Vector2Int(4, 2));
        var move = boss.GetComponent<BossKhuVuiChoiMove>()!;
        var order = new List<string>();
        // Subscribed after the spawn, so the first roam is not in the list and the first entry is
        // a warning.
        move.StateMachine!.OnStateChanged += (_, to) => order.Add(to!.GetType().Name);

        bool checkedFade = false;
        // Three cycles take 46.5 s and make 12 changes. The loop gives 47 s plus the one spent in
        // the fade check, 48 s in all, still short of the fourth warning at 54.5 s.
        for (int t = 0; t < 47 * Second; t++)
        {
            f.Ticks(1);
            if (!checkedFade && move.StateMachine.CurrentState is KhuVuiChoi_TeleportAttackState)
            {
                var landed = f.CellOf(boss);
                heroes.Put(heroes.Hero, new Vector2Int(2, 1));
                // One second lies inside the 1.5 s fade-in, so a boss that still followed the hero
                // would show it by now.
                f.Ticks(Second);
                Assert.Equal(landed, f.CellOf(boss));
                checkedFade = true;
            }
        }

        Assert.True(checkedFade);
        Assert.Equal(12, order.Count);
        for (int k = 0; k < order.Count; k++)
        {
            string expected = (k % 4) switch
            {
                0 => nameof(KhuVuiChoi_WarningState),
                1 => nameof(KhuVuiChoi_TeleportAttackState),
                2 => nameof(KhuVuiChoi_RecoverState),
                _ => nameof(KhuVuiChoi_IdleRoamState),
            };
            Assert.Equal(expected, order[k]);
        }
    }

    [Fact]
    public void A_flame_on_the_boss_hurts_it_only_during_the_strike()
    {
        using var f = LevelFixture.EnemyGame(
            ".....",
            ".....",
            ".....");
        var boss = f.Spawn<BloodEnemy>(EntityType.BossKhuVuiChoi, new Vector2Int(4, 2));
        var move = boss.GetComponent<BossKhuVuiChoiMove>()!;
        var health = boss.GetComponent<Health>()!;
        float full = health.Value;

        // A flame under the roaming boss does nothing.
        f.Ticks(Second / 2);
        var under = f.CellOf(boss);
        f.Lay(under.X, under.Y, length: 1).StartExplode(f.Centre(under));
        f.TicksUntilQuiet();
        Assert.Equal(full, health.Value);

        // Both conditions are needed: the teleport state begins with the fade-in, when the
        // collider is still off and a flame would not count. The cycle gets this far even though
        // no hero is on the map.
        while (move.StateMachine!.CurrentState is not KhuVuiChoi_TeleportAttackState || !move.damageCollider!.Enabled)
        {
            f.Ticks(1);
        }

        var cell = f.CellOf(boss);
        f.Lay(cell.X, cell.Y, length: 1).StartExplode(f.Centre(cell));
        f.Ticks(3);
        // The three ticks since the blast cost exactly one point, not one per tick.
        Assert.Equal(full - 1, health.Value);
    }

    [Fact]
    public void A_scripted_hero_beats_the_boss_of_map_12_and_the_boss_win_is_reported_once()
    {
        var levels = LevelConfig.Load(LevelConfig.ArcadePath);
        // The list starts at 0, so map 12 is entry 11.
        var record = levels.levelStrategies[11];
        using var rig = new LevelRig(LevelFixture.EnemyGame("..."), 12, false, levels);
        var f = rig.F;
        f.Build(record.Col, record.Row, record.Density, level: 12);
        var heroes = new HeroRig(f, new Vector2Int(3, 3));
        rig.Levels.CreateEnemiesAndItems();
        var boss = Assert.Single(rig.Enemies());
        Assert.Equal(EntityType.BossKhuVuiChoi, boss.Type);
        var move = boss.GetComponent<BossKhuVuiChoiMove>()!;
        heroes.Players.ApplyShieldVest(600f, null);

        // The hero waits for each warning and lays a bomb where it stands: the boss lands on that
        // tile and the flame meets it while its collider is on.
        int ticks = 0;
        // The limit keeps a boss that is not beaten from hanging the test. It counts passes, and a
        // pass that lays a bomb runs 30 ticks more.
        while (boss.IsAlive && ticks++ < 200 * Second)
        {
            var state = move.StateMachine?.CurrentState;
            f.Ticks(1);
            if (state is not KhuVuiChoi_WarningState && move.StateMachine?.CurrentState is KhuVuiChoi_WarningState)
            {
                // Laid 0.5 s into the 2 s warning, the bomb has 1.5 s of warning and 1.5 s of
                // fade-in before the collider comes on. Its flame must therefore meet the boss
                // between 3 and 5.5 s after the lay.
                f.Ticks(Second / 2);
                heroes.Players.SpawnBomb();
            }
        }

        Assert.False(boss.IsAlive);
        // Leaves time for the win to be raised, and for a second one to show itself if there were
        // one.
        f.Ticks(5 * Second);
        Assert.Single(f.Bus.Raised, e => e == EngineEvents.BossCompleted);
        Assert.Equal(0, rig.Levels.EnemiesCount);
        Assert.Empty(f.Errors);
    }
}
