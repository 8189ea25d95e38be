using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>Shielded for good while other enemies live; once it is the last one its shield pulses, 2 s up and 3 s down.</summary>
public sealed class Black : BloodEnemy
{
    public const float LastUp = 2f;
    public const float LastDown = 3f;
    private const float Forever = 999f;

    private readonly Shield shield = new();
    private bool isForeverShield;

    public GameObject? ShieldSign
    {
        get => shield.Sign;
        set => shield.Sign = value;
    }

    public bool ShieldUp => shield.Up;

    public override void Init()
    {
        base.Init();
        isForeverShield = true;
        if (GetComponent<HasAnimation>() is { } look)
        {
            look.disableSuf = true;
        }

        // Set up, not flipped: a reused enemy may come back with its last life's shield down.
        shield.Reset(true, new AutoReloader(Forever, 0f));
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
        updater.OnUpdate(OnProgress);
    }

    private void OnProgress(float delta)
    {
        if (shield.Step(delta))
        {
            RefreshImmortal();
        }

        if (isForeverShield && EntityManager?.LevelManager is { EnemiesCount: <= 1 })
        {
            isForeverShield = false;
            shield.Retime(new AutoReloader(LastUp, LastDown));
        }
    }
}
