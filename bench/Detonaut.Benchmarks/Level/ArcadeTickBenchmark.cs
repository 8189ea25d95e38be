using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;

namespace Detonaut.Benchmarks.Level;

/// <summary>
/// One fixed tick of an arcade level as it is played: each iteration builds the level fresh from
/// its template (solid terrain, every enemy of its record) and plays its first minute, the hero
/// walking and laying a bomb every 2 s (<see cref="PlayedLevel"/>). The figure is the mean tick
/// of that minute, pools and buffers filling included, as a player's first minute has them.
/// Level 1 and level 56, the largest grid with a boss walking.
/// </summary>
[MemoryDiagnoser]
public class ArcadeTickBenchmark
{
    /// <summary>The first minute of the level.</summary>
    public const int Ticks = 3600;

    private PlayedLevel? level;

    [Params(1, 56)]
    public int Level { get; set; }

    [IterationSetup]
    public void Setup()
    {
        level?.Dispose();
        level = new PlayedLevel(Level);
    }

    [Benchmark(OperationsPerInvoke = Ticks)]
    [InvocationCount(1)]
    public void Tick()
    {
        var played = level!;
        for (int i = 0; i < Ticks; i++)
        {
            played.Tick();
        }
    }

    [IterationCleanup]
    public void Check()
    {
        if (level!.Errors > 0 || level.View.PlayerManager?.Player is not { IsAlive: true })
        {
            throw new InvalidOperationException($"Level {Level} does not play: {level.Errors} errors, or the hero is gone.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => level?.Dispose();
}
