using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Engine.Entities;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Level;

/// <summary>
/// One fixed tick of the largest arcade level built from its shipped record: every enemy of the
/// record walking (the boss excepted until it has a template), the hero shielded on its start
/// corner laying a bomb every 2 s, the real collision rules and the level's upkeep.
/// </summary>
[MemoryDiagnoser]
public class ArcadeTickBenchmark
{
    private const int BombEvery = 120;

    private ArcadeLevel level = null!;
    private int ticks;

    /// <summary>Enemies alive when the measured ticks began.</summary>
    public int Enemies { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var levels = LevelConfig.Load(LevelConfig.ArcadePath);
        level = new ArcadeLevel(ArcadeLevel.Largest(levels), levels, CreatorConfig.Load(), ItemConfig.Load());
        level.Players.ApplyShieldVest(1e9f, null);
        var before = level.Manager.FindEntities<Enemy>().ConvertAll(e => e.Transform.LocalPosition);

        // Long enough for every pool (bombs, flames, brick breaks) and buffer to reach its steady size.
        for (int i = 0; i < 1200; i++)
        {
            Step();
        }

        var after = level.Manager.FindEntities<Enemy>().ConvertAll(e => e.Transform.LocalPosition);
        Enemies = after.Count;
        if (Enemies == 0 || after.TrueForAll(before.Contains) || level.Players.Player is not { IsAlive: true })
        {
            throw new InvalidOperationException("The level does not play: no enemy walks, or the hero is gone.");
        }

        Console.WriteLine($"// {Enemies} enemies walking on level {level.Levels.CurrentLevel}, {level.Manager.FindEntities<Bomb>().Count} bombs down");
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
