using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Component;
using Engine.Strategy.CountDown;

namespace Engine.Entities;

/// <summary>
/// A power-up lying on the grid. Each time it is placed it is immortal for
/// <see cref="ImmortalSeconds"/> of the tick clock, so the blast that revealed it leaves it alone.
/// A stone-for-an-ad item stays after the hero touches it, until the offer is rewarded.
/// </summary>
public class Item : Entity
{
    public const float ImmortalSeconds = 2f;

    private Tween? immortalTimer;
    private Action? endImmortal;
    private Action? killStoneAds;
    private IEventBus? stoneAdsBus;

    /// <summary>The hero touched it: the player manager applies it, and it goes unless it waits for its advertisement.</summary>
    public void SetToPlayer()
    {
        EntityManager?.PlayerManager?.SetItemToPlayer(Type);
        if (Type != EntityType.StoneAds)
        {
            Kill(true);
        }
    }

    /// <summary>A flame or a falling wall destroys it.</summary>
    public void KillItem() => Kill(true);

    protected override void Awake()
    {
        endImmortal = EndImmortal;
        killStoneAds = KillStoneAds;
        var updater = GetComponent<Updater>();
        if (updater is null)
        {
            Runtime.ReportError(new InvalidOperationException($"{GameObject.Name} has no {nameof(Updater)}."), "Template is missing its updater");
            return;
        }

        updater.OnBegin(Begin).OnEnd(End);
    }

    /// <summary>Each registration: immortal for a while, and a stone-for-an-ad listens for its reward.</summary>
    protected virtual void Begin()
    {
        SetImmortal();
        if (Type == EntityType.StoneAds && EntityManager?.Services.Events is { } bus)
        {
            stoneAdsBus = bus;
            bus.AddListener(EngineEvents.KillStoneAds, killStoneAds!);
        }
    }

    /// <summary>Leaving the manager: nothing of this life may run on in a pooled copy.</summary>
    protected virtual void End()
    {
        CancelImmortal();
        if (stoneAdsBus is { } bus)
        {
            stoneAdsBus = null;
            bus.RemoveListener(EngineEvents.KillStoneAds, killStoneAds!);
        }
    }

    /// <summary>Immortal now, mortal again <see cref="ImmortalSeconds"/> later; an earlier timer is dropped.</summary>
    protected void SetImmortal()
    {
        Immortal = true;
        CancelImmortal();
        // Ticks add up a little short of whole seconds; the timer ends with the tick that completes them.
        immortalTimer = Runtime.Tweens.DelayedCall(ImmortalSeconds - StepTime.Tolerance, endImmortal!, ClockKind.Tick).SetLink(GameObject);
    }

    protected void CancelImmortal()
    {
        immortalTimer?.Kill();
        immortalTimer = null;
    }

    private void EndImmortal()
    {
        immortalTimer = null;
        Immortal = false;
    }

    private void KillStoneAds() => Kill(true);
}
