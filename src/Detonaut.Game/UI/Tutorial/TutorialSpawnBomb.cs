/*
 * Shows the bomb button with a looping pulse and ends the step on TutorialBombCompleted, which the
 * scene raises when its controls report a bomb press. The listener lives only while the step is
 * enabled. Completion and disabling both stop the pulse, and done lets the step complete once per
 * SetTutorialContent.
 */
using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut;

/// <summary>The bomb button: it appears and pulses until it is pressed.</summary>
public sealed class TutorialSpawnBomb : Tutorial
{
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.4f;

    private readonly Action bombLaid;
    private Sequence? sequence;
    private bool listening;
    private bool done;

    public TutorialSpawnBomb() => bombLaid = OnBombLaid;

    /// <summary>The explanation beside the button.</summary>
    public GameObject? Panel { get; set; }

    public GameObject? BombButton => TutorialScene?.BombButton;

    public override void SetTutorialContent() => done = false;

    public override void StartTutorial()
    {
        base.StartTutorial();
        Panel?.SetActive(true);
        // Without a button there is nothing to pulse, but the step still waits for the event.
        if (BombButton is not { } button)
        {
            return;
        }

        button.SetActive(true);
        button.Transform.SetAsLastSibling();
        // Clears an earlier pulse first, so a repeated start never leaves two sequences scaling
        // one button.
        StopPulse();
        // Unscaled time keeps the pulse moving at TimeScale 0; one cycle goes from 1 to 1.2 and
        // back in 0.8 seconds.
        sequence = Runtime.Tweens.Sequence(ClockKind.Unscaled);
        sequence.Append(button.Transform.ScaleTo(PulseScale, PulseSeconds, ClockKind.Unscaled).SetEase(Ease.Linear))
            .Append(button.Transform.ScaleTo(1f, PulseSeconds, ClockKind.Unscaled).SetEase(Ease.Linear));
        sequence.SetLoops(Tween.Forever).SetLink(button, LinkBehaviour.KillOnDestroy);
    }

    public override void TutorialCompleted()
    {
        if (done)
        {
            return;
        }

        done = true;
        Panel?.SetActive(false);
        StopPulse();
        base.TutorialCompleted();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!listening && EventManager is { } events)
        {
            events.AddListener(MyEventId.TutorialBombCompleted, bombLaid);
            listening = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopPulse();
        if (listening)
        {
            EventManager?.RemoveListener(MyEventId.TutorialBombCompleted, bombLaid);
            listening = false;
        }
    }

    private void OnBombLaid() => TutorialCompleted();

    /// <summary>
    /// Killing the sequence can leave the button at a size between 1 and 1.2, so the scale is put
    /// back to one.
    /// </summary>
    private void StopPulse()
    {
        Runtime.Tweens.Kill(sequence);
        sequence = null;
        if (BombButton is { } button)
        {
            button.Transform.LocalScale = Vector3.One;
        }
    }
}
