using Detonaut.Content;
using Detonaut.Content.Art;
using Detonaut.Content.Scenes;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>Registers the game's resources and scenes with a runtime; the app and the tests both start here.</summary>
public static class GameSetup
{
    /// <summary>The scene the app opens with; it is never loaded by name.</summary>
    public const string FirstScene = "TitleCard";

    public static GameContent Configure(PlatformRuntime runtime)
    {
        runtime.Resources.AddAssembly(typeof(GameSetup).Assembly);
        var content = GameContent.Build(runtime);
        runtime.Ui.DefaultFont = new UiFont();
        RegisterTemplates(runtime, content);
        runtime.Scenes.Register(FirstScene, rt =>
        {
            var root = new GameObject(rt, "TitleCard");
            root.AddComponent(new TitleCard(content));
        });
        return content;
    }

    /// <summary>Every object template of the game, by resource path.</summary>
    public static void RegisterTemplates(PlatformRuntime runtime, GameContent content)
    {
        EntityPrefabs.Register(runtime, ArenaTileSets.WallDrops(content.Art.TileSets, runtime.WarningSink));
        BombPrefabs.Register(runtime, content.Art);
        FlamePrefabs.Register(runtime, content.Art);
        ItemPrefabs.Register(runtime, content.Art);
        EffectPrefabs.Register(runtime, content.Art);
        HeroPrefabs.Register(runtime, content.Art);
        DialogPrefabs.Register(runtime, content.Art);
    }
}
