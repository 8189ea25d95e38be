using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;
using Engine.Activity;
using Engine.Collision;
using Engine.Manager;

namespace Detonaut.Benchmarks.Fixtures;

/// <summary>
/// What the arcade and battle fixtures build alike, as the level view does: the grid game's
/// templates, the level root with its physics scene and tilemap groups, and an entity manager with
/// the four collision rules and the destruction, update and terrain passes.
/// </summary>
public sealed class GridLevel
{
    public GridLevel(PlatformRuntime runtime)
    {
        GameSetup.RegisterTemplates(runtime, art: null);
        var root = new GameObject(runtime, "Level");
        var scene = root.AddComponent<PhysicsScene>();
        Backdrop = new GameObject(runtime, "Backdrop", root.Transform).AddComponent<TilemapGroup>();
        Arena = new GameObject(runtime, "Arena", root.Transform).AddComponent<TilemapGroup>();
        View = new GameObject(runtime, "Entities", Arena.Transform);
        Manager = new DefaultEntityManager(View.Transform, new PhysicsStep(scene), cache: true);
        Manager.AddListener(new DamageListener());
        Manager.AddListener(new EncounterListener());
        Manager.AddListener(new PlayerBombListener());
        Manager.AddListener(new ItemListener());
        Manager.AddActivity(new DestructionActivity(Manager));
        Manager.AddActivity(new UpdateActivity(Manager));
        Manager.AddActivity(new TerrainStopActivity(Manager));
    }

    public DefaultEntityManager Manager { get; }

    public TilemapGroup Backdrop { get; }

    public TilemapGroup Arena { get; }

    public GameObject View { get; }
}
