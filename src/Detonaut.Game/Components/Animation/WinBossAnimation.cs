using Engine.Strategy.CountDown;

namespace Engine.Component;

/// <summary>
/// The hero on a won boss level: it plays "WinBoss" and sinks in every step until the level ends.
/// It never ends its entity; an end action, when one is set, runs once after 3 s.
/// </summary>
public sealed class WinBossAnimation : OneShotAnimation
{
    public const float WinDuration = 3f;

    private bool callbackRan;

    public void Init(Action? callback)
    {
        this.callback = callback;
        AnimateExiting();
    }

    public void AnimateExiting()
    {
        animatorHelper.Enabled = true;
        animatorHelper.Play(AnimationStates.WinBoss);
        duration = WinDuration;
        callbackRan = false;
    }

    public void FixPos() => Sink();

    /// <summary>A hero added again starts without the win of an earlier level.</summary>
    protected override void Begin()
    {
        elapsed = 0f;
        callbackRan = false;
        animatorHelper.Enabled = false;
    }

    protected override void Step(float delta)
    {
        if (!animatorHelper.Enabled)
        {
            return;
        }

        animatorHelper.Update(delta);
        FixPos();
        elapsed += delta;
        if (!callbackRan && callback is not null && StepTime.Reached(elapsed, duration))
        {
            callbackRan = true;
            callback();
        }
    }
}
