using Detonaut.Content;
using Detonaut.Content.Scenes;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut;

/// <summary>Registers the game's resources and scenes with a runtime; the app and the tests both start here.</summary>
public static class GameSetup
{
    /// <summary>The scene the app opens with; it is never loaded by name.</summary>
    public const string FirstScene = "TitleCard";

    public static GameContent Configure(PlatformRuntime runtime)
    {
        RegisterSortingLayers(runtime);
        runtime.Resources.AddAssembly(typeof(GameSetup).Assembly);
        var content = GameContent.Build(runtime);
        RegisterTemplates(runtime, content);
        runtime.Scenes.Register(FirstScene, rt =>
        {
            var root = new GameObject(rt, "TitleCard");
            root.AddComponent(new TitleCard(content));
        });
        return content;
    }

    /// <summary>The game's sorting layers, first drawn first: the backdrop at the bottom, the foreground on top.</summary>
    public static void RegisterSortingLayers(PlatformRuntime runtime) =>
        runtime.SortingLayers.Register("Background", SortingLayers.Default, "Floor", "Items", "Entities", "Enemies", "Effects", "Foreground");

    /// <summary>Every object template of the game, by resource path.</summary>
    public static void RegisterTemplates(PlatformRuntime runtime, GameContent content)
    {
        EntityPrefabs.Register(runtime, ArenaTileSets.WallDrops(content.Art.TileSets, runtime.WarningSink));
        BombPrefabs.Register(runtime, content.Art);
        FlamePrefabs.Register(runtime, content.Art);
        ItemPrefabs.Register(runtime, content.Art);
        EffectPrefabs.Register(runtime, content.Art);
    }
}
