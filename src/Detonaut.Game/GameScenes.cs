using Detonaut.Content.Scenes;
using Detonaut.Platform;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// The game's scenes, one line each. The app, the tests and the benches all register from here,
/// so a new screen is its own folder and its line below.
/// </summary>
public static class GameScenes
{
    public static void Register(PlatformRuntime runtime, ScreenContext screens)
    {
        Add(runtime, screens, SceneNames.MainMenu, s => MainMenuLayout.Build(s));
        Add(runtime, screens, SceneNames.LevelScene, s => LevelSceneLayout.Build(s.Runtime, s.Art, s.Services));
        Add(runtime, screens, SceneNames.BoosterScene, s => NextLevelCard.Build(s, battle: false));
        Add(runtime, screens, SceneNames.BattleScene, s => BattleSceneLayout.Build(s, new DefaultSkinHeroManager()));
        Add(runtime, screens, SceneNames.TutorialScene, s => TutorialSceneLayout.Build(s.Runtime, s.Art, s.Services));
    }

    private static void Add(PlatformRuntime runtime, ScreenContext screens, string name, Action<ScreenContext> build) =>
        runtime.Scenes.Register(name, _ => build(screens));
}
