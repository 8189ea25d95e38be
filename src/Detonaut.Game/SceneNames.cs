namespace Detonaut;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string BoosterScene = "BoosterScene";
    public const string BattleScene = "BattleScene";
    public const string LevelScene = "LevelScene";
    public const string TutorialScene = "TutorialScene";
}
