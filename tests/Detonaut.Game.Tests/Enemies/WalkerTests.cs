/*
 * Checks how enemies walk on small drawn maps: a fixed walker that turns at obstacles, a random
 * one that roams, and a follower that chases the hero. Each test passes its rows to
 * LevelFixture.EnemyGame, spawns an enemy in a cell, runs ticks and reads the enemy's cell or its
 * movement component. In cell coordinates the first drawn column is x = 2 and the three rows are y
 * = 1 to 3, so a row of seven covers x = 2 to 8. Most follower tests place a bare hero through the
 * Hero helper, and one uses the real player manager.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Enemies;

public sealed class WalkerTests
{
    [Fact]
    public void A_fixed_walker_in_a_dead_end_corridor_turns_at_each_end_and_never_leaves_it()
    {
        using var f = LevelFixture.EnemyGame(
            "#######",
            ".......",
            "#######");
        // The middle of the corridor, three cells from either end, so the walker has to turn at
        // least once to see both.
        var enemy = f.Spawn<Entity>(EntityType.BoHopQua, new Vector2Int(5, 2));
        var visited = new HashSet<Vector2Int>();
        float right = f.Map.GetTilePosition(8, 2).X;
        float left = f.Map.GetTilePosition(2, 2).X;

        for (int t = 0; t < 900; t++)
        {
            f.Ticks(1);
            var p = enemy.Transform.LocalPosition;
            // The walker may pass the centre of an end cell by 0.2 at most, while its height must
            // stay on the row's centre line.
            Assert.InRange(p.X, left - 0.2f, right + 0.2f);
            Assert.Equal(f.Map.GetTilePosition(5, 2).Y, p.Y, 3);
            visited.Add(f.CellOf(enemy));
        }

        // Without these a walker that stood still or turned early would also pass the range
        // checks.
        Assert.Contains(new Vector2Int(2, 2), visited);
        Assert.Contains(new Vector2Int(8, 2), visited);
    }

    [Fact]
    public void A_fixed_walker_boxed_in_by_bricks_stands_still_until_one_breaks_and_then_walks_out_through_the_gap()
    {
        using var f = LevelFixture.EnemyGame(
            "#B#..",
            "B.B..",
            "#B#..");
        // Cell (3, 2) is the one open cell with a brick on all four sides.
        var enemy = f.Spawn<Entity>(EntityType.BoHopQua, new Vector2Int(3, 2));
        var walker = enemy.GetComponent<FixMove>()!;
        var start = enemy.Transform.LocalPosition;

        f.Ticks(120);
        Assert.True(walker.Stuck);
        // Compares the exact position and not the cell, so even a small shuffle inside the cell
        // fails.
        Assert.Equal(start, enemy.Transform.LocalPosition);

        // Opens the right side; (5, 2), the first open cell beyond the gap, can then be reached
        // only through (4, 2).
        Assert.True(f.Map.RemoveBrick(4, 2));
        var visited = new HashSet<Vector2Int>();
        for (int t = 0; t < 120; t++)
        {
            f.Ticks(1);
            visited.Add(f.CellOf(enemy));
        }

        Assert.False(walker.Stuck);
        Assert.Contains(new Vector2Int(5, 2), visited);
    }

    [Fact]
    public void A_random_walker_roams_the_open_cells_and_never_enters_a_wall_or_a_bomb()
    {
        using var f = LevelFixture.EnemyGame(
            ".....",
            ".#o#.",
            ".....");
        var enemy = f.Spawn<Entity>(EntityType.BongBong, new Vector2Int(2, 3));
        var visited = new HashSet<Vector2Int>();

        for (int t = 0; t < 3600; t++)
        {
            f.Ticks(1);
            var cell = f.CellOf(enemy);
            // Looked at on every tick, so a brief step into a wall or the bomb at (4, 2) is caught
            // even if the walker comes straight back.
            Assert.True(f.TypeAt(cell.X, cell.Y) == TileType.Background, $"entered {f.TypeAt(cell.X, cell.Y)} at {cell} on tick {t}");
            visited.Add(cell);
        }

        // The map has 15 cells less two walls and a bomb, so 12 are open; the random walk may miss
        // two of them.
        Assert.True(visited.Count >= 10, $"visited only {visited.Count} cells");
    }

    [Fact]
    public void A_follower_closes_in_on_the_hero_one_shortest_path_step_at_a_time_around_a_wall()
    {
        using var f = LevelFixture.EnemyGame(
            ".....",
            ".###.",
            ".....");
        var hero = Hero(f, new Vector2Int(4, 1));
        // The hero is six steps away, more than the five at which a follower lets go, so
        // AlwayFollow is switched on to keep the chase going.
        var enemy = f.Spawn<Entity>(EntityType.Pass, new Vector2Int(4, 3), e => e.GetComponent<FollowMove>()!.AlwayFollow = true);
        var path = new List<Vector2Int>();
        // Only the returned length is used; path is a scratch list shared by the calls.
        int Distance(Vector2Int from) => f.Map.ShortestPath(from, new Vector2Int(4, 1), false, path);
        var last = f.CellOf(enemy);
        int lastDistance = Distance(last);
        // Two steps sideways, two past the wall and two back make six.
        Assert.Equal(6, lastDistance);

        int ticks = 0;
        while (f.CellOf(enemy) != f.CellOf(hero) && ticks < 600)
        {
            f.Ticks(1);
            ticks++;
            var cell = f.CellOf(enemy);
            // Measured only when the cell changes: the distance must run 6, 5, 4 and so on, so a
            // detour or a skipped cell fails.
            if (cell != last)
            {
                Assert.Equal(lastDistance - 1, Distance(cell));
                last = cell;
                lastDistance--;
            }
        }

        Assert.Equal(f.CellOf(hero), f.CellOf(enemy));
        Assert.True(enemy.GetComponent<FollowMove>()!.IsFollowing);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_follower_takes_up_a_hero_two_steps_away_unless_the_hero_is_immortal(bool immortal, bool follows)
    {
        // The wall fills the whole middle row, so the only way from (4, 3) to the hero at (6, 3)
        // is two steps to the right.
        using var f = LevelFixture.EnemyGame(
            ".......",
            "#######",
            ".......");
        var hero = Hero(f, new Vector2Int(6, 3));
        hero.Immortal = immortal;
        var enemy = f.Spawn<Entity>(EntityType.Pass, new Vector2Int(4, 3));

        f.Ticks(2);

        Assert.Equal(follows, enemy.GetComponent<FollowMove>()!.IsFollowing);
        if (follows)
        {
            Assert.Equal(new Vector2(1f, 0f), enemy.GetComponent<FollowMove>()!.Direction);
        }
    }

    [Fact]
    public void A_follower_lets_a_hero_go_once_the_hero_is_more_than_five_steps_away()
    {
        using var f = LevelFixture.EnemyGame(
            "............",
            "############",
            "............");
        var hero = Hero(f, new Vector2Int(6, 3));
        var enemy = f.Spawn<Entity>(EntityType.Pass, new Vector2Int(4, 3));
        var follow = enemy.GetComponent<FollowMove>()!;
        f.Ticks(2);
        Assert.True(follow.IsFollowing);

        // Puts the hero at the far end of the row, nine steps from the follower's starting cell.
        // The loop allows up to 60 ticks, since the exact tick of letting go is not fixed here.
        hero.Transform.LocalPosition = f.Map.GetTilePosition(13, 3);
        for (int t = 0; t < 60 && follow.IsFollowing; t++)
        {
            f.Ticks(1);
        }

        Assert.False(follow.IsFollowing);
    }

    [Fact]
    public void A_follower_finds_a_hero_placed_by_the_player_manager_under_its_start_container()
    {
        using var f = LevelFixture.EnemyGame(
            ".......",
            "#######",
            ".......");
        var rig = new HeroRig(f, new Vector2Int(6, 3));
        // Confirms the hero's cell first, so that a failure further down points at the follower
        // and not at the placement.
        Assert.Equal(new Vector2Int(6, 3), rig.Hero.GetTileLocation());
        var enemy = f.Spawn<Entity>(EntityType.Pass, new Vector2Int(4, 3));

        f.Ticks(2);

        Assert.True(enemy.GetComponent<FollowMove>()!.IsFollowing);
        Assert.Equal(new Vector2(1f, 0f), enemy.GetComponent<FollowMove>()!.Direction);
    }

    /// <summary>
    /// Makes a hero directly under the level view, without the player manager's spawning. Assigning
    /// it to f.Players.Player makes it the fixture's current hero.
    /// </summary>
    private static Player Hero(LevelFixture f, Vector2Int cell)
    {
        var go = new GameObject(f.Runtime, "Hero", f.View.Transform, f.Map.GetTilePosition(cell));
        go.AddComponent<Updater>();
        var hero = go.AddComponent<Player>();
        hero.Type = EntityType.Detonaut;
        f.Players.Player = hero;
        return hero;
    }
}
