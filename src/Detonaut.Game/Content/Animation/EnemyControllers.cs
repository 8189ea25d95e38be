using Detonaut.Content.Art;
using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>An enemy kind's walk in four facings, for the enemy and for its ghost.</summary>
public static class EnemyControllers
{
    public const float WalkLength = 0.6f;

    /// <param name="art">The art name of the kind ("BongBong", "ArionBody").</param>
    public static AnimatorController Walk(string art, FrameLookup? frames = null) => new(
        $"Enemy/{art}",
        [
            ClipArt.Clip(AnimationStates.FrontMove, WalkLength, loop: true, frames, ArtNames.Enemy(art, "WalkDown")),
            ClipArt.Clip(AnimationStates.BackMove, WalkLength, loop: true, frames, ArtNames.Enemy(art, "WalkUp")),
            ClipArt.Clip(AnimationStates.LeftMove, WalkLength, loop: true, frames, ArtNames.Enemy(art, "WalkLeft")),
            ClipArt.Clip(AnimationStates.RightMove, WalkLength, loop: true, frames, ArtNames.Enemy(art, "WalkRight")),
        ]);
}
