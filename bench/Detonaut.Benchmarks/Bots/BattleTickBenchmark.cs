using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Engine.Entities;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Bots;

/// <summary>
/// One fixed tick of the four-bot battle arena while the walls fall: every bot rebuilding its
/// world model and deciding, their bombs chaining, the spiral of walls coming down. The bots are
/// kept alive so that all four decide in every measured tick; each iteration starts from a fresh
/// arena played up to the walls, so pools and buffers have reached their steady size.
/// </summary>
[MemoryDiagnoser]
public class BattleTickBenchmark
{
    /// <summary>Ticks measured per iteration: 10 s of the walls falling.</summary>
    public const int Ticks = 600;

    private const float WallsAt = 50f;
    private const float WarmUp = 60f;

    private BattleArena arena = null!;
    private ulong seed = 1;

    [IterationSetup]
    public void Setup()
    {
        arena?.Dispose();
        arena = new BattleArena(BattleArena.FourBotLevel, LevelConfig.Load(LevelConfig.BattlePath), CreatorConfig.Load(), ItemConfig.Load(), seed++);
        foreach (var bot in arena.Bots)
        {
            bot.Immortal = true;
        }

        while (arena.Ticks < (int)(WarmUp / BattleArena.Tick))
        {
            if (arena.Ticks == (int)(WallsAt / BattleArena.Tick))
            {
                arena.DropWalls();
            }

            arena.Step();
        }

        if (arena.AliveBots() != 4 || arena.Manager.FindEntities<WallDrop>().Count == 0)
        {
            throw new InvalidOperationException("The arena does not play: a bot is gone or no wall is falling.");
        }
    }

    [Benchmark(OperationsPerInvoke = Ticks)]
    [InvocationCount(1)]
    public void Step()
    {
        for (int i = 0; i < Ticks; i++)
        {
            arena.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => arena?.Dispose();
}
