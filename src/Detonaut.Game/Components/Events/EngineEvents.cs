namespace Engine.Component;

/// <summary>The event ids the grid game raises and listens to, as the app's event bus numbers them.</summary>
public static class EngineEvents
{
    /// <summary>A hero's death animation has ended.</summary>
    public const int TutorialRevivePlayerCompleted = 10;

    /// <summary>The hero entered an open door.</summary>
    public const int TutorialCompleted = 11;

    /// <summary>No enemy is left on a boss map.</summary>
    public const int BossCompleted = 13;

    /// <summary>The stone-for-an-ad offer was rewarded: such items go.</summary>
    public const int KillStoneAds = 18;
}
