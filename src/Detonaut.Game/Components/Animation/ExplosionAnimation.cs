using Engine.Entities;

namespace Engine.Component;

/// <summary>One flame cell: plays its pose's state and lives as long as the controller's first clip.</summary>
public sealed class ExplosionAnimation : OneShotAnimation
{
    private static readonly string[] PoseStates =
    [
        "ExplosionCenter",
        "ExplosionMidleHori",
        "ExplosionMidleVert",
        "ExplosionEndRight",
        "ExplosionEndLeft",
        "ExplosionEndUp",
        "ExplosionEndDown",
    ];

    public static string GetAnimateName(ExplosionPose pose) =>
        (uint)pose < (uint)PoseStates.Length ? PoseStates[(int)pose] : PoseStates[0];

    /// <summary>Called for every flame cell, before the flame is added to the entity manager.</summary>
    public void Init(ExplosionPose pose, Action? callback)
    {
        animatorHelper.Enabled = true;
        this.callback = callback;
        animatorHelper.Play(GetAnimateName(pose));
        duration = animatorHelper.GetClipLength(0);
    }

    protected override void Step(float delta)
    {
        if (animatorHelper.Enabled)
        {
            RunOneShot(delta);
        }
    }
}
