namespace Engine.Component;

/// <summary>An enemy's ghost: it keeps walking in its last facing, blinks for 1 s and vanishes.</summary>
public sealed class EnemyBrokenAnimation : BrokenAnimation
{
    public const float GhostDuration = 1f;

    private static readonly Action NoAction = static () => { };

    public override void AnimateBroken()
    {
        animatorHelper.Enabled = true;
        PlayMovingAnimation(currentFace);
        duration = GhostDuration;
        Die();
    }

    /// <summary>The walking state of the facing, or "Move" when the animator has none for it.</summary>
    public void PlayMovingAnimation(FaceDirection face)
    {
        var state = face switch
        {
            FaceDirection.UP => AnimationStates.BackMove,
            FaceDirection.Left => AnimationStates.LeftMove,
            FaceDirection.Right => AnimationStates.RightMove,
            _ => AnimationStates.FrontMove,
        };
        animatorHelper.Play(animatorHelper.ClipAvailable(state) ? state : AnimationStates.Move);
    }

    public void Die() => GetComponent<BlinkEffect>()?.StartBlink(NoAction, GhostDuration);
}
