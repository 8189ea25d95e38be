using Engine.Strategy.CountDown;

namespace Engine.Component;

/// <summary>
/// The hero's recovery ghost: it plays no state; after its delay it switches on and ends in the
/// next step, running its end action.
/// </summary>
public sealed class RecoverAnimation : OneShotAnimation
{
    private float delay;

    public float Delay => delay;

    /// <summary>Called before the ghost is added to the entity manager.</summary>
    public void Init(Action? callback, float delayTime)
    {
        this.callback = callback;
        delay = delayTime;
        if (FloatEquality.Approximately(delayTime, 0f))
        {
            AnimateRecover();
        }
    }

    public void AnimateRecover()
    {
        animatorHelper.Enabled = true;
        duration = 0f;
    }

    protected override void Begin()
    {
        elapsed = 0f;
        animatorHelper.Enabled = false;
    }

    protected override void Step(float delta)
    {
        if (animatorHelper.Enabled)
        {
            RunOneShot(delta);
            return;
        }

        elapsed += delta;
        if (StepTime.Reached(elapsed, delay))
        {
            elapsed = 0f;
            AnimateRecover();
        }
    }
}
