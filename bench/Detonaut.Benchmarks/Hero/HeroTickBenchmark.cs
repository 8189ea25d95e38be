using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Detonaut.Content.Templates;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Engine.Collision;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Hero;

/// <summary>
/// Arcade ticks on the largest map (30×21) with the real collision rules and player manager: the
/// hero walks the bottom corridor end to end and back, laying a bomb of length 2 and a 1 s fuse
/// every 40 ticks, so bombs, flames, contacts and the destruction pass all run. Each operation is
/// one tick; the hero is made immortal so the walk never ends.
/// </summary>
[MemoryDiagnoser]
public class HeroTickBenchmark
{
    private const float Tick = 1f / 60f;
    private const int Cols = 30;
    private const int Rows = 21;
    private const int LayEvery = 40;

    private HeadlessHost host = null!;
    private DefaultEntityManager manager = null!;
    private DefaultMapManager map = null!;
    private DefaultPlayerManager players = null!;
    private Player hero = null!;
    private int tick;
    private float direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        PlatformRuntime runtime = host.Runtime;
        var arena = new BenchArena(runtime, Cols, Rows, seed: 11);
        manager = arena.Manager;
        map = arena.Map;
        var view = arena.View;
        manager.LevelManager = new NoLevel();
        manager.AddListener(new DamageListener());
        manager.AddListener(new EncounterListener());
        manager.AddListener(new PlayerBombListener());
        manager.AddListener(new ItemListener());

        var start = new GameObject(runtime, "Start", view.Transform, map.GetTilePosition(2, 1));
        players = new DefaultPlayerManager(
            manager,
            start.Transform,
            new ExhaustedProvider(runtime, HeroPrefabs.PathOf("SkinDefault")),
            new StandIns.StillCamera(),
            default,
            isBattleMode: false,
            hideUICallback: null,
            new PlayerStores(new MemorySkillManager(), new MemorySettingsCounters(), new MemoryStoneWallet()));
        manager.PlayerManager = players;
        players.Push(PlayerType.Detonaut);
        players.LoadPlayerSkill();
        hero = players.Player!;
        hero.Bombable!.ExplosionLength = 2;
        hero.Bombable.TimeToExplode = 1f;
        hero.Bombable.MaxBombNumber = 8;
        players.SetItemToPlayer(EntityType.BombPass);
        hero.Immortal = true;

        // Two walks there and back fill the pools and buffers to their steady size; they must have
        // walked, laid bombs and burnt flames, or the figures would measure an idle level.
        int turns = 0, bombTicks = 0, flameTicks = 0;
        float last = direction;
        for (int i = 0; i < 1800; i++)
        {
            Step();
            turns += direction != last ? 1 : 0;
            last = direction;
            bombTicks += manager.FindEntities<Bomb>().Count > 0 ? 1 : 0;
            flameTicks += manager.FindEntities<BombExplosion>().Count > 0 ? 1 : 0;
        }

        if (turns < 2 || bombTicks == 0 || flameTicks == 0 || !hero.IsAlive)
        {
            throw new InvalidOperationException($"The walk did not run: {turns} turns, {bombTicks} ticks with bombs, {flameTicks} with flames.");
        }
    }

    [Benchmark]
    public void Step()
    {
        float x = hero.GetPosition().X;
        if (direction > 0f && x >= map.GetTilePosition(Cols - 3, 1).X)
        {
            direction = -1f;
        }
        else if (direction < 0f && x <= map.GetTilePosition(2, 1).X)
        {
            direction = 1f;
        }

        var movable = hero.Movable!;
        movable.CurFaceDirection = new Vector2(direction, 0f);
        movable.Velocity = new Vector2(direction * movable.Speed, 0f);
        if (++tick % LayEvery == 0)
        {
            players.SpawnBomb();
        }

        manager.Step(Tick);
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
