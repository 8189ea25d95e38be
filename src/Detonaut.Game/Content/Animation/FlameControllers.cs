using Detonaut.Platform.Animation;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Content.Animation;

/// <summary>The flame cells of an explosion, one state per pose. Every flame lives as long as the first clip.</summary>
public static class FlameControllers
{
    /// <summary>A flame's life: its damage and its danger mark last this long.</summary>
    public const float FlameLength = 0.5f;

    /// <param name="name">The look: "BombExplosion", or a bomb skin's flames.</param>
    public static AnimatorController Flame(string name = "BombExplosion")
    {
        var poses = Enum.GetValues<ExplosionPose>();
        var clips = new AnimationClip[poses.Length];
        for (int i = 0; i < poses.Length; i++)
        {
            clips[i] = new AnimationClip(ExplosionAnimation.GetAnimateName(poses[i]), FlameLength, loop: false);
        }

        return new AnimatorController(name, clips);
    }
}
