using System.Numerics;
using Engine.Collision;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>
/// The damage rule and the flame and wall cases of the item rule, as the collision rules give
/// them, standing in for those rules so that real contacts set bombs off and burn items.
/// </summary>
public sealed class GridRules : ICollisionListener
{
    public List<string> Hits { get; } = new();

    public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
    {
        if (entity is Item item)
        {
            if (otherEntity is BombExplosion && !item.Immortal)
            {
                Hits.Add($"flame {item.Type}");
                if (item is Door door)
                {
                    door.GenerateEnemies();
                }
                else
                {
                    item.Kill(true);
                }
            }

            return;
        }

        var dealer = entity.GetComponent<DamageDealer>();
        var receiver = otherEntity.GetComponent<DamageReceiver>();
        if (dealer is null || receiver is null)
        {
            return;
        }

        // A falling wall sets off a bomb whatever the sides; every other pair needs one side that is not an enemy's.
        bool wallOnBomb = entity is WallDrop && otherEntity is Bomb;
        bool sides = entity.TagBombExplossion != TagBombExplossion.Enemy || otherEntity.TagBombExplossion != TagBombExplossion.Enemy;
        if (!otherEntity.Immortal && (sides || wallOnBomb))
        {
            Hits.Add($"{entity.GameObject.Name} hits {otherEntity.GameObject.Name}");
            receiver.TakeDamage(entity);
        }
    }

    public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager)
    {
    }
}
