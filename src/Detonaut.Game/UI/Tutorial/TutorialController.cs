using Detonaut.Platform.Logging;
using Detonaut.UI;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// Runs the lesson: it enables the steps of <see cref="TutorialList"/> one after the other, shows
/// each one's text in the guide panel with the blinking button that starts it, and after the last
/// one stores that the tutorial was finished, shows "Tutorial\nCompleted" 3 s later and goes back
/// to the main menu when that notice closes.
/// </summary>
public sealed class TutorialController : Component
{
    /// <summary>The saved flag of a finished tutorial; the menu offers the tutorial only without it.</summary>
    public const string CompletedKey = "TutorialCompleted";
    public const string CompletedText = "Tutorial\nCompleted";
    public const float NoticeDelay = 3f;
    public const float BlinkSeconds = 0.3f;

    private Sequence? sequence;
    private bool finished;

    /// <summary>The guide panel with its text and button.</summary>
    public GameObject? GuideObj { get; set; }

    public Text? TutorialText { get; set; }

    /// <summary>The guide's button, blinking while the guide waits.</summary>
    public Image? ButtonNext { get; set; }

    /// <summary>The steps, in the order they run.</summary>
    public IReadOnlyList<Tutorial> TutorialList { get; set; } = [];

    /// <summary>The index of the current step.</summary>
    public int TutorialId { get; private set; }

    public Tutorial? CurrentTutorial { get; private set; }

    /// <summary>Every step has completed.</summary>
    public bool IsFinished => finished;

    /// <summary>The guide's button: the guide goes and the step begins.</summary>
    public void OnStartGuideButton()
    {
        if (GuideObj is { ActiveSelf: false } || CurrentTutorial is not { } step)
        {
            return;
        }

        Scene?.Services.CrashLog.Log(Breadcrumb.Here());
        GuideObj?.SetActive(false);
        step.StartTutorial();
    }

    /// <summary>The current step completed: the next one, or the end of the lesson.</summary>
    public void SetNextTutorial()
    {
        if (finished)
        {
            return;
        }

        CurrentTutorial?.GameObject.SetActive(false);
        TutorialId++;
        if (TutorialId < TutorialList.Count)
        {
            SetTutorial();
            return;
        }

        Finish();
    }

    protected override void Start()
    {
        for (int i = 0; i < TutorialList.Count; i++)
        {
            TutorialList[i].GameObject.SetActive(false);
        }

        if (ButtonNext is { } button)
        {
            sequence = Runtime.Tweens.Sequence(ClockKind.Unscaled);
            sequence.Append(button.FadeTo(0f, BlinkSeconds, ClockKind.Unscaled).SetEase(Ease.Linear))
                .Append(button.FadeTo(1f, BlinkSeconds, ClockKind.Unscaled).SetEase(Ease.Linear));
            sequence.SetLoops(Tween.Forever).SetLink(button.GameObject, LinkBehaviour.KillOnDestroy);
        }

        if (TutorialList.Count == 0)
        {
            Finish();
            return;
        }

        SetTutorial();
    }

    protected override void OnDestroy() => Runtime.Tweens.Kill(sequence);

    private TutorialScene? Scene => GetComponentInParent<TutorialScene>(includeInactive: true);

    private void SetTutorial()
    {
        var step = TutorialList[TutorialId];
        CurrentTutorial = step;
        step.GameObject.SetActive(true);
        if (TutorialText is not null)
        {
            TutorialText.Value = step.TutorialContent;
        }

        GuideObj?.SetActive(true);
        step.SetTutorialContent();
    }

    private void Finish()
    {
        finished = true;
        CurrentTutorial = null;
        GuideObj?.SetActive(false);
        Runtime.Settings.SetInt(CompletedKey, 1);
        Invoke(ShowNotice, NoticeDelay, ClockKind.Scaled);
    }

    private void ShowNotice()
    {
        if (Scene is not { } scene)
        {
            return;
        }

        if (scene.CanvasDialog is not { } canvas)
        {
            scene.GoToMainMenu();
            return;
        }

        DialogNotification.Create(scene.Services.Dialogs)
            .SetDescription(CompletedText)
            .OnDidHide(scene.GoToMainMenu)
            .Show(canvas, true);
    }
}
