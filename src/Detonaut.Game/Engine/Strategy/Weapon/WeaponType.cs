/*
 * Tells weapons apart; a weapon reports the value its constructor received.
 */
namespace Engine.Strategy.Weapon;

public enum WeaponType
{
    Bomb = 0,
    Egg = 1,
}
