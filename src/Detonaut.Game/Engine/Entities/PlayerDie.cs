using Engine.Component;

namespace Engine.Entities;

/// <summary>The hero's death ghost: once it has played, the next life comes on.</summary>
public class PlayerDie : GhostDie
{
    private Action? onAfterBroken;

    /// <summary>The death plays at once, whatever <paramref name="delay"/> says.</summary>
    public override void Init(FaceDirection currentFace, float delay)
    {
        GameSounds.Play(GameSounds.WhiteDie);
        brokenAnimation?.Init(onAfterBroken, currentFace, 0f);
    }

    protected override void Awake()
    {
        base.Awake();
        onAfterBroken = OnAfterBrokenCallback;
    }

    private void OnAfterBrokenCallback()
    {
        EntityManager?.PlayerManager?.ActivateTheNextPlayer(false);
        EngineEvents.Bus?.DispatcherListener(EngineEvents.TutorialRevivePlayerCompleted);
    }
}
