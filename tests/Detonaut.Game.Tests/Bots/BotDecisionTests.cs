/*
 * Bot tests that draw a small arena as text, spawn one bot, run a number of fixed steps and then
 * read the plan from its BotManager or the outcome from the map. In the drawings the first
 * character is column 2 and the bottom line is row 1, so "B.....B" has open floor at columns 3 to
 * 7. A bot fills the floor it can reach, keeps the cells without danger as safe, and flees, plants
 * or aims from those lists. Danger is a number per cell that tests set by hand or bombs add, and
 * scripted draws replace the random source where the order of rolls matters.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Bots;

/// <summary>The bot's world model and decisions on small drawn arenas.</summary>
public sealed class BotDecisionTests
{
    /// <summary>
    /// Columns 4, 5 and 6 carry danger, so columns 3 and 7 are the nearest safe tiles, both two
    /// steps away. The length cannot decide, so the danger summed along the way does: with 2 on the
    /// left and 1 on the right the bot goes to column 7, and with the values swapped to column 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 7)]
    [InlineData(1, 2, 3)]
    public void An_unsafe_bot_between_two_equally_near_safe_tiles_flees_along_the_path_with_less_danger(int leftDanger, int rightDanger, int expectedColumn)
    {
        using var f = LevelFixture.EnemyGame("B.....B");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(5, 1));
        f.Map.AddDanger(new Vector2Int(5, 1), 1);
        f.Map.AddDanger(new Vector2Int(4, 1), leftDanger);
        f.Map.AddDanger(new Vector2Int(6, 1), rightDanger);

        f.Ticks(1);

        var brain = bot.GetComponent<BotManager>()!;
        // The stored target and the fresh query must agree, so the tie is broken the same way in
        // both.
        Assert.Equal(new Vector2Int(expectedColumn, 1), brain.targetLocation);
        Assert.Equal(new Vector2Int(expectedColumn, 1), brain.GetNearestSafeLocation());
    }

    [Fact]
    public void A_bot_beside_a_bomb_runs_to_the_nearest_tile_outside_its_blast_and_stands_there_when_it_goes_off()
    {
        using var f = LevelFixture.EnemyGame(
            "##.####",
            "B.....B",
            "#######");
        // Green starts on the cell where the bomb will lie, directly below the only opening in the
        // upper row.
        var bot = f.Spawn<BasicEnemy>(EntityType.Green, new Vector2Int(4, 2));
        var brain = bot.GetComponent<BotManager>()!;
        f.Ticks(1);
        f.Lay(4, 2, length: 2, fuse: 3f, tag: TagBombExplossion.Bot);

        f.Ticks(2);

        // Length 2 covers columns 2 to 6 of the corridor and the opening above the bomb, so the
        // nearest tile outside it is the corridor's far end.
        Assert.Equal(new Vector2Int(7, 2), brain.targetLocation);
        int ticks = 0;
        // The loop stops at the first live explosion, so the checks below see the bot while the
        // flames burn; the cap of 400 steps keeps it from running forever.
        while (f.Live<BombExplosion>().Count == 0 && ticks++ < 400)
        {
            f.Ticks(1);
        }

        Assert.True(bot.IsAlive);
        Assert.Equal(new Vector2Int(7, 2), f.CellOf(bot));
        // The cell alone would also match a bot that is still walking inside it; this asks for the
        // exact position of the tile.
        Assert.Equal(f.Map.GetTilePosition(7, 2), bot.Transform.LocalPosition);
    }

    /// <summary>
    /// The bot starts beside the brick at column 2. In "B..#" its only other tile is column 4,
    /// which its own blast would cover, so it must not plant. In "B..." column 5 lies beyond the
    /// blast and gives it a refuge.
    /// </summary>
    [Theory]
    [InlineData("B..#", false)]
    [InlineData("B...", true)]
    public void A_bot_plants_at_its_brick_only_when_a_tile_outside_its_own_blast_stays_reachable(string corridor, bool plants)
    {
        using var f = LevelFixture.EnemyGame(corridor);
        var bot = f.Spawn<BasicEnemy>(EntityType.Samurai, new Vector2Int(3, 1));
        var bombs = bot.GetComponent<Bombable>()!;
        bool planted = false;

        for (int t = 0; t < 120 && !planted; t++)
        {
            f.Ticks(1);
            planted = bombs.Bombs.Count > 0;
        }

        Assert.Equal(plants, planted);
        // Checked only when nothing was planted, because a real bomb leaves its danger on the grid
        // while it lies there.
        if (!plants)
        {
            // The hypothetical blast is taken back cell for cell.
            Assert.Equal(0, f.TotalDanger());
        }
    }

    [Fact]
    public void A_bot_that_planted_breaks_its_brick_survives_and_the_danger_grid_ends_at_zero()
    {
        using var f = LevelFixture.EnemyGame(
            "B...",
            "#.##");
        var bot = f.Spawn<BasicEnemy>(EntityType.Default, new Vector2Int(3, 2));

        f.Ticks(600);

        // Cell (2, 2) is the brick drawn at the start of the upper row; it turns to background
        // once a blast has broken it.
        Assert.Equal(TileType.Background, f.TypeAt(2, 2));
        Assert.True(bot.IsAlive);

        // The bot plants again and again where it stands; its end sets its bombs off, and once
        // their flames are out every mark they made is gone.
        bot.TakeDamage(bot);
        f.Ticks(2);
        f.TicksUntilQuiet();
        Assert.Equal(0, f.TotalDanger());
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(0, EnumBOTState.DestroyBrick)]
    [InlineData(1, EnumBOTState.AttackPlayer)]
    public void The_aim_roll_gives_the_attack_on_a_one_and_clears_both_targets(int roll, EnumBOTState expected)
    {
        using var f = LevelFixture.EnemyGame("....");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(2, 1));
        // Both flags are raised first, so that finding them lowered shows that ChooseNextAction
        // cleared them whichever way the roll went.
        bot.GetComponent<BotDestroyBrick>()!.isMovingToTarget = true;
        bot.GetComponent<BotAttackPlayer>()!.isMovingToTarget = true;
        var script = new ScriptedRandom().Ints(roll);
        // The script goes in after the spawn, so draws made while spawning cannot use it up.
        // Nothing remaining at the end shows that the choice took the one roll.
        f.Runtime.Random = script;

        bot.GetComponent<BotManager>()!.ChooseNextAction();

        Assert.Equal(expected, bot.GetComponent<BotManager>()!.currentState);
        Assert.False(bot.GetComponent<BotDestroyBrick>()!.isMovingToTarget);
        Assert.False(bot.GetComponent<BotAttackPlayer>()!.isMovingToTarget);
        Assert.Equal(0, script.Remaining);
    }

    [Fact]
    public void The_safe_list_is_the_fill_order_shuffled_by_swaps_with_draws_over_every_index()
    {
        using var f = LevelFixture.EnemyGame("...");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(2, 1));

        // Three swaps over the fill order (2,1) (3,1) (4,1), the last index drawn too; then the
        // brick aim finds no brick and rolls, and the bot at its target rolls again.
        var script = new ScriptedRandom().Ints(2, 0, 1, 0, 0);
        f.Runtime.Random = script;
        f.Ticks(1);

        var brain = bot.GetComponent<BotManager>()!;
        // The shuffle must work on a separate list, as the reachable list keeps its fill order.
        Assert.Equal([new(2, 1), new(3, 1), new(4, 1)], brain.reachableLocationList);
        Assert.Equal([new(3, 1), new(2, 1), new(4, 1)], brain.safeLocationList);
        Assert.Equal(0, script.Remaining);
    }

    [Fact]
    public void The_fill_stops_at_bricks_and_walls_and_lists_bombs_and_flames_but_only_open_floor_is_safe()
    {
        using var f = LevelFixture.EnemyGame(
            ".o*B.",
            "#.###");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(2, 2));
        f.Ticks(1);

        var brain = bot.GetComponent<BotManager>()!;
        // The bomb at (3, 2) and the flame at (4, 2) are listed, and so is the floor at (3, 1)
        // behind the bomb. The brick at (5, 2) ends the fill, so (6, 2) is missing.
        Assert.Equal([new(2, 2), new(3, 2), new(4, 2), new(3, 1)], brain.reachableLocationList);

        // The bomb blocks the path, so the flame's far side and the cell under the bomb are not safe either.
        Assert.Equal(new HashSet<Vector2Int> { new(2, 2) }, brain.safeLocationList.ToHashSet());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_danger_of_zero_or_less_counts_as_safe(int danger)
    {
        using var f = LevelFixture.EnemyGame("...");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(2, 1));
        // Writes the cell directly, which gives it exactly this value whatever the map adds for
        // bombs.
        f.Map.GetExplosionMap()[3, 1] = danger;
        f.Ticks(1);

        Assert.Contains(new Vector2Int(3, 1), bot.GetComponent<BotManager>()!.safeLocationList);
    }

    [Fact]
    public void A_boxed_in_bot_on_an_unsafe_tile_logs_its_line_and_stays_put()
    {
        using var f = LevelFixture.EnemyGame(
            "#B#",
            "B.B",
            "#B#");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(3, 2));
        f.Reports.ExpectWarning("dodgebomb: reachable = 0 - ");
        f.Map.AddDanger(new Vector2Int(3, 2), 1);
        var start = bot.Transform.LocalPosition;

        f.Ticks(3);

        // One warning for each of the three steps: the bot looks for a way out again every time
        // and reports each failure.
        Assert.Equal(3, f.Warnings.Count(w => w == "dodgebomb: reachable = 0 - " + bot.GameObject.Name));
        Assert.Equal(start, bot.Transform.LocalPosition);
    }

    [Fact]
    public void A_bot_on_a_safe_tile_never_steps_onto_an_unsafe_one_to_reach_its_target()
    {
        using var f = LevelFixture.EnemyGame(".....B");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(2, 1));
        // The mark on column 3 cuts the bot off from the brick at column 7. Nothing in the test
        // takes it away, so it holds for all 180 steps, and the bot neither walks nor plants.
        f.Map.AddDanger(new Vector2Int(3, 1), 1);

        f.Ticks(180);

        Assert.Equal(new Vector2Int(2, 1), f.CellOf(bot));
        Assert.Empty(bot.GetComponent<Bombable>()!.Bombs);
    }
}
