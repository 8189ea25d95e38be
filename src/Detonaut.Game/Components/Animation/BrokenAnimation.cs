using Detonaut.Platform.Rendering;
using Engine.Strategy.CountDown;

namespace Engine.Component;

/// <summary>
/// The farewell of a dead entity's ghost or a broken brick: after an optional delay it plays its
/// break state once and ends the effect. The effect is added to the entity manager after
/// <see cref="Init"/>, whose begin action holds the start back to the effect's first step.
/// </summary>
public class BrokenAnimation : OneShotAnimation
{
    protected float delay;
    protected FaceDirection currentFace;

    /// <summary>A renderer the template points at; nothing reads it.</summary>
    public SpriteRenderer? Sprites { get; set; }

    public float Delay => delay;

    public FaceDirection CurrentFace => currentFace;

    /// <summary>The actions are registered by the first <see cref="Init"/>, not at creation.</summary>
    protected override bool RegistersOnCreation => false;

    /// <summary>Called before the effect is added to the entity manager.</summary>
    public void Init(Action? callback, FaceDirection face, float delay)
    {
        this.callback = callback;
        currentFace = face;
        this.delay = delay;
        animatorHelper.Enabled = false;
        RegisterActions();
        if (delay == 0f)
        {
            AnimateBroken();
        }
    }

    /// <summary>Starts the break state.</summary>
    public virtual void AnimateBroken()
    {
        animatorHelper.Enabled = true;
        animatorHelper.Play(AnimationStates.Broken);
        duration = animatorHelper.GetClipLength(AnimationStates.Broken);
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
            AnimateBroken();
        }
    }
}
