using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Engine.Component;

/// <summary>The exit door: opening, then blinking while open, and idle when closed.</summary>
public sealed class DoorAnimation : HandAnimation
{
    private Routine? blinkRoutine;
    private Action? playBlink;

    /// <summary>Opens the door and, once the "Open" clip has played in game time, blinks.</summary>
    public void AnimateBlink()
    {
        animatorHelper.Enabled = true;
        animatorHelper.Play(AnimationStates.Open);
        CancelBlink();
        playBlink ??= PlayBlink;
        blinkRoutine = StartRoutine(Wait.Then(animatorHelper.GetClipLength(AnimationStates.Open), ClockKind.Tick, playBlink));
    }

    /// <summary>Closes the door: idle, and no blink left pending.</summary>
    public void StopAnimate()
    {
        CancelBlink();
        animatorHelper.Play(AnimationStates.Idle);
    }

    protected override void Begin()
    {
        CancelBlink();
        animatorHelper.Enabled = false;
    }

    protected override void Step(float delta) => animatorHelper.Update(delta);

    protected override void End()
    {
        CancelBlink();
        base.End();
    }

    private void PlayBlink()
    {
        blinkRoutine = null;
        animatorHelper.Play(AnimationStates.Blink);
    }

    private void CancelBlink()
    {
        StopRoutine(blinkRoutine);
        blinkRoutine = null;
    }
}
