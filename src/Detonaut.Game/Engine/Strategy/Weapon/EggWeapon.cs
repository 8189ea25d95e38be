/*
 * Update advances the reloader and, once its wait is over, starts the next wait and lays one egg
 * through the spawner.
 */
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Reloader;
using Engine.Strategy.Spawner;

namespace Engine.Strategy.Weapon;

/// <summary>Lays an egg on its owner's tile whenever its reloader is ready.</summary>
public sealed class EggWeapon : IWeapon
{
    private readonly IReloader reloader;
    private readonly ISpawner spawner;
    private readonly Eggable eggable;

    public EggWeapon(WeaponType type, IReloader reloader, ISpawner spawner, Eggable eggable)
    {
        Type = type;
        this.reloader = reloader;
        this.spawner = spawner;
        this.eggable = eggable;
    }

    public WeaponType Type { get; }

    public void Update(float delta)
    {
        reloader.Update(delta);
        // Checked once per update, so even a long delta lays at most one egg.
        if (reloader.IsReady)
        {
            // The wait restarts before the spawn result is known, so a failed egg is not retried
            // until the next wait ends.
            reloader.Reload();
            Spawn();
        }
    }

    /// <summary>
    /// A direct call neither checks nor restarts the reloader.
    /// </summary>
    public Entity? Spawn() => spawner.Spawn(eggable);
}
