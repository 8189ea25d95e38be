using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>The ghost of a dead boss. (An enemy's ghost walks with its own kind's moving states for a fixed 1 s.)</summary>
public static class GhostControllers
{
    /// <summary>Matches the fixed 3 s of a boss ghost.</summary>
    public const float BossBreakLength = BossBrokenAnimation.GhostDuration;

    /// <param name="boss">The boss's entity type name: "BossKhuVuiChoi" or "BossSung".</param>
    public static AnimatorController Boss(string boss, FrameLookup? frames = null) => new(
        $"BossDie/{boss}",
        [ClipArt.Clip(AnimationStates.Broken, BossBreakLength, loop: false, frames, $"Boss/{boss}/Die")]);
}
