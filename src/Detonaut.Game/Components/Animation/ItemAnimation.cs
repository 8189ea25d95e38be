namespace Engine.Component;

/// <summary>An item blinking from its spawn until it is gone.</summary>
public sealed class ItemAnimation : HandAnimation
{
    public void AnimateBlink()
    {
        animatorHelper.Enabled = true;
        animatorHelper.Play(AnimationStates.Blink);
    }

    protected override void Begin() => AnimateBlink();

    protected override void Step(float delta) => animatorHelper.Update(delta);
}
