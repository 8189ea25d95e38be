using System.Numerics;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Component;

/// <summary>The hero going through the door: the effect shrinks to nothing while sinking, for the length of the "Exiting" clip.</summary>
public class ExitingAnimation : OneShotAnimation
{
    private Tween? shrink;
    private Vector3 templateScale = Vector3.One;

    /// <summary>Called before the effect is added to the entity manager.</summary>
    public void Init(Action? callback)
    {
        this.callback = callback;
        AnimateExiting();
    }

    /// <summary>Runs the state the animator is in (the template's entry state) for the length of "Exiting".</summary>
    public virtual void AnimateExiting()
    {
        animatorHelper.Enabled = true;
        duration = animatorHelper.GetClipLength(AnimationStates.Exiting);
        shrink?.Kill();
        shrink = Transform.ScaleTo(Vector3.Zero, duration, ClockKind.Tick);
    }

    public void FixPos() => Sink();

    protected override void Awake()
    {
        templateScale = Transform.LocalScale;
        base.Awake();
    }

    protected override void Step(float delta)
    {
        if (animatorHelper.Enabled)
        {
            RunOneShot(delta);
        }
    }

    protected override void BeforeCount() => FixPos();

    /// <summary>A pooled copy comes back at its template's size.</summary>
    protected override void End()
    {
        shrink?.Kill();
        shrink = null;
        Transform.LocalScale = templateScale;
        base.End();
    }
}
