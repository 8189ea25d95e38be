using System.Collections;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Engine.Boss.States.KhuVuiChoi;

/// <summary>The boss stops and flashes red and orange before it teleports onto the hero.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class KhuVuiChoi_WarningState(float warningDuration, Func<IBossState> nextStateFactory) : BossTimelineState
{
    // Waits are immutable: one per state, yielded on every entry, so entering makes none.
    private readonly WaitSeconds warning = new(warningDuration, ClockKind.Tick);

    protected override void OnEnter()
    {
        StopMoving();
        SetCollider(false);
        Ctx.InvulnerableVisual?.StartWarningEffect();
        PlaySound(BossSounds.Warning);
    }

    protected override void OnExit() => Ctx.InvulnerableVisual?.StopWarningEffect();

    protected override IEnumerator Timeline()
    {
        yield return warning;
        ChangeTo(nextStateFactory);
    }
}
