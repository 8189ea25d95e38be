using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>The ghost of a dead boss. (An enemy's ghost walks with its own kind's moving states for a fixed 1 s.)</summary>
public static class GhostControllers
{
    /// <summary>Matches the fixed 3 s of a boss ghost.</summary>
    public const float BossBreakLength = BossBrokenAnimation.GhostDuration;

    public static AnimatorController Boss(string name) => new(
        name,
        [new AnimationClip(AnimationStates.Broken, BossBreakLength, loop: false)]);
}
