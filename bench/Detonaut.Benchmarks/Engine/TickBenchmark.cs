/*
 * Times one entity manager tick with its two activities and little else to pay for. Setup fills
 * the manager with entities that carry an Updater and steps it once outside the measurement, and
 * the benchmark then repeats that same step on the same manager. The physics step does nothing, so
 * collision work adds no cost.
 */
using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Engine.Activity;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Benchmarks.Engine;

/// <summary>One fixed tick of a populated level: the activities, the updaters and an empty destruction pass.</summary>
[MemoryDiagnoser]
public class TickBenchmark
{
    private const float Tick = 1f / 60f;

    private HeadlessHost host = null!;
    private DefaultEntityManager manager = null!;
    /// <summary>
    /// Shared by the callbacks of all entities, which add each tick's delta to it, so the update
    /// work has a visible effect.
    /// </summary>
    private float sink;

    [Params(300)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        PlatformRuntime runtime = host.Runtime;
        var view = new GameObject(runtime, "View");
        manager = new DefaultEntityManager(view.Transform, new StandIns.NoPhysics(), cache: true);
        for (int i = 0; i < Entities; i++)
        {
            var go = new GameObject(runtime, $"entity {i}", view.Transform);
            var updater = go.AddComponent<Updater>();
            var entity = go.AddComponent<BenchEntity>();
            // Two callbacks per updater, so 300 entities register 600.
            updater.OnUpdate(delta => sink += delta).OnUpdate(_ => entity.Steps++);
            manager.AddEntity(entity);
        }

        manager.AddActivity(new DestructionActivity(manager));
        manager.AddActivity(new UpdateActivity(manager));

        // Warm up so lists and buffers have reached their steady size.
        manager.Step(Tick);
    }

    [Benchmark]
    public void Step() => manager.Step(Tick);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class BenchEntity : Entity
    {
        public int Steps { get; set; }
    }
}
