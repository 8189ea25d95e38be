using Engine.Component;

namespace Engine.Entities;

/// <summary>The hero rising with its power restored: once it has played, the hero shows again.</summary>
public class PlayerRecover : GhostDie
{
    private RecoverAnimation? recoverAnimation;
    private Action? onAfterRecover;

    /// <summary>Recovers at once; facing and delay do not apply.</summary>
    public override void Init(FaceDirection currentFace, float delay) => recoverAnimation?.Init(onAfterRecover, 0f);

    protected override void Awake()
    {
        base.Awake();
        recoverAnimation = GetComponent<RecoverAnimation>();
        onAfterRecover = OnAfterRecover;
    }

    private void OnAfterRecover() => EntityManager?.PlayerManager?.ActivePlayer();
}
