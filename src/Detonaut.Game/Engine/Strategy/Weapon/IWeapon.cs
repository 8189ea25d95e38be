using Engine.Entities;

namespace Engine.Strategy.Weapon;

/// <summary>Decides when its owner fires; the owner's laying component steps it and asks it to fire.</summary>
public interface IWeapon
{
    WeaponType Type { get; }

    void Update(float delta);

    /// <summary>The entity fired, placed and registered; none when nothing could be made.</summary>
    Entity? Spawn();
}
