namespace Engine.Component;

/// <summary>A brick breaking with the break state of the level's tile set: "Broken" followed by the set's index plus 1.</summary>
public sealed class BrickBrokenAnimation : BrokenAnimation
{
    public override void AnimateBroken()
    {
        // The map holds the level's tile set; an effect not yet added to a level breaks as the first set.
        int n = (EntityManager?.MapManager?.TileIndex ?? 0) + 1;
        var state = AnimationStates.BrokenOf(n);
        animatorHelper.Enabled = true;
        animatorHelper.Play(state);
        duration = animatorHelper.GetClipLength(state);
    }
}
