using System.Collections;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Engine.Manager;

/// <summary>
/// Picking up, carrying and throwing bombs: a bomb taken from the hero's tile rides above its
/// head, then goes over a run of bricks and bombs in front of the hero, landing on the first free
/// tile behind them, or is put down on the hero's own tile. The flight belongs to the bomb, so a
/// thrower that dies mid-flight still lands it.
/// </summary>
public sealed class BombThrower
{
    public static readonly Vector3 CarryOffset = new(0f, 1.2f, 0f);

    public const float HopSeconds = 0.15f;
    public const float LandSeconds = 0.1f;
    public const float HopHeight = 0.5f;

    /// <summary>How much higher a bomb in flight is drawn.</summary>
    public const int FlightSortingRaise = 100;

    private static readonly Vector2Int[] Neighbours = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private readonly IEntityManager entityManager;
    private readonly Action<Entity> forceDropBomb;

    public BombThrower(IEntityManager entityManager)
    {
        this.entityManager = entityManager;
        forceDropBomb = ForceDropBomb;
    }

    /// <summary>The hero carrying a bomb now, if any.</summary>
    public Player? Carrier { get; private set; }

    /// <summary>The throw button: picks up the bomb under the hero, or throws or puts down the one it carries.</summary>
    public void ThrowBomb(Player? hero)
    {
        if (hero is not { IsAlive: true, ThrowAble: true } || entityManager.MapManager is not { } map)
        {
            return;
        }

        if (hero.CarriedBomb is null)
        {
            PickUp(hero, map);
            return;
        }

        var bomb = hero.CarriedBomb;
        Release(hero, bomb);
        var dir = FacingStep(hero.HasAnimation?.CurrentFace ?? FaceDirection.Down);
        var start = hero.GetTileLocation();
        var direction = ThrowDirection(map, start, dir);
        StartFlight(bomb, direction, start, hero);
    }

    /// <summary>The way a bomb goes from <paramref name="start"/>: <paramref name="dir"/> over a run of bricks or bombs to a free tile, otherwise zero (put down).</summary>
    public static Vector2Int ThrowDirection(IMapManager map, Vector2Int start, Vector2Int dir)
    {
        var next = start + dir;
        if (!Inside(map, next) || IsFree(map, next))
        {
            return Vector2Int.Zero;
        }

        while (true)
        {
            var type = BombExplosion.TypeAt(map, next);
            if (IsFree(map, next))
            {
                return dir;
            }

            if (type is not (TileType.Brick or TileType.Bomb) || !Inside(map, next + dir))
            {
                return Vector2Int.Zero;
            }

            next += dir;
        }
    }

    /// <summary>The hero falls or goes while carrying: the bomb comes back under the level's entities where it is.</summary>
    public void DropCarried(Player hero)
    {
        if (hero.CarriedBomb is { } bomb)
        {
            Release(hero, bomb);
            if (bomb.IsAlive)
            {
                StartFlight(bomb, Vector2Int.Zero, hero.GetTileLocation(), hero);
            }
        }
    }

    /// <summary>The fuse ran out while the bomb was carried: it is put down on the carrier's tile and goes off at its next fuse step.</summary>
    public void ForceDropBomb(Entity entity)
    {
        if (entity is not Bomb bomb || Carrier is not { } hero || !ReferenceEquals(hero.CarriedBomb, bomb))
        {
            return;
        }

        Release(hero, bomb);
        StartFlight(bomb, Vector2Int.Zero, hero.GetTileLocation(), hero);
    }

    private static bool Inside(IMapManager map, Vector2Int cell)
    {
        var grid = map.GetTileTypeMap();
        return cell.X >= 0 && cell.Y >= 0 && cell.X < grid.GetLength(0) && cell.Y < grid.GetLength(1);
    }

    private static bool IsFree(IMapManager map, Vector2Int cell) => Inside(map, cell) && map.IsEmpty(cell, false, false);

    private static Vector2Int FacingStep(FaceDirection face) => face switch
    {
        FaceDirection.Right => new Vector2Int(1, 0),
        FaceDirection.Left => new Vector2Int(-1, 0),
        FaceDirection.UP => new Vector2Int(0, 1),
        _ => new Vector2Int(0, -1),
    };

    private void PickUp(Player hero, IMapManager map)
    {
        var tile = hero.GetTileLocation();
        var bombs = entityManager.FindEntities<Bomb>();
        Bomb? found = null;
        for (int i = 0; i < bombs.Count; i++)
        {
            var b = bombs[i];
            if (b.IsAlive && !b.IsCarriedOrDropping && map.GetTileLocation(b.Transform.LocalPosition) == tile)
            {
                found = b;
                break;
            }
        }

        if (found is null)
        {
            return;
        }

        hero.CarriedBomb = found;
        Carrier = hero;
        if (found.Movable is { } slide)
        {
            slide.Velocity = Vector2.Zero;
            slide.RealVelocity = Vector2.Zero;
        }

        found.Transform.SetParent(hero.Transform, keepWorld: false);
        found.Transform.LocalPosition = CarryOffset;
        found.IsCarriedOrDropping = true;
        found.OnTimeEndButCarried = forceDropBomb;
        if (found.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        map.RemoveBomb(tile);
        map.SetTileType(tile.X, tile.Y, TileType.Background);
        found.SetTileBombExplosion(tile, false);
    }

    private void Release(Player hero, Bomb bomb)
    {
        hero.CarriedBomb = null;
        if (ReferenceEquals(Carrier, hero))
        {
            Carrier = null;
        }

        var view = entityManager.View;
        var parent = view.Find("Entities") ?? view;
        bomb.Transform.SetParent(parent, keepWorld: true);
        bomb.OnTimeEndButCarried = null;
        if (bomb.CountDown is { } fuse)
        {
            fuse.IsPaused = false;
        }
    }

    private void StartFlight(Bomb bomb, Vector2Int dir, Vector2Int start, Player thrower)
    {
        bool throughBomb = thrower.WalkThrough?.ThroughBomb ?? false;
        bomb.StartRoutine(Flight(bomb, dir, start, throughBomb));
    }

    /// <summary>Hops of 0.15 s raised by half a tile until a free tile, then 0.1 s down onto it.</summary>
    private IEnumerator Flight(Bomb bomb, Vector2Int dir, Vector2Int start, bool throughBomb)
    {
        var map = entityManager.MapManager;
        int generation = bomb.GameObject.Generation;
        SetSortingRaise(bomb, FlightSortingRaise);
        var tile = start;
        while (true)
        {
            var target = tile + dir;
            if (dir == Vector2Int.Zero && !IsFree(map, target))
            {
                // Put down where something already lies: the nearest free neighbour takes it, or it goes off there.
                if (!NearestFreeNeighbour(map, target, out target))
                {
                    Land(bomb, map, tile, trigger: true, explode: true);
                    yield break;
                }
            }

            if (!Inside(map, target))
            {
                Land(bomb, map, tile, trigger: true, explode: true);
                yield break;
            }

            var centre = map.GetTilePosition(target);
            yield return Move(bomb, centre + new Vector3(0f, HopHeight, 0f), HopSeconds);
            if (!bomb.IsAlive || bomb.GameObject.Generation != generation)
            {
                yield break;
            }

            if (IsFree(map, target))
            {
                yield return Move(bomb, centre, LandSeconds);
                if (!bomb.IsAlive || bomb.GameObject.Generation != generation)
                {
                    yield break;
                }

                // A bomb laid there during the way down: this one goes on, as over any bomb, so no tile holds two.
                if (IsFree(map, target))
                {
                    Land(bomb, map, target, trigger: dir == Vector2Int.Zero || throughBomb, explode: false);
                    yield break;
                }
            }

            tile = target;
        }
    }

    /// <summary>A linear move on the tick clock; the wait is counted in ticks too, and the bomb ends exactly on the point.</summary>
    private static IEnumerator Move(Bomb bomb, Vector3 to, float seconds)
    {
        var tween = bomb.Transform.LocalMoveTo(to, seconds, ClockKind.Tick).SetEase(Ease.Linear);
        yield return Wait.Tick(seconds);
        tween.Kill();
        if (bomb.IsAlive)
        {
            bomb.Transform.LocalPosition = to;
        }
    }

    private static bool NearestFreeNeighbour(IMapManager map, Vector2Int cell, out Vector2Int free)
    {
        foreach (var step in Neighbours)
        {
            if (IsFree(map, cell + step))
            {
                free = cell + step;
                return true;
            }
        }

        free = cell;
        return false;
    }

    private void Land(Bomb bomb, IMapManager map, Vector2Int target, bool trigger, bool explode)
    {
        SetSortingRaise(bomb, 0);
        if (bomb.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = true;
            collider.IsTrigger = trigger;
        }

        bomb.IsCarriedOrDropping = false;
        if (explode)
        {
            // In place is the tile it was meant for, not where it hangs (above the head), and the tile
            // it was picked up from is no longer its own: another bomb may lie there now.
            if (bomb.Movable is { } held)
            {
                held.Location = target;
            }

            var at = map.GetTilePosition(target);
            bomb.StartExplode(new Vector2(at.X, at.Y));
            return;
        }

        map.AddBomb(target);
        map.SetTileType(target.X, target.Y, TileType.Bomb);
        if (bomb.Movable is { } slide)
        {
            slide.Location = target;
        }

        bomb.SetTileBombExplosion(target, true);
    }

    private static void SetSortingRaise(Bomb bomb, int raise) => bomb.SetSortingRaise(raise);
}
