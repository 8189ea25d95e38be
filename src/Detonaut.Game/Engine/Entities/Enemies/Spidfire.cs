using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>Mortal for 5 s, shielded for 5 s, and so on from its spawn.</summary>
public sealed class Spidfire : ShieldedEnemy
{
    public const float Period = 5f;

    public override void Init()
    {
        base.Init();
        ResetShield(false, new AutoReloader(Period, Period));
    }
}
