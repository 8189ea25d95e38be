/*
 * Passes a request to fire straight to the spawner, together with the bombable given at
 * construction, and keeps no timing of its own.
 */
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Spawner;

namespace Engine.Strategy.Weapon;

/// <summary>Lays a bomb only when asked; stepping it does nothing.</summary>
public sealed class BombWeapon : IWeapon
{
    private readonly ISpawner spawner;
    private readonly Bombable bombable;

    public BombWeapon(WeaponType type, ISpawner spawner, Bombable bombale)
    {
        Type = type;
        this.spawner = spawner;
        bombable = bombale;
    }

    public WeaponType Type { get; }

    public void Update(float delta)
    {
    }

    /// <summary>
    /// Null when the spawner lays nothing.
    /// </summary>
    public Entity? Spawn() => spawner.Spawn(bombable);
}
