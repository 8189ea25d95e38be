using System.Numerics;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Collision;

/// <summary>
/// Who is hurt by a contact: a dealer hurts a receiver that is not immortal when at least one of
/// their sides is not the enemies', and enemies never hurt enemies. A landed falling wall sets off
/// a bomb whatever the sides.
/// </summary>
public sealed class DamageListener : ICollisionListener
{
    public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
    {
        if (entity.GetComponent<DamageDealer>() is null || otherEntity.GetComponent<DamageReceiver>() is not { } receiver)
        {
            return;
        }

        if (Sides.IsEnemy(entity) && Sides.IsEnemy(otherEntity))
        {
            return;
        }

        bool sides = entity.TagBombExplossion != TagBombExplossion.Enemy || otherEntity.TagBombExplossion != TagBombExplossion.Enemy;
        bool wallOnBomb = entity is WallDrop && otherEntity is Bomb;
        if (!otherEntity.Immortal && (sides || wallOnBomb))
        {
            receiver.TakeDamage(entity);
        }
    }

    public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager)
    {
    }
}
