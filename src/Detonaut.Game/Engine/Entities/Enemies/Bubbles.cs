/*
 * Lays eggs through a weapon handed to the enemy's Eggable at each begin, after the base set-up;
 * without that component it lays none.
 */
using Engine.Component;
using Engine.Strategy.Provider;
using Engine.Strategy.Reloader;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Engine.Entities;

/// <summary>Lays an egg on the centre of its tile every 8 s.</summary>
public sealed class Bubbles : BloodEnemy
{
    public const string EggTemplate = "Prefabs/Enemies/DoriaEgg";

    public const float LayPeriod = 8f;

    private Eggable? eggable;
    private PoolableProvider? eggs;

    public override void Init()
    {
        base.Init();
        eggable = GetComponent<Eggable>();
        SetupWeapon();
    }

    public void SetupWeapon()
    {
        if (eggable is null)
        {
            return;
        }

        // The provider is kept across lives, but the weapon and its reloader are new, so a reused
        // enemy starts its wait afresh.
        eggs ??= new PoolableProvider(Runtime, EggTemplate);
        eggable.SetWeapon(new EggWeapon(WeaponType.Egg, new AutoReloader(LayPeriod, LayPeriod), new EggSpawner(eggs), eggable));
    }
}
