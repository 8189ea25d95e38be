using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>Mortal for 5 s, shielded for 5 s, and so on from its spawn.</summary>
public sealed class Spidfire : BloodEnemy
{
    public const float Period = 5f;

    private readonly Shield shield = new();

    public GameObject? ShieldSign
    {
        get => shield.Sign;
        set => shield.Sign = value;
    }

    public bool ShieldUp => shield.Up;

    public override void Init()
    {
        base.Init();
        shield.Reset(false, new AutoReloader(Period, Period));
        RefreshImmortal();
    }

    public void ToggleShield()
    {
        shield.Toggle();
        RefreshImmortal();
    }

    protected override bool HeldImmortal => shield.Up;

    protected override void OnCreate(Updater updater)
    {
        base.OnCreate(updater);
        updater.OnUpdate(Step);
    }

    private void Step(float delta)
    {
        if (shield.Step(delta))
        {
            RefreshImmortal();
        }
    }
}
