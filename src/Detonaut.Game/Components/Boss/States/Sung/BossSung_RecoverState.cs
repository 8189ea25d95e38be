using System.Collections;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Engine.Boss.States.Sung;

/// <summary>The boss stands still after an attack.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class BossSung_RecoverState(float recoverDuration, Func<IBossState> nextStateFactory) : BossTimelineState
{
    // Waits are immutable: one per state, yielded on every entry, so entering makes none.
    private readonly WaitSeconds recovery = new(recoverDuration, ClockKind.Tick);

    protected override void OnEnter()
    {
        StopMoving();
        Ctx.Animation?.PlayMovingAnimation("Idle");
        PlaySound(BossSounds.Recover);
    }

    protected override IEnumerator Timeline()
    {
        yield return recovery;
        ChangeTo(nextStateFactory);
    }
}
