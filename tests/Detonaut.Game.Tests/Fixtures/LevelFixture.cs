using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Detonaut.Testing;
using Engine.Activity;
using Engine.Collision;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Booster;
using Engine.Strategy.Provider;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>
/// A headless level: a level root with its physics scene, the backdrop and arena tilemap groups,
/// an entity manager stepping that scene and a level context the test controls; the map is
/// generated or drawn from text on those groups.
/// <para>
/// <see cref="Game"/> makes the grid game on top of it: the bomb, flame, item and effect
/// templates, the collision rules, a stand-in level manager and a recording player manager, update and
/// destruction passes and a sound player that records. There entities sit under "Entities" in the
/// arena group, so their local positions are map space; games belong in <see cref="GameCollection"/>.
/// </para>
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float Tick = 1f / 60f;

    /// <summary>Ticks a flame burns: its clip's 0.5 s, counted from the tick after it is made.</summary>
    public const int FlameTicks = 30;

    private readonly HeadlessHost host = new();
    private DefaultMapManager? map;

    /// <summary>A bare level: the view holds both tilemap groups and the manager has no passes or listeners.</summary>
    public LevelFixture(IRandomSource? random = null)
    {
        Runtime.Random = random ?? new SeededRandom(1);
        Reports = new RuntimeLog(Runtime);
        GameSetup.RegisterSortingLayers(Runtime);
        var level = new GameObject(Runtime, "Level");
        Physics = level.AddComponent<PhysicsScene>();
        View = new GameObject(Runtime, "View", level.Transform);
        Manager = new DefaultEntityManager(View.Transform, new PhysicsStep(Physics), cache: true);
        Background = new GameObject(Runtime, "Backdrop", View.Transform).AddComponent<TilemapGroup>();
        Arena = new GameObject(Runtime, "Arena", View.Transform).AddComponent<TilemapGroup>();
    }

    private LevelFixture(string[] interior)
    {
        Runtime.Random = new SeededRandom(7);
        Reports = new RuntimeLog(Runtime);
        GameSetup.RegisterSortingLayers(Runtime);
        BombPrefabs.Register(Runtime);
        FlamePrefabs.Register(Runtime);
        ItemPrefabs.Register(Runtime);
        EffectPrefabs.Register(Runtime);

        var level = new GameObject(Runtime, "Level");
        Physics = level.AddComponent<PhysicsScene>();
        Background = new GameObject(Runtime, "Backdrop", level.Transform).AddComponent<TilemapGroup>();
        Arena = new GameObject(Runtime, "Arena", level.Transform).AddComponent<TilemapGroup>();
        View = new GameObject(Runtime, "Entities", Arena.Transform);
        Manager = new DefaultEntityManager(View.Transform, new PhysicsStep(Physics), cache: true, new EngineServices { Sound = Sounds, Events = Bus, BombSkins = BombSkin, Breadcrumbs = Crumbs })
        {
            PlayerManager = Players,
        };
        Manager.LevelManager = Levels;
        foreach (var rule in Rules)
        {
            Manager.AddListener(rule);
        }

        Manager.AddActivity(new DestructionActivity(Manager));
        Manager.AddActivity(new UpdateActivity(Manager));
        Levels.Manager = Manager;
        Draw(interior);
    }

    /// <summary>A grid game on a drawn arena (see <see cref="Draw"/>).</summary>
    public static LevelFixture Game(params string[] interior) => new(interior);

    /// <summary>A grid game with the enemy templates, whose enemies the terrain of the drawn arena stops.</summary>
    public static LevelFixture EnemyGame(params string[] interior)
    {
        var f = new LevelFixture(interior);
        EnemyPrefabs.Register(f.Runtime);
        f.Manager.AddActivity(new TerrainStopActivity(f.Manager));
        return f;
    }

    /// <summary>An enemy of a kind from its template, on a cell's centre, registered as the level manager would (without the configuration).</summary>
    public T Spawn<T>(EntityType kind, Vector2Int cell, Action<T>? before = null) where T : Entity
    {
        var entity = new PoolableProvider(Runtime, EnemyPrefabs.PathOf(kind)).CreateInstance(Manager)!;
        entity.Type = kind;
        entity.Transform.SetParent(View.Transform, keepWorld: false);
        entity.Transform.LocalPosition = Map.GetTilePosition(cell);
        before?.Invoke((T)entity);
        Assert.True(Manager.AddEntity(entity));
        return (T)entity;
    }

    /// <summary>The cell under an entity.</summary>
    public Vector2Int CellOf(Entity entity) => Map.GetTileLocation(entity.Transform.LocalPosition);

    public PlatformRuntime Runtime => host.Runtime;

    public HeadlessHost Host => host;

    /// <summary>The parent of the manager's entities.</summary>
    public GameObject View { get; }

    public PhysicsScene Physics { get; }

    public DefaultEntityManager Manager { get; }

    public TilemapGroup Background { get; }

    public TilemapGroup Arena { get; }

    public TileSet TileSet { get; } = new("Test");

    public FakeLevel Level { get; } = new();

    /// <summary>The map last built or drawn.</summary>
    public DefaultMapManager Map => map ?? throw new InvalidOperationException("No map has been built.");

    /// <summary>What the runtime reported; a report the test did not expect fails it on dispose.</summary>
    public RuntimeLog Reports { get; }

    public List<string> Errors => Reports.Errors;

    public List<string> Warnings => Reports.Warnings;

    /// <summary>The collision rules as the level view adds them; the manager runs them last first.</summary>
    public ICollisionListener[] Rules { get; } = [new DamageListener(), new EncounterListener(), new PlayerBombListener(), new ItemListener()];

    public LevelStandIn Levels { get; } = new();

    public PlayerStandIn Players { get; } = new();

    public RecordingSoundPlayer Sounds { get; } = new();

    public LocalEventBus Bus { get; } = new();

    public RecordingFunctionLogger Crumbs { get; } = new();

    /// <summary>The skin the game's bombs read when they are registered; the default bomb at level 1 unless a test equips another.</summary>
    public EquippedBombSkin BombSkin { get; } = new();

    /// <summary>The bombs whose end callback ran, in order.</summary>
    public List<Bomb> Ended { get; } = new();

    /// <summary>Generates a map on the fixture's groups and makes it the entity manager's map.</summary>
    public DefaultMapManager Build(int col, int row, float density = 0f, bool battle = false, int level = 1)
    {
        Level.CurrentLevel = level;
        map = new DefaultMapManager(TileSet, Manager, Background, Arena, col, row, density, battle, false, Level);
        map.Generate();
        Manager.MapManager = map;
        return map;
    }

    /// <summary>
    /// A map of the given interior, drawn top row first: '.' floor, '#' wall, 'B' brick, 'o' bomb,
    /// '*' flame, 'M' meteorite. The first character is column 2 and the last line row 1; the
    /// border is generated around it.
    /// </summary>
    public DefaultMapManager Draw(params string[] interior)
    {
        int rows = interior.Length;
        int cols = interior[0].Length;
        var drawn = Build(cols + 4, rows + 2);
        for (int line = 0; line < rows; line++)
        {
            Assert.Equal(cols, interior[line].Length);
            int j = rows - line;
            for (int k = 0; k < cols; k++)
            {
                int i = k + 2;
                var type = interior[line][k] switch
                {
                    '.' => TileType.Background,
                    '#' => TileType.Wall,
                    'B' => TileType.Brick,
                    'o' => TileType.Bomb,
                    '*' => TileType.BombExplosion,
                    'M' => TileType.ThienThach,
                    var c => throw new ArgumentException($"Unknown map character '{c}'."),
                };
                drawn.SetTileType(i, j, type);
            }
        }

        return drawn;
    }

    /// <summary>Builds the art library and registers the templates again with its pictures.</summary>
    public ArtLibrary WithArt()
    {
        var art = ArtLibrary.Build(Runtime.Textures);
        BombPrefabs.Register(Runtime, art);
        FlamePrefabs.Register(Runtime, art);
        ItemPrefabs.Register(Runtime, art);
        EffectPrefabs.Register(Runtime, art);
        return art;
    }

    /// <summary>An owner standing on <paramref name="cell"/> whose bomb weapon lays default bombs where it stands.</summary>
    public Bombable Owner(Vector2Int cell, string name = "Owner")
    {
        var go = new GameObject(Runtime, name, View.Transform, Map.GetTilePosition(cell));
        go.AddComponent<Updater>();
        var bombable = go.AddComponent<Bombable>();
        var owner = go.AddComponent<OwnerEntity>();
        var spawner = new BombSpawner(new PoolableProvider(Runtime, BombPrefabs.PathOf(default, 1)));
        bombable.SetWeapon(new BombWeapon(WeaponType.Bomb, spawner, bombable))
            .SetSpawnLocation(() => Map.GetTileLocation(go.Transform.LocalPosition));
        Assert.True(Manager.AddEntity(owner));
        return bombable;
    }

    /// <summary>Lays a bomb on a cell as a spawner does, armed by a hero with the given stats and a recording end callback.</summary>
    public Bomb Lay(int i, int j, int length = 1, float fuse = 0f, bool throughBrick = false, TagBombExplossion tag = TagBombExplossion.Player)
    {
        var bomb = (Bomb)new PoolableProvider(Runtime, BombPrefabs.PathOf(default, 1)).CreateInstance(Manager)!;
        bomb.Type = EntityType.Bomb;
        bomb.Transform.SetParent(View.Transform, keepWorld: false);
        bomb.Transform.LocalPosition = Map.GetTilePosition(i, j);
        Map.AddBomb(new Vector2Int(i, j));
        Assert.True(Manager.AddEntity(bomb));
        bomb.Init(length, fuse, throughBrick, tag, b => Ended.Add((Bomb)b));
        return bomb;
    }

    /// <summary>Runs fixed ticks of the entity manager, which also move the tick clock.</summary>
    public void Ticks(int count)
    {
        for (int k = 0; k < count; k++)
        {
            Manager.Step(Tick);
        }
    }

    /// <summary>Ticks until every flame has burnt out, at most <paramref name="limit"/>.</summary>
    public int TicksUntilQuiet(int limit = 600)
    {
        int n = 0;
        while (n < limit && (Live<BombExplosion>().Count > 0 || Live<Bomb>().Exists(b => !b.IsAlive)))
        {
            Ticks(1);
            n++;
        }

        return n;
    }

    /// <summary>The registered entities of a class, copied.</summary>
    public List<T> Live<T>() where T : class => [.. Manager.FindEntities<T>()];

    /// <summary>The registered flames by cell.</summary>
    public Dictionary<Vector2Int, ExplosionPose> FlameCells()
    {
        var cells = new Dictionary<Vector2Int, ExplosionPose>();
        foreach (var flame in Live<BombExplosion>())
        {
            var state = flame.GetComponent<Detonaut.Platform.Animation.Animator>()!.CurrentState!;
            cells.Add(flame.Cell, Enum.Parse<ExplosionPose>(state["Explosion".Length..]));
        }

        return cells;
    }

    /// <summary>The centre of a cell in map space, where a flame or a blast starts.</summary>
    public Vector2 Centre(Vector2Int cell)
    {
        var p = Map.GetTilePosition(cell);
        return new Vector2(p.X, p.Y);
    }

    public int Danger(int i, int j) => Map.GetExplosionMap()[i, j];

    public int TotalDanger()
    {
        int sum = 0;
        foreach (int d in Map.GetExplosionMap())
        {
            sum += d;
        }

        return sum;
    }

    public TileType TypeAt(int i, int j) => Map.GetTileType(i, j);

    public void Dispose()
    {
        host.Dispose();
        Reports.Verify();
    }

    /// <summary>An entity that carries a bomb capacity.</summary>
    public sealed class OwnerEntity : Entity
    {
    }

    public sealed class EquippedBombSkin : IBombSkinSource
    {
        public (SkinType Skin, int Level) Equipped { get; set; } = (SkinType.BombDefault, 1);
    }

    public sealed class FakeLevel : IMapLevelContext
    {
        public int CurrentLevel { get; set; } = 1;

        public int EnemiesCount { get; set; } = 1;

        public int LastLevel { get; set; } = 1;

        public int BrickPassUpdates { get; private set; }

        public void UpdateBrickThroughAble() => BrickPassUpdates++;
    }
}
