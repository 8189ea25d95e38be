/*
 * Wires a complete arcade level in its constructor and leaves the ticking to the caller, who steps
 * Manager with Tick and acts for the hero through Players. The entity manager comes first because
 * the level, map and player managers all take it as an argument; each is then assigned back to it.
 * The map follows the level manager, whose record gives its size, and the hero follows the map,
 * which gives his start position. Enemies and items are created last, when those links are in
 * place. Everything lives in the runtime of one HeadlessHost, which Dispose releases.
 */
using Detonaut.Content.Templates;
using Detonaut.Manager;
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
/// One arcade level as the level view builds it, headless: the real collision rules, the map of
/// the level's shipped record, its hero on the start corner and the level manager's enemies,
/// door and power-ups. Whatever the level logs is counted, not printed.
/// </summary>
public sealed class ArcadeLevel : IDisposable
{
    public const float Tick = 1f / 60f;

    private readonly HeadlessHost host = new();
    private readonly Transform start;

    public ArcadeLevel(int level, LevelConfig levels, CreatorConfig creators, ItemConfig items, ulong seed = 11, bool battle = false, string skin = "SkinDefault", LevelCallback callback = default, bool solidTerrain = false)
    {
        PlatformRuntime runtime = host.Runtime;
        // Seeded before anything is built, so the draws that construction makes from this
        // generator repeat for the same seed, as do those of later ticks if the calls come in the
        // same order.
        runtime.Random = new SeededRandom(seed);
        // Both sinks are set before the templates are registered, so messages raised during
        // construction are captured too. Callers have to read the logs to notice a problem, since
        // nothing is printed or thrown here.
        runtime.WarningSink = message =>
        {
            Warnings++;
            WarningLog.Add(message);
        };
        runtime.ErrorSink = (ex, message) => ErrorLog.Add($"{message}: {ex}");
        GameSetup.RegisterTemplates(runtime, art: null);
        var root = new GameObject(runtime, "Level");
        var scene = root.AddComponent<PhysicsScene>();
        var backdrop = new GameObject(runtime, "Backdrop", root.Transform).AddComponent<TilemapGroup>();
        var arena = new GameObject(runtime, "Arena", root.Transform).AddComponent<TilemapGroup>();
        var view = new GameObject(runtime, "Entities", arena.Transform);
        Manager = new DefaultEntityManager(view.Transform, new PhysicsStep(scene), cache: true);
        Levels = new DefaultLevelManager(Manager, callback, level, battle, false, levels, creators, items);
        Manager.LevelManager = Levels;
        Manager.AddListener(new DamageListener());
        Manager.AddListener(new EncounterListener());
        Manager.AddListener(new PlayerBombListener());
        Manager.AddListener(new ItemListener());
        Manager.AddActivity(new DestructionActivity(Manager));
        Manager.AddActivity(new UpdateActivity(Manager));
        Manager.AddActivity(new TerrainStopActivity(Manager));
        // The record supplies columns, rows and density for the map below; a null record would
        // fail at its first use there.
        var record = Levels.GetLevelStrategy(0)!;
        Map = new DefaultMapManager(new TileSet("Bench"), Manager, backdrop, arena, record.Col, record.Row, record.Density, battle, false, new LevelMapContext(Levels, level, null));
        Map.Generate();
        Manager.MapManager = Map;
        if (solidTerrain)
        {
            // As the level view does: the border, walls and bricks stop the bodies.
            foreach (int layer in new[] { DefaultMapManager.BorderLayer, DefaultMapManager.WallLayer, DefaultMapManager.BrickLayer })
            {
                arena[layer].ColliderEnabled = true;
                arena[layer].GameObject.AddComponent<TilemapCollider2D>();
            }
        }

        // Column 2, second row index from the end: a map of 21 rows starts the hero at cell (2,
        // 19). The map must already exist to turn the cell into a position.
        start = new GameObject(runtime, "Start", view.Transform, Map.GetTilePosition(2, record.Row - 2)).Transform;
        Players = new DefaultPlayerManager(
            Manager,
            start,
            new ExhaustedProvider(runtime, HeroPrefabs.PathOf(skin)),
            new StandIns.StillCamera(),
            default,
            isBattleMode: battle,
            hideUICallback: null,
            new PlayerStores(new MemorySkillManager(), new MemorySettingsCounters(), new MemoryStoneWallet()));
        Manager.PlayerManager = Players;
        Players.Push(PlayerType.Detonaut);
        Players.LoadPlayerSkill();
        Levels.CreateEnemiesAndItems();
    }

    public DefaultEntityManager Manager { get; }

    public DefaultLevelManager Levels { get; }

    public DefaultMapManager Map { get; }

    public DefaultPlayerManager Players { get; }

    public int Warnings { get; private set; }

    /// <summary>Every warning the level reported, in order.</summary>
    public List<string> WarningLog { get; } = new();

    /// <summary>Every error the level reported, with its exception.</summary>
    public List<string> ErrorLog { get; } = new();

    public PlatformRuntime Runtime => host.Runtime;

    /// <summary>The start corner the heroes appear on.</summary>
    public Transform Start => start;

    /// <summary>The arcade level with the most cells.</summary>
    public static int Largest(LevelConfig levels)
    {
        var all = levels.levelStrategies;
        // Starts from the first entry and moves only on a strictly larger area, so the earliest of
        // equal levels wins. With areas 630, 651 and 651, best stops at index 1 and the result is
        // 2. An empty list gives 1.
        int best = 0;
        for (int i = 1; i < all.Count; i++)
        {
            if (all[i].Col * all[i].Row > all[best].Col * all[best].Row)
            {
                best = i;
            }
        }

        // List indexes start at 0 and level numbers at 1.
        return best + 1;
    }

    public void Dispose() => host.Dispose();
}
