/*
 * Tests the walls that close the arena towards the end of a level, from the order of their cells
 * to timing, landing, damage and cancelling. DropWall creates all walls at once, each waiting one
 * map height above its cell; they then start at even intervals over 27 seconds and take one second
 * to fall. The helpers WallCells and WallAt find a wall by this waiting position, so they must be
 * called before it moves. TicksUntil then drives the runtime to the moment under test.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Collision;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;

namespace Detonaut.Game.Tests.Map;

public sealed class DropWallTests : IDisposable
{
    private readonly LevelFixture f = new();

    /// <summary>
    /// The templates must be registered before a test calls DropWall; no art is needed for cells
    /// and timing.
    /// </summary>
    public DropWallTests() => GameSetup.RegisterTemplates(f.Runtime, art: null);

    [Fact]
    public void Walls_spiral_inwards_clockwise_from_the_top_left_interior_cell()
    {
        var map = f.Build(8, 6);

        map.DropWall(f.Manager);

        // The interior is columns 2 to 5 and rows 1 to 4. The outer ring runs along the top, down
        // the right side, back along the bottom and up to (2, 3), then the inner ring starts at
        // (3, 3). The comparison also relies on FindEntities returning the walls in the order they
        // fall.
        Assert.Equal(
            [
                (2, 4), (3, 4), (4, 4), (5, 4), (5, 3), (5, 2), (5, 1), (4, 1), (3, 1), (2, 1), (2, 2), (2, 3),
                (3, 3), (4, 3), (4, 2), (3, 2),
            ],
            WallCells(map));
        Assert.Equal(0, map.MaxWall);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(5, 7)]
    [InlineData(9, 3)]
    [InlineData(12, 9)]
    public void Every_interior_cell_gets_exactly_one_wall_also_when_the_last_ring_is_one_line(int col, int row)
    {
        var map = f.Build(col, row);

        map.DropWall(f.Manager);

        var cells = WallCells(map);
        // The border takes two columns on each side and one row at top and bottom: 12 by 9 leaves
        // 8 * 7 = 56 cells.
        Assert.Equal((col - 4) * (row - 2), cells.Count);
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.All(cells, c => Assert.InRange(c.Item1, 2, col - 3));
        Assert.All(cells, c => Assert.InRange(c.Item2, 1, row - 2));
        // With 5 columns only column 2 is left, so the spiral is one line from the top row down
        // and must not walk back up.
        if (col == 5)
        {
            Assert.Equal(Enumerable.Range(1, row - 2).Reverse().Select(j => (2, j)), cells);
        }
    }

    [Fact]
    public void Without_an_interior_no_wall_falls()
    {
        // Four columns are all border, which leaves an interior of width zero.
        var map = f.Build(4, 6);

        map.DropWall(f.Manager);

        Assert.Empty(f.Manager.FindEntities<WallDrop>());
    }

    [Fact]
    public void The_kth_of_n_walls_starts_falling_at_k_times_27_over_n_seconds_and_lands_a_second_later()
    {
        // 29 columns by 20 rows: 450 interior cells, one wall every 0.06 s.
        var map = f.Build(29, 20);
        map.DropWall(f.Manager);
        var walls = f.Manager.FindEntities<WallDrop>().ToArray();
        // The cells are taken now because Cell is only right while a wall still waits above the
        // arena.
        var order = walls.Select(w => Cell(map, w)).ToArray();
        var colliders = walls.Select(w => w.Collider!).ToArray();
        // Ticks count from 1, so 0 can mean that it has not happened yet.
        var started = new int[walls.Length];
        var landed = new int[walls.Length];
        var danger = map.GetExplosionMap();
        // The last wall starts at 27 s and lands at 28 s; the extra 0.2 s lets it be removed as
        // well.
        int ticks = (int)(28.2f / LevelFixture.Tick);
        for (int t = 1; t <= ticks; t++)
        {
            f.Ticks(1);
            for (int k = 0; k < walls.Length; k++)
            {
                var (i, j) = order[k];
                // Danger appears on the cell when its wall starts to fall, which makes it the sign
                // of the start.
                if (started[k] == 0 && danger[i, j] > 0)
                {
                    started[k] = t;
                    Assert.Equal(DefaultMapManager.DropWallDanger, danger[i, j]);
                }

                if (landed[k] == 0 && colliders[k].Enabled)
                {
                    landed[k] = t;
                }

                // The landing box has its shape from the start, but it touches nothing before it lands.
                if (landed[k] == 0)
                {
                    Assert.False(colliders[k].IsSimulating);
                }
            }
        }

        Assert.Equal(450, walls.Length);
        // Despite its name this is the number of ticks per second, used to turn seconds into
        // ticks.
        float perTick = 1f / LevelFixture.Tick;
        for (int k = 0; k < walls.Length; k++)
        {
            // The index is zero-based but the first wall already waits one interval: k = 0 starts
            // at 0.06 s and k = 449 at 27 s. A tolerance of 1.5 ticks absorbs rounding to whole
            // ticks.
            float start = (k + 1) * 0.06f * perTick;
            Assert.InRange(started[k], start - 1.5f, start + 1.5f);
            Assert.InRange(landed[k] - started[k], perTick - 1.5f, perTick + 1.5f);
        }

        Assert.InRange(landed[^1] * LevelFixture.Tick, 28f - (1.5f * LevelFixture.Tick), 28f + (1.5f * LevelFixture.Tick));
        Assert.All(order, c => Assert.Equal(TileType.Wall, map.GetTileType(c.Item1, c.Item2)));
        // The danger outlives the wall entity, so the cell stays marked after the wall is gone.
        Assert.All(order, c => Assert.Equal(DefaultMapManager.DropWallDanger, danger[c.Item1, c.Item2]));
        Assert.All(walls, w => Assert.True(w.IsDestroyed));
        Assert.Empty(f.Manager.FindEntities<WallDrop>());
    }

    [Fact]
    public void A_landing_wall_closes_its_cell_for_good_and_crushes_what_stands_there_for_a_tenth_of_a_second()
    {
        var map = f.Build(8, 6, density: 1f);
        var cell = new Vector2Int(2, 1);
        // Places the brick explicitly, so the test does not depend on whether the build left this
        // cell free.
        map.CreateBrick(cell.X, cell.Y);
        var slot = map.TakeItemLocation(EntityType.FireUp);
        map.DropWall(f.Manager);
        var wall = WallAt(map, cell);
        var collider = wall.Collider!;
        // Cell (2, 1) is the 10th of 16 walls, so it starts at 10 * 27 / 16 = 16.875 s.
        int k = WallCells(map).IndexOf((cell.X, cell.Y)) + 1;
        float start = k * 27f / 16f;
        var bricks = f.Arena[DefaultMapManager.BrickLayer];
        var walls = f.Arena[DefaultMapManager.WallLayer];
        // Row 1 plus the map height of 6 gives the waiting row 7.
        Assert.Equal(new Vector2Int(2, 7), map.GetTileLocation(wall.Transform.LocalPosition));

        // Halfway through the fall from height 7.5 to 1.5 the wall is near 4.5. The brick still
        // stands, but the danger is already there.
        TicksUntil(start + 0.5f);
        Assert.Equal(TileType.Brick, map.GetTileType(cell.X, cell.Y));
        Assert.Equal(DefaultMapManager.DropWallDanger, map.GetExplosionMap()[cell.X, cell.Y]);
        Assert.InRange(wall.Transform.LocalPosition.Y, 3.5f, 5.5f);
        Assert.False(collider.Enabled);

        // Looks at the short time between landing and removal: the wall layer now draws the cell,
        // so the sprite is off while the collider stays on to crush.
        TicksUntil(start + 1.05f);
        Assert.Equal(TileType.Wall, map.GetTileType(cell.X, cell.Y));
        Assert.False(bricks.HasTile(cell));
        Assert.Equal(TileIds.Of(TileType.Wall), walls.GetTile(cell));
        Assert.True(bricks.IsRefreshRequested && walls.IsRefreshRequested);
        Assert.Equal(map.GetTilePosition(cell), wall.Transform.LocalPosition);
        Assert.True(collider.Enabled);
        Assert.False(wall.SpriteRenderer!.Enabled);
        Assert.Contains(wall, f.Manager.Entities);
        Assert.False(map.EmptyLocations[cell.X, cell.Y]);
        // Unlike RemoveBrick, a landing wall does not ask for a brick update, although it removes
        // the brick.
        Assert.False(map.IsUpdateMesh);
        // The item may have been placed in any brick, so its slot is checked only if it happens to
        // be this cell.
        if (slot == cell)
        {
            Assert.Equal(EntityType.FireUp, map.GetItemType(cell.X, cell.Y));
        }

        TicksUntil(start + 1.05f + WallDrop.LandedSeconds + LevelFixture.Tick);
        Assert.True(wall.IsDestroyed);
        Assert.DoesNotContain(wall, f.Manager.Entities);
        Assert.Equal(DefaultMapManager.DropWallDanger, map.GetExplosionMap()[cell.X, cell.Y]);
    }

    [Fact]
    public void A_wall_meant_for_a_pillar_waits_above_the_arena_and_leaves_the_pillar_as_it_is()
    {
        var map = f.Build(8, 6);
        var pillar = new Vector2Int(3, 2);
        map.DropWall(f.Manager);
        var wall = WallAt(map, pillar);
        var collider = wall.Collider!;
        var above = wall.Transform.LocalPosition;

        // The pillar (3, 2) is last in the spiral, so its wall starts at 27 s and becomes active
        // at 28 s without moving. At 28.05 s it still exists while the 15 others are gone, which
        // is why exactly one is found below.
        TicksUntil(28.05f);

        Assert.Equal(above, wall.Transform.LocalPosition);
        Assert.True(collider.Enabled);
        Assert.Equal(DefaultMapManager.DropWallDanger, map.GetExplosionMap()[pillar.X, pillar.Y]);
        Assert.Equal(TileType.Wall, map.GetTileType(pillar.X, pillar.Y));
        Assert.Equal(TileIds.Of(TileType.Wall), f.Arena[DefaultMapManager.WallLayer].GetTile(pillar));
        Assert.Single(f.Manager.FindEntities<WallDrop>());
    }

    [Fact]
    public void Cancelling_freezes_the_walls_for_good_keeps_their_danger_and_leaves_other_tweens_running()
    {
        var map = f.Build(29, 20);
        var other = new GameObject(f.Runtime, "Other", f.View.Transform);
        // An unrelated tween of 20 s shows that cancelling stops the walls alone.
        var moving = other.Transform.LocalMoveXTo(10f, 20f, ClockKind.Tick).SetEase(Ease.Linear);
        map.DropWall(f.Manager);
        TicksUntil(0.5f);
        var frozen = f.Manager.FindEntities<WallDrop>().Select(w => w.Transform.LocalPosition).ToArray();
        // The map hands out its live grid, so a copy is needed to compare with later.
        var danger = (int[,])map.GetExplosionMap().Clone();
        int falling = danger.Cast<int>().Count(d => d == DefaultMapManager.DropWallDanger);

        map.CancelDropWall();
        TicksUntil(40f);

        // One wall per 0.06 s makes about 8 started walls after 0.5 s; the range allows one either
        // way.
        Assert.InRange(falling, 7, 9);
        Assert.Equal(frozen, f.Manager.FindEntities<WallDrop>().Select(w => w.Transform.LocalPosition));
        Assert.Equal(danger, map.GetExplosionMap());
        // These are the first ten cells of the spiral, along the top row; still being floor, they
        // show that no wall landed, even long after 28 s.
        Assert.All(Enumerable.Range(2, 10), i => Assert.Equal(TileType.Background, map.GetTileType(i, 18)));
        Assert.True(moving.IsComplete);
        Assert.Equal(10f, other.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_landed_wall_deals_its_blow_to_what_stands_on_its_own_cell_only_once()
    {
        // A stand-in for the damage rule, which lets a falling wall set off a bomb whatever the sides.
        var blows = new List<(Entity Hit, (int, int) By, float At)>();
        var map = f.Build(8, 6);
        f.Manager.AddListener(new WallBlows(map, blows, () => (float)f.Runtime.Time.TickTime));
        var left = Receiver(map, new Vector2Int(2, 1));
        var right = Receiver(map, new Vector2Int(3, 1));
        map.DropWall(f.Manager);

        // Long enough for the 10th wall, which lands at 16.875 + 1 = 17.875 s. The two receivers
        // are neighbours, so a wall that also hit the cell beside it would add a blow and break
        // the lists below.
        TicksUntil(20f);

        // (3, 1) is the 9th wall of 16 and (2, 1) the 10th: each falls 9 * 27 / 16 or 10 * 27 / 16 s in, a second long.
        Assert.Equal([right, left], blows.Select(b => b.Hit));
        Assert.Equal([(3, 1), (2, 1)], blows.Select(b => b.By));
        Assert.InRange(blows[0].At, (9 * 27f / 16f) + 1f, (9 * 27f / 16f) + 1f + WallDrop.LandedSeconds);
        Assert.InRange(blows[1].At, (10 * 27f / 16f) + 1f, (10 * 27f / 16f) + 1f + WallDrop.LandedSeconds);
        Assert.Empty(f.Errors);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds a bomb entity that can be hit. Its box of 0.8 is centred in the cell and leaves 0.1
    /// free on each side, so it does not reach into the next cell.
    /// </summary>
    private Entity Receiver(DefaultMapManager map, Vector2Int cell)
    {
        var go = new GameObject(f.Runtime, $"Bomb {cell}", f.Arena.Transform, map.GetTilePosition(cell));
        go.AddComponent<Updater>();
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.8f);
        box.IsTrigger = true;
        go.AddComponent<DamageReceiver>();
        var entity = go.AddComponent<Bomb>();
        entity.Type = EntityType.Bomb;
        f.Manager.AddEntity(entity);
        return entity;
    }

    private sealed class WallBlows(DefaultMapManager map, List<(Entity, (int, int), float)> blows, Func<float> now) : ICollisionListener
    {
        public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
        {
            // Reacts only when the wall is the first of the pair, so a contact reported from the
            // bomb's side records nothing.
            if (entity is WallDrop && entity.GetComponent<DamageDealer>() is not null && otherEntity.GetComponent<DamageReceiver>() is { } receiver)
            {
                // The callback must be set before the damage is dealt, as it is what records the
                // blow, with the dealer's cell and the time.
                receiver.SetOnTakeDamage(dealer => blows.Add((otherEntity, Cell(map, (WallDrop)dealer), now())));
                receiver.TakeDamage(entity);
            }
        }

        public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager)
        {
        }

        // The wall has landed, so its cell is where it lies.
        private static (int, int) Cell(DefaultMapManager map, WallDrop wall)
        {
            var (i, j) = map.GetTileLocation(wall.Transform.LocalPosition);
            return (i, j);
        }
    }

    /// <summary>
    /// Gives the target cell of a wall that has not started: on 6 rows a wall waiting at (2, 7) is
    /// meant for (2, 1).
    /// </summary>
    private static (int, int) Cell(DefaultMapManager map, WallDrop wall)
    {
        var (i, j) = map.GetTileLocation(wall.Transform.LocalPosition);
        return (i, j - map.Row);
    }

    private List<(int, int)> WallCells(DefaultMapManager map) =>
        f.Manager.FindEntities<WallDrop>().Select(w => Cell(map, w)).ToList();

    /// <summary>
    /// Single throws if no wall, or more than one, is meant for the cell.
    /// </summary>
    private WallDrop WallAt(DefaultMapManager map, Vector2Int cell) =>
        f.Manager.FindEntities<WallDrop>().Single(w => Cell(map, w) == (cell.X, cell.Y));

    /// <summary>
    /// The time is a reading of the runtime's clock, not a span from the call, and is passed by at
    /// most about one tick. A time already reached runs nothing.
    /// </summary>
    private void TicksUntil(float seconds)
    {
        while (f.Runtime.Time.TickTime < seconds)
        {
            f.Ticks(1);
        }
    }
}
