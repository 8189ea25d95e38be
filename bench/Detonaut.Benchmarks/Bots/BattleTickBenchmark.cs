using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using Detonaut.Benchmarks.Fixtures;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Bots;

/// <summary>
/// One fixed tick of the four-bot battle arena while the walls fall, seed by seed: every bot
/// deciding, their bombs chaining, the spiral of walls coming down. Each iteration builds the
/// arena of its seed afresh and plays it to the walls (<see cref="BattleWarmUp"/>), so the
/// iterations of one seed measure the same ticks; the summary ends with the worst seed.
/// Seeds 1 to 100, or the first N with BATTLE_SEEDS=N.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class BattleTickBenchmark
{
    private LevelConfig levels = null!;
    private CreatorConfig creators = null!;
    private ItemConfig items = null!;
    private BattleArena? arena;

    [ParamsSource(nameof(Seeds))]
    public int Seed { get; set; }

    public static IEnumerable<int> Seeds()
    {
        int count = int.TryParse(Environment.GetEnvironmentVariable("BATTLE_SEEDS"), out int n) && n > 0 ? n : 100;
        return Enumerable.Range(1, count);
    }

    /// <summary>The line that ends the summary: the seed whose tick took longest.</summary>
    public static string? Worst(Summary summary)
    {
        BenchmarkReport? worst = null;
        foreach (var report in summary.Reports)
        {
            if (report.BenchmarkCase.Descriptor.Type == typeof(BattleTickBenchmark) && report.ResultStatistics is { } stats
                && (worst?.ResultStatistics is not { } best || stats.Mean > best.Mean))
            {
                worst = report;
            }
        }

        return worst?.ResultStatistics is { } s
            ? $"BattleTickBenchmark: worst of {summary.Reports.Length} seeds is {worst.BenchmarkCase.Parameters["Seed"]}, {s.Mean / 1e6:F4} ms a tick"
            : null;
    }

    [GlobalSetup]
    public void Load()
    {
        levels = LevelConfig.Load(LevelConfig.BattlePath);
        creators = CreatorConfig.Load();
        items = ItemConfig.Load();
    }

    [IterationSetup]
    public void Setup()
    {
        arena?.Dispose();
        arena = BattleWarmUp.Arena(levels, creators, items, (ulong)Seed);
    }

    [Benchmark(OperationsPerInvoke = BattleWarmUp.MeasuredTicks)]
    [InvocationCount(1)]
    public void Step()
    {
        var a = arena!;
        for (int i = 0; i < BattleWarmUp.MeasuredTicks; i++)
        {
            a.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => arena?.Dispose();
}
