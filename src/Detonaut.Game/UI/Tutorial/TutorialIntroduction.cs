namespace Detonaut;

/// <summary>The welcome: its guide's button ends it at once, without the start sound.</summary>
public sealed class TutorialIntroduction : Tutorial
{
    public override void StartTutorial() => TutorialCompleted();
}
