using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tilemaps;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Provider;

namespace Engine.Map;

/// <summary>
/// The walls that close in on a battle arena: one falls onto every interior cell in an inward
/// spiral, each marking its cell dangerous when it starts and turning the cell into a wall when it
/// lands. The tweens run on the tick clock and share one id, so cancelling stops only these.
/// </summary>
public sealed class FallingWalls
{
    private readonly MapGrid grid;
    private readonly TilemapGroup arena;
    private readonly DangerGrid danger;
    private readonly IEntityManager entityManager;
    private readonly PlatformRuntime runtime;
    private readonly object wallTweenId = new();
    private float delayDrop;
    private int maxWall;

    /// <param name="entityManager">The level's manager, which every falling wall joins.</param>
    public FallingWalls(MapGrid grid, TilemapGroup arena, DangerGrid danger, IEntityManager entityManager)
    {
        this.grid = grid;
        this.arena = arena;
        this.danger = danger;
        this.entityManager = entityManager;
        runtime = arena.Runtime;
    }

    /// <summary>Walls still to schedule.</summary>
    public int MaxWall => maxWall;

    /// <summary>The delay of the last wall scheduled.</summary>
    public float DelayDrop => delayDrop;

    /// <param name="manager">The manager whose pool makes the walls.</param>
    /// <param name="tileIndex">The tile-set theme whose drop animation the walls play.</param>
    public void Drop(IEntityManager manager, int tileIndex)
    {
        var interior = grid.Interior;
        maxWall = interior.Width * interior.Height;
        var provider = new PoolableProvider(runtime, DefaultMapManager.WallDropTemplate);
        if (interior.IsEmpty)
        {
            return;
        }

        // Every wall is made now, each with a delay: one growth of the pool, not one per wall.
        if (provider.Template is { } template)
        {
            manager.PoolManager.Reserve(template, maxWall);
        }

        float delta = DefaultMapManager.DropWallSpread / maxWall;
        int top = interior.Top, bottom = interior.Bottom, left = interior.Left, right = interior.Right;
        while (true)
        {
            for (int i = left; i <= right; i++)
            {
                MakeWall(provider, manager, tileIndex, i, top, delta);
            }

            top--;
            if (top >= bottom)
            {
                for (int j = top; j >= bottom; j--)
                {
                    MakeWall(provider, manager, tileIndex, right, j, delta);
                }
            }

            right--;
            if (right >= left)
            {
                for (int i = right; i >= left; i--)
                {
                    MakeWall(provider, manager, tileIndex, i, bottom, delta);
                }
            }

            bottom++;
            if (bottom > top)
            {
                return;
            }

            for (int j = bottom; j <= top; j++)
            {
                MakeWall(provider, manager, tileIndex, left, j, delta);
            }

            left++;
            if (left > right)
            {
                return;
            }
        }
    }

    public void Cancel() => TweenManager.For(runtime).KillById(wallTweenId);

    private void MakeWall(PoolableProvider provider, IEntityManager manager, int tileIndex, int i, int j, float delta)
    {
        if (maxWall <= 0)
        {
            return;
        }

        maxWall--;
        delayDrop += delta;
        var instance = provider.CreateInstance(manager);
        if (instance is not WallDrop wall)
        {
            if (instance is not null)
            {
                manager.PoolManager.Destroy(instance);
                runtime.ReportWarning($"{DefaultMapManager.WallDropTemplate} made a {instance.GetType().Name}, not a {nameof(WallDrop)}; no wall falls on ({i}, {j})");
            }

            return;
        }

        wall.Transform.SetParent(arena.Transform, keepWorld: false);
        wall.Transform.LocalPosition = MapGrid.CellCentre(i, j + grid.Row);
        entityManager.AddEntity(wall);
        wall.PrepareLanding();
        wall.TileIndex = tileIndex;
        new FallingWall(this, new Vector2Int(i, j), wall).Schedule(delayDrop);
    }

    /// <summary>One wall on its way: the two tween callbacks need the walls, the cell and the wall.</summary>
    private sealed class FallingWall(FallingWalls owner, Vector2Int cell, WallDrop wall)
    {
        public void Schedule(float delay)
        {
            // Local height, so the wall lands on its cell whatever scale the arena is drawn at.
            float height = wall.Transform.LocalPosition.Y;
            float target = owner.grid.Types[cell.X, cell.Y] == TileType.Wall ? height : height - owner.grid.Row;
            wall.Transform.LocalMoveYTo(target, DefaultMapManager.DropWallFall, ClockKind.Tick)
                .SetEase(Ease.Linear)
                .SetDelay(delay)
                .SetId(owner.wallTweenId)
                .SetLink(wall.GameObject)
                .OnStart(Started)
                .OnComplete(Landed);
        }

        private void Started() => owner.danger.Add(cell, DefaultMapManager.DropWallDanger);

        private void Landed()
        {
            if (owner.grid.Types[cell.X, cell.Y] != TileType.Wall)
            {
                owner.grid.SetType(cell.X, cell.Y, TileType.Wall);
                var bricks = owner.arena[DefaultMapManager.BrickLayer];
                bricks.EraseTile(cell);
                bricks.RequestRefresh();
                var walls = owner.arena[DefaultMapManager.WallLayer];
                walls.SetTile(cell, TileIds.Of(TileType.Wall));
                walls.RequestRefresh();
            }

            wall.DropFinish();
        }
    }
}
