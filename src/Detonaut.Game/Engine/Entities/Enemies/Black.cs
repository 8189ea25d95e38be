using Engine.Component;
using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>Shielded for good while other enemies live; once it is the last one its shield pulses, 2 s up and 3 s down.</summary>
public sealed class Black : ShieldedEnemy
{
    public const float LastUp = 2f;
    public const float LastDown = 3f;
    private const float Forever = 999f;

    private bool isForeverShield;

    public override void Init()
    {
        base.Init();
        isForeverShield = true;
        if (GetComponent<HasAnimation>() is { } look)
        {
            look.disableSuf = true;
        }

        // Set up, not flipped: a reused enemy may come back with its last life's shield down.
        ResetShield(true, new AutoReloader(Forever, 0f));
    }

    protected override void AfterShieldStep()
    {
        if (isForeverShield && EntityManager?.LevelManager is { EnemiesCount: <= 1 })
        {
            isForeverShield = false;
            ReplaceReloader(new AutoReloader(LastUp, LastDown));
        }
    }
}
