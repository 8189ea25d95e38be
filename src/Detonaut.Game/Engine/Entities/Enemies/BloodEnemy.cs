using System.Diagnostics.CodeAnalysis;
using Engine.Component;

namespace Engine.Entities;

/// <summary>An enemy with hit points: each hit costs one point and is followed by 2 s in which further hits are ignored.</summary>
public class BloodEnemy : Enemy
{
    private Action? killSelf;
    private Action<Entity>? takeDamage;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public Health? health { get; private set; }

    public Movable? Movable { get; private set; }

    public DamageReceiver? Receiver { get; private set; }

    /// <summary>The begin set-up, extended by each subclass.</summary>
    public virtual void Init()
    {
        health = GetComponent<Health>();
        Movable = GetComponent<Movable>();
        Receiver = GetComponent<DamageReceiver>();
        health?.SetOnIncapacitated(killSelf ??= KillSelf);
        Receiver?.SetOnTakeDamage(takeDamage ??= TakeDamage);
    }

    public virtual void TakeDamage(Entity dealer)
    {
        EntityManager?.Services.Breadcrumbs?.Log(string.Empty, nameof(TakeDamage), nameof(BloodEnemy), 40);
        if (Immortal)
        {
            return;
        }

        health?.TakeDamage(1);
        SetImmortal();
    }

    /// <summary>A shield of its own (Black, Spidfire), flipped each time its timing fires; none for the others.</summary>
    public Shield? Shield { get; protected init; }

    protected override bool HeldImmortal => Shield?.Up == true;

    protected override void OnCreate(Updater updater)
    {
        updater.OnBegin(Init);
        if (Shield is not null)
        {
            updater.OnUpdate(StepShield);
        }
    }

    /// <summary>Flips the shield phase; the shield shows it and the enemy is immortal exactly while it is up.</summary>
    protected void FlipShield()
    {
        Shield?.Toggle();
        RefreshImmortal();
    }

    private void StepShield(float delta)
    {
        if (Shield!.Step(delta))
        {
            RefreshImmortal();
        }
    }

    private void KillSelf() => Kill(true);
}
