using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Level;

/// <summary>Building the largest arcade level from its record: templates, map, hero, enemies, door and power-ups. Reported, not bounded.</summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private LevelConfig levels = null!;
    private CreatorConfig creators = null!;
    private ItemConfig items = null!;
    private int number;

    [GlobalSetup]
    public void Setup()
    {
        levels = LevelConfig.Load(LevelConfig.ArcadePath);
        creators = CreatorConfig.Load();
        items = ItemConfig.Load();
        number = ArcadeLevel.Largest(levels);
    }

    [Benchmark]
    public int Build()
    {
        using var level = new ArcadeLevel(number, levels, creators, items);
        return level.Levels.EnemiesCount;
    }
}
