/*
 * Names a hit's cause for Health's damage callback; TakeDamage always passes BombExplode.
 */
namespace Engine.Component;

public enum DamageFrom
{
    BombExplode = 0,
    Thunder = 1,
}
