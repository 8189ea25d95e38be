using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>
/// Walking: the hero is sent to up to four tiles one after the other (passing over each is
/// enough); the step ends at the last one.
/// </summary>
public sealed class TutorialMoveCharacter : Tutorial
{
    public const int Targets = 4;

    /// <summary>The hint shown while a target waits.</summary>
    public GameObject? PanelGuide { get; set; }

    public override void SetTutorialContent()
    {
        Step = 0;
        MaxStep = Math.Min(Targets, TargetList.Count);
        Prepare();
    }

    public override void StartTutorial()
    {
        base.StartTutorial();
        PanelGuide?.SetActive(false);
        Counting = true;
    }

    protected override void Update()
    {
        if (!Counting || !HeroReachedTarget())
        {
            return;
        }

        HideTileHighlight();
        Step++;
        if (Step < MaxStep)
        {
            Prepare();
            return;
        }

        Counting = false;
        PanelGuide?.SetActive(false);
        TutorialCompleted();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PanelGuide?.SetActive(false);
    }

    private void Prepare()
    {
        if (MaxStep == 0)
        {
            // No target to walk to: nothing can be learnt here, and the lesson must not wait on it.
            Counting = false;
            TutorialCompleted();
            return;
        }

        PanelGuide?.SetActive(true);
        ShowHero();
        ShowTileHighlight();
    }
}
