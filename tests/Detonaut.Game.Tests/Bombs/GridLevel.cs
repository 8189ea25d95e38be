using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Engine.Activity;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Provider;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Detonaut.Game.Tests.Bombs;

/// <summary>
/// A headless level for the grid game: a physics scene, an arena drawn from text, an entity
/// manager stepping that physics with its update and destruction passes, the bomb, flame, item
/// and effect templates, stand-ins for the damage and item rules, the level and player managers,
/// and a sound player that records. Entities sit under "Entities" in the arena group, so their
/// local positions are map space.
/// </summary>
public sealed class GridLevel : IDisposable
{
    public const float Tick = 1f / 60f;

    /// <summary>Ticks a flame burns: its clip's 0.5 s, counted from the tick after it is made.</summary>
    public const int FlameTicks = 30;

    private readonly HeadlessHost host = new();
    private readonly ISoundPlayer previousSounds;

    /// <param name="interior">The arena inside its border, top row first: '.' floor, '#' wall, 'B' brick. The first character is column 2, the last line row 1.</param>
    public GridLevel(params string[] interior)
    {
        Runtime.Random = new SeededRandom(7);
        Runtime.ErrorSink = (ex, message) => Errors.Add($"{message}: {ex.Message}");
        Runtime.WarningSink = Warnings.Add;
        previousSounds = GameSounds.Player;
        GameSounds.Player = Sounds;
        BombPrefabs.Register(Runtime);
        FlamePrefabs.Register(Runtime);
        ItemPrefabs.Register(Runtime);
        EffectPrefabs.Register(Runtime);

        var level = new GameObject(Runtime, "Level");
        Scene = level.AddComponent<PhysicsScene>();
        var backdrop = new GameObject(Runtime, "Backdrop", level.Transform).AddComponent<TilemapGroup>();
        var arena = new GameObject(Runtime, "Arena", level.Transform).AddComponent<TilemapGroup>();
        View = new GameObject(Runtime, "Entities", arena.Transform);
        Manager = new DefaultEntityManager(View.Transform, new PhysicsStep(Scene), cache: true)
        {
            PlayerManager = Players,
        };
        Manager.LevelManager = Levels;
        Manager.AddListener(Rules);
        Manager.AddActivity(new DestructionActivity(Manager));
        Manager.AddActivity(new UpdateActivity(Manager));
        Levels.Manager = Manager;

        int rows = interior.Length;
        int cols = interior[0].Length;
        Map = new DefaultMapManager(new TileSet("Test"), Manager, backdrop, arena, cols + 4, rows + 2, 0f, false, false, new Context());
        Manager.MapManager = Map;
        for (int line = 0; line < rows; line++)
        {
            Assert.Equal(cols, interior[line].Length);
            for (int k = 0; k < cols; k++)
            {
                var type = interior[line][k] switch
                {
                    '.' => TileType.Background,
                    '#' => TileType.Wall,
                    'B' => TileType.Brick,
                    var c => throw new ArgumentException($"Unknown map character '{c}'."),
                };
                Map.SetTileType(k + 2, rows - line, type);
            }
        }
    }

    /// <summary>Shared by every test of the grid game: the sound player is one for the process.</summary>
    public const string Collection = "Grid game";

    public PlatformRuntime Runtime => host.Runtime;

    public PhysicsScene Scene { get; }

    public GameObject View { get; }

    public DefaultEntityManager Manager { get; }

    public DefaultMapManager Map { get; }

    public GridRules Rules { get; } = new();

    public LevelStandIn Levels { get; } = new();

    public PlayerStandIn Players { get; } = new();

    public RecordingSoundPlayer Sounds { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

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

    /// <summary>The bombs whose end callback ran, in order.</summary>
    public List<Bomb> Ended { get; } = new();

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
        GameSounds.Player = previousSounds;
        host.Dispose();
    }

    /// <summary>An entity that carries a bomb capacity.</summary>
    public sealed class OwnerEntity : Entity
    {
    }

    private sealed class Context : IMapLevelContext
    {
        public int CurrentLevel => 1;

        public int EnemiesCount => 1;

        public int LastLevel => 1;

        public void UpdateBrickThroughAble()
        {
        }
    }
}

[CollectionDefinition(GridLevel.Collection)]
public sealed class GridGameCollection
{
}
