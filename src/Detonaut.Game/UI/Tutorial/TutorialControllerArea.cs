/*
 * Runs the tutorial step that points out the on-screen control. SetTutorialContent raises the
 * control above its siblings and blinks it, StartTutorial stops the blink and starts the countdown
 * in Update, and TutorialCompleted restores the control and hands over to the base class. The
 * countdown and the drag event both end in TutorialCompleted, so the done flag lets just the first
 * one through. Listening follows the enabled state of the object, so a drag can finish the step
 * before StartTutorial has run.
 */
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut;

/// <summary>
/// Where the control sits: it blinks on top of the screen while the guide explains it; the step
/// ends 10 s after the guide's button, or as soon as the pad is dragged (during the guide too).
/// </summary>
public sealed class TutorialControllerArea : Tutorial
{
    public const float Seconds = 10f;
    public const float HiddenSeconds = 0.2f;
    public const float ShownSeconds = 0.5f;

    private readonly Action padDragged;
    private Sequence? sequence;
    private bool listening;
    private bool done;

    public TutorialControllerArea() => padDragged = OnPadDragged;

    /// <summary>The explanation beside the control.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>Seconds of play left before the step ends by itself.</summary>
    public float Timer { get; private set; } = Seconds;

    public override void SetTutorialContent()
    {
        done = false;
        Timer = Seconds;
        Panel?.SetActive(true);
        if (Controller is not { } control)
        {
            // Without a control there is nothing to blink, but the panel is up and the countdown
            // can still end the step.
            return;
        }

        control.SetActive(true);
        control.Transform.SetAsLastSibling();
        StopBlink();
        sequence = Runtime.Tweens.Sequence(ClockKind.Unscaled);
        // One loop lasts 0.7 s: 0.2 s hidden, then 0.5 s shown.
        sequence.AppendCallback(() => control.SetActive(false))
            .AppendInterval(HiddenSeconds)
            .AppendCallback(() => control.SetActive(true))
            .AppendInterval(ShownSeconds);
        sequence.SetLoops(Tween.Forever).SetTarget(this);
    }

    public override void StartTutorial()
    {
        base.StartTutorial();
        StopBlink();
        // The blink may have been stopped in its hidden part, so the control is switched on again.
        Controller?.SetActive(true);
        Counting = true;
    }

    public override void TutorialCompleted()
    {
        if (done)
        {
            return;
        }

        // Set before the base call, which advances the controller's index: a second pass would
        // skip a lesson.
        done = true;
        Counting = false;
        StopBlink();
        Panel?.SetActive(false);
        if (Controller is { } control)
        {
            control.Transform.SetAsFirstSibling();
            control.SetActive(true);
        }

        base.TutorialCompleted();
    }

    protected override void OnEnable()
    {
        // The base call comes first because it finds the TutorialScene that EventManager is read
        // from.
        base.OnEnable();
        if (!listening && EventManager is { } events)
        {
            events.AddListener(MyEventId.TutorialControllerCompleted, padDragged);
            listening = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopBlink();
        StopListening();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopBlink();
        StopListening();
    }

    protected override void Update()
    {
        if (!Counting)
        {
            return;
        }

        // Time spent reading the guide is not counted, since Counting is false until its button is
        // pressed.
        Timer -= Runtime.Time.DeltaTime;
        if (Timer <= 0f)
        {
            TutorialCompleted();
        }
    }

    private void OnPadDragged() => TutorialCompleted();

    private void StopBlink()
    {
        Runtime.Tweens.Kill(sequence);
        sequence = null;
    }

    private void StopListening()
    {
        if (listening)
        {
            EventManager?.RemoveListener(MyEventId.TutorialControllerCompleted, padDragged);
            listening = false;
        }
    }
}
