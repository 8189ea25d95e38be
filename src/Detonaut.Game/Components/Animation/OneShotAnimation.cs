using Engine.Strategy.CountDown;

namespace Engine.Component;

/// <summary>
/// An effect that plays once and ends its entity: while the helper is on, each step advances the
/// animator and counts the step; once the duration is covered it runs its end action and kills the
/// entity with the trigger flag. An empty end action ends the effect without telling anyone.
/// </summary>
public abstract class OneShotAnimation : HandAnimation
{
    /// <summary>How far the sinking effects lower their entity in each step.</summary>
    public const float SinkPerStep = 0.004f;

    protected float elapsed;
    protected float duration;
    protected Action? callback;

    public float Elapsed => elapsed;

    public float Duration => duration;

    protected override void Begin() => elapsed = 0f;

    /// <summary>The end action belongs to the life that set it.</summary>
    protected override void End()
    {
        base.End();
        callback = null;
    }

    /// <summary>The one-shot step; the entity is killed in the step that covers the duration.</summary>
    protected void RunOneShot(float delta)
    {
        animatorHelper.Update(delta);
        BeforeCount();
        elapsed += delta;
        if (StepTime.Reached(elapsed, duration))
        {
            var end = callback;
            callback = null;
            end?.Invoke();
            Kill(true);
        }
    }

    /// <summary>Runs in each one-shot step between the animator's advance and the count.</summary>
    protected virtual void BeforeCount()
    {
    }

    protected void Sink()
    {
        var position = Transform.LocalPosition;
        position.Y -= SinkPerStep;
        Transform.LocalPosition = position;
    }
}
