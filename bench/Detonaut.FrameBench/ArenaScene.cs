using Detonaut.Content;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.FrameBench;

/// <summary>
/// The largest arena (31 × 21, bricks, the decorated backdrop) built by the game's own map
/// generation from a fixed seed, with the game's art, seen whole through one camera.
/// </summary>
public static class ArenaScene
{
    public const int Columns = 31;
    public const int Rows = 21;

    public static PlatformRuntime Build(int seed)
    {
        var runtime = new PlatformRuntime { Random = new SeededRandom((ulong)seed) };
        GameSetup.RegisterSortingLayers(runtime);
        var art = ArtLibrary.Build(runtime.Textures);
        var level = new GameObject(runtime, "Level");
        var camera = new GameObject(runtime, "Camera", level.Transform);
        camera.AddComponent(new Camera { OrthographicSize = 11.5f, Background = Palette.Ink });
        var view = new GameObject(runtime, "View", level.Transform);
        var manager = new DefaultEntityManager(view.Transform, new NoPhysics(), cache: true);
        var backdrop = new GameObject(runtime, "Backdrop", view.Transform).AddComponent<TilemapGroup>();
        backdrop.SortingLayerName = "Background";
        var arena = new GameObject(runtime, "Arena", view.Transform).AddComponent<TilemapGroup>();
        arena.SortingLayerName = "Floor";
        var tiles = ArenaTileSets.Build(art.TileSets, TileSetTheme.Grass);
        new DefaultMapManager(tiles, manager, backdrop, arena, Columns, Rows, 0.5f, false, false, new DecoratedLevel()).Generate();
        return runtime;
    }

    private sealed class NoPhysics : IPhysicsStep
    {
        public void Step(float delta)
        {
        }
    }

    /// <summary>Level 4 reached: the backdrop gets its scattered bricks, the most layers a map draws.</summary>
    private sealed class DecoratedLevel : IMapLevelContext
    {
        public int CurrentLevel => 4;

        public int EnemiesCount => 1;

        public int LastLevel => 4;

        public void UpdateBrickThroughAble()
        {
        }
    }
}
