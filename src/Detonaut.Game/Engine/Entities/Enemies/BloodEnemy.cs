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
        if (Immortal)
        {
            return;
        }

        health?.TakeDamage(1);
        SetImmortal();
    }

    protected override void OnCreate(Updater updater) => updater.OnBegin(Init);

    private void KillSelf() => Kill(true);
}
