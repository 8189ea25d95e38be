using Detonaut.Manager;
using Engine.Component;

namespace Engine.Entities;

/// <summary>The hero's death ghost: once it has played, the next life comes on.</summary>
public class PlayerDie : GhostDie
{
    private Action? onAfterBroken;

    /// <summary>The death plays at once, whatever <paramref name="delay"/> says.</summary>
    public override void Init(FaceDirection currentFace, float delay) => brokenAnimation?.Init(onAfterBroken, currentFace, 0f);

    protected override void Awake()
    {
        base.Awake();
        onAfterBroken = OnAfterBrokenCallback;
        // The ghost is set up before it is registered, so its cry waits for the manager whose sounds it uses.
        GetComponent<Updater>()?.OnBegin(PlayDeathSound);
    }

    private void PlayDeathSound() => EntityManager?.Services.Sound.PlaySound(Audio.WhiteDie);

    private void OnAfterBrokenCallback()
    {
        EntityManager?.PlayerManager?.ActivateTheNextPlayer(false);
        EntityManager?.Services.Events.DispatcherListener(EngineEvents.TutorialRevivePlayerCompleted);
    }
}
