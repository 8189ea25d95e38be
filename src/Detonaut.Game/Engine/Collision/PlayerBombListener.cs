using System.Numerics;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Collision;

/// <summary>
/// The hero and its bombs: a hero with the kick power that has left its bomb kicks the bombs it
/// walks into, along the dominant axis; a walker without bomb pass that walks off a bomb has left
/// it, and the bomb turns solid once nothing stands on it.
/// </summary>
public sealed class PlayerBombListener : ICollisionListener
{
    public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
    {
        if (entity is not Player { KickAble: true, HadOutOfBomb: true } hero || otherEntity is not Bomb bomb || manager.MapManager is not { } map)
        {
            return;
        }

        var bombTile = map.GetTileLocation(bomb.Transform.LocalPosition);
        var heroTile = hero.GetTileLocation();
        bomb.BeKickByPlayer(new Vector2(bombTile.X - heroTile.X, bombTile.Y - heroTile.Y));
    }

    public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager)
    {
        if (otherEntity is not Bomb bomb)
        {
            return;
        }

        if (entity is Player hero)
        {
            if (hero.WalkThrough is not { ThroughBomb: true })
            {
                hero.HadOutOfBomb = true;
                bomb.CheckOnBomb();
            }

            return;
        }

        if (entity is BasicEnemy enemy && enemy.WalkThrough is { ThroughBomb: false })
        {
            enemy.HadOutOfBomb = true;
            bomb.CheckOnBomb();
        }
    }
}
