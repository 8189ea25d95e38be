using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>Mortal for 5 s, shielded for 5 s, and so on from its spawn.</summary>
public sealed class Spidfire : BloodEnemy
{
    public const float Period = 5f;

    public Spidfire() => Shield = new Shield();

    public override void Init()
    {
        base.Init();
        Shield!.Reset(false, new AutoReloader(Period, Period));
        RefreshImmortal();
    }

    public void ToggleShield() => FlipShield();
}
