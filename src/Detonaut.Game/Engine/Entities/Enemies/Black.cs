using Engine.Component;
using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>Shielded for good while other enemies live; once it is the last one its shield pulses, 2 s up and 3 s down.</summary>
public sealed class Black : BloodEnemy
{
    public const float LastUp = 2f;
    public const float LastDown = 3f;
    private const float Forever = 999f;

    private bool isForeverShield;

    public Black() => Shield = new Shield();

    public override void Init()
    {
        base.Init();
        isForeverShield = true;
        if (GetComponent<HasAnimation>() is { } look)
        {
            look.disableSuf = true;
        }

        // Set up, not flipped: a reused enemy may come back with its last life's shield down.
        Shield!.Reset(true, new AutoReloader(Forever, 0f));
        RefreshImmortal();
    }

    public void ToggleShield() => FlipShield();

    protected override void OnCreate(Updater updater)
    {
        // Registered first, so it runs after the shield's own step.
        updater.OnUpdate(CheckLast);
        base.OnCreate(updater);
    }

    private void CheckLast(float delta)
    {
        if (isForeverShield && EntityManager?.LevelManager is { EnemiesCount: <= 1 })
        {
            isForeverShield = false;
            Shield!.Retime(new AutoReloader(LastUp, LastDown));
        }
    }
}
