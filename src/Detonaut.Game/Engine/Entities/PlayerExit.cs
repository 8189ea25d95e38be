using Engine.Component;

namespace Engine.Entities;

/// <summary>The hero going through the door: it shrinks and sinks, then the level is won.</summary>
public class PlayerExit : GhostDie
{
    private ExitingAnimation? exitingAnimation;
    private Action? onAfterExit;

    /// <summary>Facing and delay do not apply to the exit.</summary>
    public override void Init(FaceDirection currentFace, float delay) => exitingAnimation?.Init(onAfterExit);

    protected override void Awake()
    {
        base.Awake();
        exitingAnimation = GetComponent<ExitingAnimation>();
        onAfterExit = OnAfterExit;
    }

    private void OnAfterExit() => EntityManager?.PlayerManager?.OnAfterPlayerEnterTheDoor();
}
