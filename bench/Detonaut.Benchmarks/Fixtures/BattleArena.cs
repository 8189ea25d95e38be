using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Engine.Activity;
using Engine.Collision;
using Engine.Entities;
using Engine.Level;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Fixtures;

/// <summary>
/// One battle arena as the level view builds it, headless and without a hero: the battle
/// record's map and power-ups, its bots placed by the level manager, the real collision rules
/// and the falling walls once started. What the level logs is counted, not printed.
/// </summary>
public sealed class BattleArena : IDisposable
{
    public const float Tick = 1f / 60f;

    /// <summary>The shipped battle record with four bots.</summary>
    public const int FourBotLevel = 4;

    /// <summary>What a falling wall adds to its cell, for good.</summary>
    public const int WallDanger = 5;

    private readonly HeadlessHost host = new();
    private readonly List<BasicEnemy> bots = new();

    public BattleArena(int level, LevelConfig levels, CreatorConfig creators, ItemConfig items, ulong seed)
    {
        PlatformRuntime runtime = host.Runtime;
        runtime.Random = new SeededRandom(seed);
        runtime.WarningSink = message =>
        {
            Warnings++;
            FirstWarning ??= message;
        };
        runtime.ErrorSink = (ex, message) =>
        {
            Errors++;
            LastError ??= $"{message}: {ex}";
        };
        var grid = new GridLevel(runtime);
        Manager = grid.Manager;
        Levels = new DefaultLevelManager(Manager, default, level, true, false, levels, creators, items);
        Manager.LevelManager = Levels;
        Manager.PlayerManager = StandIns.NoHero(Manager);
        var record = Levels.GetLevelStrategy(0)!;
        Map = new DefaultMapManager(new TileSet("Battle"), Manager, grid.Backdrop, grid.Arena, record.Col, record.Row, record.Density, true, false, new LevelMapContext(Levels, level, null));
        Map.Generate();
        Manager.MapManager = Map;
        Levels.CreateEnemiesAndItems();
        LevelPools.Warm(Manager, runtime);
        foreach (var enemy in Manager.FindEntities<BasicEnemy>())
        {
            bots.Add(enemy);
        }
    }

    public DefaultEntityManager Manager { get; }

    public DefaultLevelManager Levels { get; }

    public DefaultMapManager Map { get; }

    /// <summary>The bots as placed, alive or not.</summary>
    public IReadOnlyList<BasicEnemy> Bots => bots;

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public string? LastError { get; private set; }

    public string? FirstWarning { get; private set; }

    public int Ticks { get; private set; }

    public int AliveBots()
    {
        int n = 0;
        foreach (var bot in bots)
        {
            if (bot.IsAlive)
            {
                n++;
            }
        }

        return n;
    }

    public void Step()
    {
        Manager.Step(Tick);
        Ticks++;
    }

    public void DropWalls()
    {
        WallsDropped = true;
        Map.DropWall(Manager);
    }

    /// <summary>Whether the falling walls were started.</summary>
    public bool WallsDropped { get; private set; }

    /// <summary>
    /// How far the danger grid is from balanced once every bomb, flame and falling wall is done:
    /// 0, but for the 5 each fallen wall leaves on its cell for good.
    /// </summary>
    public int DangerLeft()
    {
        var grid = Map.GetExplosionMap();
        int col = grid.GetLength(0), row = grid.GetLength(1);
        int off = 0;
        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                bool walled = WallsDropped && i >= 2 && i <= col - 3 && j >= 1 && j <= row - 2;
                off += Math.Abs(grid[i, j] - (walled ? WallDanger : 0));
            }
        }

        return off;
    }

    /// <summary>Bombs, flames or falling walls still in play.</summary>
    public bool Busy() =>
        Manager.FindEntities<Bomb>().Count > 0 || Manager.FindEntities<BombExplosion>().Count > 0 || Manager.FindEntities<WallDrop>().Count > 0;

    public void Dispose() => host.Dispose();
}
