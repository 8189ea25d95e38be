using Detonaut.Platform.Animation;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Content.Animation;

/// <summary>The flame cells of an explosion, one state per pose. Every flame lives as long as the first clip.</summary>
public static class FlameControllers
{
    /// <summary>A flame's life: its damage and its danger mark last this long.</summary>
    public const float FlameLength = 0.5f;

    public const string DefaultSkin = "BombDefault";

    /// <param name="skin">The bomb skin whose flames these are: "BombDefault", "BombSoccer" or "BombWatermelon".</param>
    public static AnimatorController Flame(string skin = DefaultSkin, FrameLookup? frames = null)
    {
        var poses = Enum.GetValues<ExplosionPose>();
        var clips = new AnimationClip[poses.Length];
        for (int i = 0; i < poses.Length; i++)
        {
            clips[i] = ClipArt.Clip(ExplosionAnimation.GetAnimateName(poses[i]), FlameLength, loop: false, frames, $"Flame/{skin}/{poses[i]}");
        }

        return new AnimatorController($"Flame/{skin}", clips);
    }
}
