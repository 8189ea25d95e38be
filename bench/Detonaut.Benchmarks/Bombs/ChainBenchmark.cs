using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Engine.Collision;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Bombs;

/// <summary>
/// A chain of 50 bombs on a full-size 30×21 arena: the bombs are laid from their pool, the first
/// is set off, and the level ticks (physics, contacts, flames, the destruction pass) until the last
/// flame is out. Bombs of length 2 stand two cells apart in four rows, with a row of bricks that
/// the blasts break, so every explosion sets off its neighbours in the next physics step.
/// </summary>
[MemoryDiagnoser]
public class ChainBenchmark
{
    private const float Tick = 1f / 60f;
    private const int Bombs = 50;
    private const int BrickRow = 8;

    private readonly Vector2Int[] cells = new Vector2Int[Bombs];
    private HeadlessHost host = null!;
    private DefaultEntityManager manager = null!;
    private DefaultMapManager map = null!;
    private PoolableProvider provider = null!;

    /// <summary>Ticks the last chain took, to show the work is the same in every run.</summary>
    public int LastTicks { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        PlatformRuntime runtime = host.Runtime;
        var level = new BenchArena(runtime, 30, 21, seed: 5);
        manager = level.Manager;
        map = level.Map;
        manager.PlayerManager = StandIns.NoHero(manager);
        manager.LevelManager = new NoLevel();
        manager.AddListener(new DamageListener());
        provider = new PoolableProvider(runtime, BombPrefabs.PathOf(default, 1));

        int n = 0;
        for (int row = 1; n < Bombs; row += 2)
        {
            for (int i = 2; i <= 26 && n < Bombs; i += 2)
            {
                cells[n++] = new Vector2Int(i, row);
            }
        }

        // Two chains fill the pools of bombs, flames and brick breaks to their steady size. A bomb
        // left unexploded would stay registered, so an emptied level means the chain reached all 50.
        Chain();
        if (Chain() >= 600)
        {
            throw new InvalidOperationException("The chain did not reach every bomb.");
        }
    }

    [Benchmark]
    public int Chain()
    {
        for (int i = 2; i <= 27; i++)
        {
            for (int j = 1; j <= 19; j++)
            {
                map.SetTileType(i, j, j == BrickRow && (i & 1) == 0 ? TileType.Brick : TileType.Background);
            }
        }

        Bomb? first = null;
        for (int k = 0; k < Bombs; k++)
        {
            var bomb = (Bomb)provider.CreateInstance(manager)!;
            bomb.Type = EntityType.Bomb;
            bomb.Transform.SetParent(manager.View, keepWorld: false);
            bomb.Transform.LocalPosition = map.GetTilePosition(cells[k]);
            map.AddBomb(cells[k]);
            manager.AddEntity(bomb);
            bomb.Init(2, 0f, false, TagBombExplossion.Player, null);
            first ??= bomb;
        }

        var at = first!.Transform.LocalPosition;
        first.StartExplode(new Vector2(at.X, at.Y));
        int ticks = 0;
        while (manager.Entities.Count > 0 && ticks < 600)
        {
            manager.Step(Tick);
            ticks++;
        }

        LastTicks = ticks;
        return ticks;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class NoLevel : ILevelManager
    {
        public void UpdateProcess()
        {
        }
    }
}
