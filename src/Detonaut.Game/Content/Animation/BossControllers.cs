/*
 * Builds a boss's animator controller from code: Look makes one clip per state, taking its art by
 * boss name and pose, and passes the optional frame lookup on to each clip. The constants serve as
 * clip names and lengths, while the walks take their names from AnimationStates.
 */
using Detonaut.Content.Art;
using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>A boss's looks: standing, walking in four facings, striking (and the Sung boss's sky shot), hurt.</summary>
public static class BossControllers
{
    public const float WalkLength = 0.48f;

    public const float AttackLength = 0.56f;

    public const float Attack2Length = 0.72f;

    public const string Idle = "Idle";

    public const string Attack = "Attack";

    public const string Attack2 = "Attack2";

    public const string Hurt = "Hurt";

    /// <param name="boss">The boss's entity type name: "BossKhuVuiChoi" or "BossSung".</param>
    public static AnimatorController Look(string boss, FrameLookup? frames = null)
    {
        // Front and back map to the WalkDown and WalkUp art. Strikes play once; standing, walking
        // and hurt loop until another state takes over.
        var clips = new List<AnimationClip>
        {
            ClipArt.Clip(Idle, 0.64f, loop: true, frames, ArtNames.Boss(boss, "Idle")),
            ClipArt.Clip(AnimationStates.FrontMove, WalkLength, loop: true, frames, ArtNames.Boss(boss, "WalkDown")),
            ClipArt.Clip(AnimationStates.BackMove, WalkLength, loop: true, frames, ArtNames.Boss(boss, "WalkUp")),
            ClipArt.Clip(AnimationStates.LeftMove, WalkLength, loop: true, frames, ArtNames.Boss(boss, "WalkLeft")),
            ClipArt.Clip(AnimationStates.RightMove, WalkLength, loop: true, frames, ArtNames.Boss(boss, "WalkRight")),
            ClipArt.Clip(Attack, AttackLength, loop: false, frames, ArtNames.Boss(boss, "Attack")),
            ClipArt.Clip(Hurt, 0.16f, loop: true, frames, ArtNames.Boss(boss, "Hurt")),
        };
        // The match is exact and case-sensitive: "BossSung" gets eight clips, any other name seven
        // and no Attack2 state.
        if (boss == "BossSung")
        {
            clips.Add(ClipArt.Clip(Attack2, Attack2Length, loop: false, frames, ArtNames.Boss(boss, "Attack2")));
        }

        return new AnimatorController($"Boss/{boss}", clips);
    }
}
