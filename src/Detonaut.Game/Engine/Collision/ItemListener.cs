using System.Numerics;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Collision;

/// <summary>
/// What happens to items: the hero collects them (or enters the door), a bot takes them, a flame
/// burns them unless they are still immortal (the door releases a wave instead), and a falling
/// wall crushes them, door included.
/// </summary>
public sealed class ItemListener : ICollisionListener
{
    public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
    {
        if (entity is not Item item)
        {
            return;
        }

        switch (otherEntity)
        {
            case Player:
                if (item is Door door)
                {
                    door.PlayerEnter();
                }
                else
                {
                    item.SetToPlayer();
                }

                break;
            case BasicEnemy bot:
                if (bot.GetComponent<IItemCollector>() is { } collector)
                {
                    item.KillItem();
                    collector.SetItemToPlayer(item.Type);
                }

                break;
            case BombExplosion:
                if (item.Immortal)
                {
                    return;
                }

                if (item is Door burnt)
                {
                    burnt.GenerateEnemies();
                }
                else
                {
                    item.Kill(true);
                }

                break;
            case WallDrop:
                item.Kill(true);
                break;
        }
    }

    public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager)
    {
    }
}
