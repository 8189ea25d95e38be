using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Provider;

namespace Engine.Boss;

/// <summary>
/// A bomb dropped from one tile onto another, as the bosses' attacks throw them: it marks the
/// danger of its landing tile from the start, writes no tile type on its way, touches nothing in
/// the air, and dies with its drop if it goes off early.
/// </summary>
public static class FallingBomb
{
    private static readonly Action<Entity> NoCallback = static _ => { };

    /// <summary>Makes the bomb and starts its fall; none when the template gives no bomb.</summary>
    public static (Bomb Bomb, Tween Fall)? Drop(
        IEntityManager manager, IMapManager map, PoolableProvider provider, Vector2Int from, Vector2Int target,
        int length, float fuse, float duration, Ease ease)
    {
        if (provider.CreateInstance(manager) is not Bomb bomb)
        {
            return null;
        }

        var landing = map.GetTilePosition(target);
        bomb.Type = EntityType.Bomb;
        bomb.Transform.SetParent(manager.View, keepWorld: false);
        bomb.Transform.LocalPosition = landing;
        manager.AddEntity(bomb);
        bomb.Init(length, fuse, true, TagBombExplossion.Enemy, NoCallback);
        bomb.IsCarriedOrDropping = true;
        bool fuseEnded = false;
        bomb.OnTimeEndButCarried = _ => fuseEnded = true;
        var collider = bomb.GetComponent<Collider2D>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        var start = map.GetTilePosition(from);
        bomb.Transform.LocalPosition = new Vector3(start.X, start.Y, landing.Z);
        var fall = bomb.Transform.LocalMoveTo(landing, duration, ClockKind.Tick)
            .SetEase(ease)
            .SetLink(bomb.GameObject)
            .OnComplete(() =>
            {
                bomb.IsCarriedOrDropping = false;
                bomb.OnTimeEndButCarried = null;
                if (collider is not null)
                {
                    collider.Enabled = true;
                }

                // A fuse that ran out in the air goes off on landing.
                if (fuseEnded && bomb.IsAlive)
                {
                    bomb.StartExplode(new Vector2(landing.X, landing.Y));
                }
            });
        return (bomb, fall);
    }
}
