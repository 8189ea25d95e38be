using System.Numerics;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Collision;

/// <summary>
/// Which encounters stop a mover: walkers pass items and let their pass-through rules decide the
/// rest; an immortal hero and the bots pass through enemies and enemies through them; a sliding bomb stops at anything but
/// an item, the door excepted. A bomb just kicked away from the hero is left alone, so the kick wins.
/// </summary>
public sealed class EncounterListener : ICollisionListener
{
    public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
    {
        bool entityEnemy = Sides.IsEnemy(entity);
        bool otherEnemy = Sides.IsEnemy(otherEntity);
        if (entityEnemy && otherEnemy)
        {
            return;
        }

        if (entity is Player hero && otherEnemy && (hero.Immortal || Sides.IsBot(otherEntity)))
        {
            return;
        }

        // An immortal hero passes enemies both ways: neither side stops the other.
        if (entityEnemy && otherEntity is Player target && (Sides.IsBot(entity) || target.Immortal))
        {
            return;
        }

        if (entityEnemy || entity is Player)
        {
            if (otherEntity is Item)
            {
                return;
            }

            if (entity.GetComponent<WalkThrough>() is { } walk)
            {
                walk.HitObstacle(otherEntity);
            }
            else
            {
                entity.GetComponent<Movable>()?.ForceStop();
            }

            return;
        }

        if (entity is Bomb bomb)
        {
            if (otherEntity is Item and not Door)
            {
                return;
            }

            if (otherEntity is Player kicker && MovesAwayFrom(bomb, kicker))
            {
                return;
            }

            bomb.Movable?.ForceStop();
        }
    }

    public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager)
    {
    }

    private static bool MovesAwayFrom(Bomb bomb, Player hero)
    {
        if (bomb.Movable is not { Moving: true } slide)
        {
            return false;
        }

        var away = bomb.Transform.Position - hero.Transform.Position;
        return Vector2.Dot(slide.Velocity, new Vector2(away.X, away.Y)) > 0f;
    }
}
