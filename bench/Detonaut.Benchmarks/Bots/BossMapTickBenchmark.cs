using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Engine.Entities;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Bots;

/// <summary>
/// One fixed tick of a boss map built from its shipped record: the boss running its state
/// machine (roams, teleports and strikes on map 12; patrols, meteorite rains and summons on
/// map 24), the hero shielded on its start corner laying a bomb every 2 s.
/// </summary>
[MemoryDiagnoser]
public class BossMapTickBenchmark
{
    private const int BombEvery = 120;

    private ArcadeLevel level = null!;
    private int ticks;

    [Params(12, 24)]
    public int Map { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new ArcadeLevel(Map, LevelConfig.Load(LevelConfig.ArcadePath), CreatorConfig.Load(), ItemConfig.Load());
        level.Players.ApplyShieldVest(1e9f, null);
        var boss = level.Manager.FindEntities<Enemy>().Find(e => e.Type is EntityType.BossKhuVuiChoi or EntityType.BossSung);

        // Kept alive, so every measured tick runs the boss.
        if (boss is not null)
        {
            boss.Immortal = true;
        }

        for (int i = 0; i < 1800; i++)
        {
            Step();
        }

        if (boss is not { IsAlive: true } || level.Players.Player is not { IsAlive: true })
        {
            throw new InvalidOperationException("The boss map does not play: no boss, or the hero is gone.");
        }
    }

    [Benchmark]
    public void Step()
    {
        if (++ticks % BombEvery == 0)
        {
            level.Players.SpawnBomb();
        }

        level.Manager.Step(ArcadeLevel.Tick);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();
}
