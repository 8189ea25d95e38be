using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Engine.Activity;
using Engine.Manager;
using Engine.Map;

namespace Detonaut.Benchmarks.Fixtures;

/// <summary>
/// A level as the grid game benchmarks need it: the bomb, flame and effect templates, a physics
/// scene, the arena's tilemap groups with the entities under "Entities", an entity manager with
/// its destruction and update passes, and a generated map of the given size without bricks.
/// </summary>
public sealed class BenchArena
{
    public BenchArena(PlatformRuntime runtime, int cols, int rows, int seed)
    {
        runtime.Random = new SeededRandom((ulong)seed);
        GameSetup.RegisterTemplates(runtime, art: null);
        var level = new GameObject(runtime, "Level");
        var scene = level.AddComponent<PhysicsScene>();
        var backdrop = new GameObject(runtime, "Backdrop", level.Transform).AddComponent<TilemapGroup>();
        var arena = new GameObject(runtime, "Arena", level.Transform).AddComponent<TilemapGroup>();
        View = new GameObject(runtime, "Entities", arena.Transform);
        Manager = new DefaultEntityManager(View.Transform, new PhysicsStep(scene), cache: true);
        Manager.AddActivity(new DestructionActivity(Manager));
        Manager.AddActivity(new UpdateActivity(Manager));
        Map = new DefaultMapManager(new TileSet("Bench"), Manager, backdrop, arena, cols, rows, 0f, false, false, new StandIns.FirstLevel());
        Map.Generate();
        Manager.MapManager = Map;
    }

    public GameObject View { get; }

    public DefaultEntityManager Manager { get; }

    public DefaultMapManager Map { get; }
}
