namespace Engine.Component;

/// <summary>A boss's ghost: its break state for 3 s.</summary>
public sealed class BossBrokenAnimation : BrokenAnimation
{
    public const float GhostDuration = 3f;

    public override void AnimateBroken()
    {
        animatorHelper.Enabled = true;
        animatorHelper.Play(AnimationStates.Broken);
        duration = GhostDuration;
    }

    /// <summary>Available to templates; does nothing.</summary>
    public void WinBoss()
    {
    }
}
