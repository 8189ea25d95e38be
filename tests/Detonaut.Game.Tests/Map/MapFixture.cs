using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Engine.Manager;
using Engine.Map;

namespace Detonaut.Game.Tests.Map;

/// <summary>
/// A headless level around a tile map: a level root with its physics scene, the level view
/// object and its entity manager stepping that scene, the backdrop and arena tilemap groups and a
/// level context the test controls.
/// </summary>
public sealed class MapFixture : IDisposable
{
    public const float Tick = 1f / 60f;

    private readonly HeadlessHost host = new();

    public MapFixture(IRandomSource? random = null)
    {
        Runtime.Random = random ?? new SeededRandom(1);
        Runtime.ErrorSink = (ex, message) => Errors.Add($"{message}: {ex.Message}");
        Runtime.WarningSink = Warnings.Add;
        var level = new GameObject(Runtime, "Level");
        Physics = level.AddComponent<PhysicsScene>();
        View = new GameObject(Runtime, "View", level.Transform);
        Manager = new DefaultEntityManager(View.Transform, new PhysicsStep(Physics), cache: true);
        Background = new GameObject(Runtime, "Backdrop", View.Transform).AddComponent<TilemapGroup>();
        Arena = new GameObject(Runtime, "Arena", View.Transform).AddComponent<TilemapGroup>();
    }

    public PlatformRuntime Runtime => host.Runtime;

    public HeadlessHost Host => host;

    public GameObject View { get; }

    public PhysicsScene Physics { get; }

    public DefaultEntityManager Manager { get; }

    public TilemapGroup Background { get; }

    public TilemapGroup Arena { get; }

    public TileSet TileSet { get; } = new("Test");

    public FakeLevel Level { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    /// <summary>Generates a map on the fixture's groups and makes it the entity manager's map.</summary>
    public DefaultMapManager Build(int col, int row, float density = 0f, bool battle = false, int level = 1)
    {
        Level.CurrentLevel = level;
        var map = new DefaultMapManager(TileSet, Manager, Background, Arena, col, row, density, battle, false, Level);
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
        var map = Build(cols + 4, rows + 2);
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
                map.SetTileType(i, j, type);
            }
        }

        return map;
    }

    /// <summary>Runs fixed ticks of the entity manager, which also move the tick clock.</summary>
    public void Ticks(int count)
    {
        for (int k = 0; k < count; k++)
        {
            Manager.Step(Tick);
        }
    }

    public void Dispose() => host.Dispose();

    public sealed class FakeLevel : IMapLevelContext
    {
        public int CurrentLevel { get; set; } = 1;

        public int EnemiesCount { get; set; } = 1;

        public int LastLevel { get; set; } = 1;

        public int BrickPassUpdates { get; private set; }

        public void UpdateBrickThroughAble() => BrickPassUpdates++;
    }
}
