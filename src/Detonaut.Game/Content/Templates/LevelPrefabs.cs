using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;
using Detonaut.UI;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Content.Templates;

/// <summary>
/// The level template "Prefabs/Levels/level": the level view with its physics scene, the backdrop
/// group, the arena group whose object is the entity manager's view (ground, then the border, wall
/// and brick layers, each solid, with its colliders and the marker entity that contacts report),
/// and the hero start marker; "Prefabs/Levels/levelTutorial" is the same with the tutorial view.
/// </summary>
public static class LevelPrefabs
{
    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        TileSet[] tilesets = art is null ? [] : ArenaTileSets.BuildAll(art.TileSets, runtime.WarningSink);
        runtime.Templates.Register(LevelView.TemplatePath, go => Build(go, tilesets));

        // The tutorial's level is the same arena with the tutorial view at its root.
        runtime.Templates.Register(TutorialView.TemplatePath, go =>
        {
            Build(go, tilesets);
            go.AddComponent<TutorialView>();
        });
    }

    private static void Build(GameObject go, TileSet[] tilesets)
    {
        go.AddComponent<PhysicsScene>();
        var view = go.AddComponent<LevelView>();
        view.Tilesets = tilesets;

        var backdrop = new GameObject(go.Runtime, "Backdrop", go.Transform).AddComponent<TilemapGroup>();
        backdrop.SortingLayerName = "Background";
        var arena = new GameObject(go.Runtime, "Arena", go.Transform).AddComponent<TilemapGroup>();
        arena.SortingLayerName = "Floor";
        _ = arena[DefaultMapManager.GroundLayer];
        Solid<Border>(arena[DefaultMapManager.BorderLayer]);
        Solid<Wall>(arena[DefaultMapManager.WallLayer]);
        var bricks = Solid<SoftBlock>(arena[DefaultMapManager.BrickLayer]);

        // The brick layer's blink and brick pass run through its updater.
        bricks.GameObject.AddComponent<Updater>();

        view.TilemapBackground = backdrop;
        view.TileMapGroup = arena;
        view.StartLocation = new GameObject(go.Runtime, "StartLocation", arena.Transform).Transform;
    }

    private static T Solid<T>(Tilemap layer)
        where T : Entity, new()
    {
        layer.ColliderEnabled = true;
        layer.GameObject.AddComponent<TilemapCollider2D>();
        return layer.GameObject.AddComponent<T>();
    }
}
