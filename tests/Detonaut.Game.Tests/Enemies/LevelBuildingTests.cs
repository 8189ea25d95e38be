/*
 * Checks how a level document and an item configuration become enemies, a door and hidden items on
 * a map. A test makes a LevelRig through Rig, builds the map with F.Build, and only then calls
 * CreateEnemiesAndItems, which fills the free cells and bricks of that map. Enemies are read back
 * as entities and through EnemiesCount. Hidden things are still only item types stored in map
 * cells, so Hidden scans the map for them. The enemy class tests use Rig as well.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Component;
using Engine.Entities;
using Engine.Map;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Enemies;

public sealed class LevelBuildingTests
{
    /// <summary>
    /// Pairs of kind and number: three of kind 1 (BongBong) and two of kind 3 (QuaiKeo), five
    /// enemies in all.
    /// </summary>
    private static readonly int[] TwoKinds = LevelRig.Ids((1, 3), (3, 2));

    [Fact]
    public void A_level_gets_the_record_s_enemies_away_from_the_hero_s_start_and_its_door_and_power_ups_under_bricks()
    {
        using var rig = Rig(LevelRig.Document(1, TwoKinds), level: 1);
        var map = rig.F.Build(13, 11, 0.3f);

        rig.Levels.CreateEnemiesAndItems();

        var enemies = rig.Enemies();
        Assert.Equal(5, rig.Levels.EnemiesCount);
        Assert.Equal(3, enemies.Count(e => e.Type == EntityType.BongBong));
        Assert.Equal(2, enemies.Count(e => e.Type == EntityType.QuaiKeo));
        Assert.All(enemies, e =>
        {
            var cell = rig.F.CellOf(e);
            // With 11 rows the hero's corner is x up to 4 and y from 7 upwards; an enemy may share
            // one of these ranges but not both.
            Assert.False(cell.X <= 4 && cell.Y >= 11 - 4, $"{e.Type} on the hero's start corner at {cell}");
            Assert.Equal(TileType.Background, rig.F.TypeAt(cell.X, cell.Y));
        });
        var hidden = Hidden(map);
        Assert.Single(hidden, h => h.Type == EntityType.Door);
        Assert.InRange(hidden.Count(h => h.Type != EntityType.Door), 4, 5);
        Assert.All(hidden, h => Assert.Equal(TileType.Brick, rig.F.TypeAt(h.Cell.X, h.Cell.Y)));
        Assert.True(rig.Levels.HasDoorUnderBrick);
    }

    [Fact]
    public void The_same_seed_builds_the_same_level_and_another_seed_another()
    {
        static string Build(ulong seed)
        {
            using var rig = Rig(LevelRig.Document(1, TwoKinds), level: 1);
            // Set before Build, so that the bricks come from the seed as well as the enemies and
            // items.
            rig.F.Runtime.Random = new SeededRandom(seed);
            var map = rig.F.Build(13, 11, 0.3f);
            rig.Levels.CreateEnemiesAndItems();
            // Sorted, so that the order in which enemies are listed does not matter. The items
            // need no sorting because Hidden scans in a fixed order.
            var enemies = rig.Enemies().Select(e => $"{e.Type}@{rig.F.CellOf(e)}").Order();
            var items = Hidden(map).Select(h => $"{h.Type}@{h.Cell}");
            return string.Join(" ", enemies.Concat(items));
        }

        Assert.Equal(Build(3), Build(3));
        Assert.NotEqual(Build(3), Build(4));
    }

    [Fact]
    public void Enemies_take_speed_hit_points_and_walk_through_from_the_entity_configuration()
    {
        using var rig = Rig(LevelRig.Document(1, LevelRig.Ids((26, 1))), level: 1);
        rig.F.Build(13, 11, 0.3f);

        rig.Levels.CreateEnemiesAndItems();

        var pig = Assert.Single(rig.Enemies());
        var record = rig.Levels.GetEntityConfig(EntityType.HeoBay)!;
        Assert.Equal(record.SpeedMove, pig.GetComponent<Movable>()!.Speed);
        Assert.Equal(record.Health, pig.GetComponent<Health>()!.MaxHealth);
        Assert.True(pig.GetComponent<WalkThrough>()!.ThroughBrick);
        Assert.True(pig.GetComponent<WalkThrough>()!.ThroughBomb);
        // Enemies placed by the level get the countdown callback, unlike eggs laid during play.
        Assert.NotNull(pig.GetComponent<CountDown>()!.EnemiesCountDownCallback);
    }

    [Fact]
    public void A_record_asking_for_more_enemies_than_free_cells_gets_as_many_as_there_are_cells()
    {
        using var rig = Rig(LevelRig.Document(1, LevelRig.Ids((1, 60)), col: 9, row: 7, density: 0f), level: 1);
        rig.F.Build(9, 7, 0f);
        // Asks for far more than the 63 cells of the map to learn how many are free. Taking them
        // uses them up, so the map is built again before it is filled.
        int free = rig.F.Map.TakeEmptyLocations(1000).Count;
        rig.F.Build(9, 7, 0f);

        rig.Levels.CreateEnemiesAndItems();

        Assert.Equal(free, rig.Levels.EnemiesCount);
        Assert.Equal(free, rig.Enemies().Count);
    }

    /// <summary>
    /// 0 stands for the rig's own level, 3, and is not logged. -3 rises to 1 and 500 falls to 5,
    /// the last level of the document, each with a warning; 2 is in range and stays.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, 1)]
    [InlineData(500, 5)]
    [InlineData(2, 2)]
    public void A_level_number_out_of_range_is_clamped_to_the_document_and_logged(int asked, int played)
    {
        using var rig = Rig(LevelRig.Document(5, TwoKinds), level: 3);
        if (asked is < 0 or > 5)
        {
            rig.F.Reports.ExpectWarning("outside");
        }

        var record = rig.Levels.GetLevelStrategy(asked)!;

        Assert.Equal(played, record.Level);
        Assert.Equal(asked is < 0 or > 5, rig.F.Reports.Warnings.Any(w => w.Contains("outside")));
    }

    [Fact]
    public void A_kind_without_a_template_is_logged_once_and_the_door_opens_once_the_other_enemies_are_gone()
    {
        // Kind 9 has no template, so its two enemies are neither made nor counted. Counting them
        // would keep EnemiesCount above zero and the door shut.
        using var rig = Rig(LevelRig.Document(1, LevelRig.Ids((1, 1), (9, 2))), level: 1);
        rig.F.Reports.ExpectWarning("No template for BossKhuVuiChoi");
        rig.F.Build(13, 11, 0f);

        rig.Levels.CreateEnemiesAndItems();

        Assert.Equal(1, rig.Levels.EnemiesCount);
        Assert.Single(rig.F.Reports.Warnings, w => w.Contains("BossKhuVuiChoi"));
        // Asking for the kind directly gives null and must not add a second warning.
        Assert.Null(rig.Levels.CreateEntity(EntityType.BossKhuVuiChoi, new Vector2Int(3, 3), false));
        Assert.Single(rig.F.Reports.Warnings, w => w.Contains("BossKhuVuiChoi"));

        rig.KillAll();
        rig.F.Ticks(2);
        Assert.True(rig.Levels.Door is { Activated: true });
    }

    [Fact]
    public void An_item_pool_shorter_than_the_item_count_hides_what_it_holds_and_says_so()
    {
        // The pool has one kind of item with "random" 2, which yields two kicks and no more.
        var items = ItemConfig.Parse("test items", "{\"items\":[{\"type\":\"kick\",\"name\":\"k\",\"description\":\"\",\"random\":2,\"max\":1}]}");
        using var rig = Rig(LevelRig.Document(1, []), level: 1, items: items);
        rig.F.Reports.ExpectWarning("item pool");
        var map = rig.F.Build(13, 11, 0.5f);

        rig.Levels.CreateEnemiesAndItems();

        Assert.Equal(2, Hidden(map).Count(h => h.Type == EntityType.Kick));
        Assert.Contains(rig.F.Reports.Warnings, w => w.Contains("item pool"));
    }

    [Fact]
    public void A_battle_hides_fifteen_hundredths_of_its_bricks_rounded_up_never_a_stone_and_no_door_is_made()
    {
        // The pool holds nothing but stones, so each hidden item has to be a replacement, which
        // the check below expects to be FireUp.
        var items = ItemConfig.Parse("test items", "{\"items\":[{\"type\":\"stone\",\"name\":\"s\",\"description\":\"\",\"random\":40,\"max\":1}]}");
        using var rig = Rig(LevelRig.Document(3, []), level: 2, battle: true, items: items);
        var map = rig.F.Build(13, 11, 0.5f, battle: true, level: 2);

        rig.Levels.CreateEnemiesAndItems();

        var hidden = Hidden(map).Where(h => h.Type != EntityType.Door).ToList();
        // With 30 bricks, for example, 30 * 0.15 = 4.5 is rounded up to 5 items.
        Assert.Equal((int)MathF.Ceiling(map.MaxBrick * 0.15f), hidden.Count);
        Assert.All(hidden, h => Assert.Equal(EntityType.FireUp, h.Type));
        // Even a direct request for a door is refused in a battle.
        Assert.Null(rig.Levels.CreateEntity(EntityType.Door, new Vector2Int(3, 3), false));
        Assert.Null(rig.Levels.Door);
    }

    [Fact]
    public void One_snake_is_six_linked_segments_counted_as_six_enemies()
    {
        using var rig = Rig(LevelRig.Document(1, LevelRig.Ids((57, 1))), level: 1);
        rig.F.Build(13, 11, 0f);

        rig.Levels.CreateEnemiesAndItems();

        var segments = rig.F.Live<SnakeEnemy>();
        Assert.Equal(6, rig.Levels.EnemiesCount);
        Assert.Equal(6, segments.Count);
        // The head is the one segment without a Header; each of the others points to the member
        // just before it, which the loop checks from index 1.
        var head = Assert.Single(segments, s => s.Header is null);
        var members = head.GetComponent<HeadSnake>()!.Members;
        Assert.Equal(6, members.Count);
        for (int k = 1; k < members.Count; k++)
        {
            Assert.Same(members[k - 1], ((SnakeEnemy)members[k]).Header);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Map_12_is_a_boss_map_in_both_modes_without_bricks_so_nothing_is_hidden_and_no_door_is_made(bool battle)
    {
        using var rig = Rig(LevelRig.Document(12, []), level: 12, battle: battle);
        // Asks for half the cells as bricks, yet map 12 must come out with none.
        var map = rig.F.Build(13, 11, 0.5f, battle: battle, level: 12);

        rig.Levels.CreateEnemiesAndItems();

        Assert.True(rig.Levels.IsMapBoss);
        Assert.Equal(0, map.MaxBrick);
        Assert.Empty(Hidden(map));
        Assert.False(rig.Levels.HasDoorUnderBrick);
        Assert.Null(rig.Levels.CreateEntity(EntityType.Door, new Vector2Int(3, 3), false));
    }

    [Fact]
    public void A_door_made_later_takes_the_place_of_the_one_remembered()
    {
        using var rig = Rig(LevelRig.Document(3, []), level: 2);
        rig.F.Build(13, 11, 0f, level: 2);

        var first = rig.Levels.CreateEntity(EntityType.Door, new Vector2Int(3, 3), false);
        Assert.Same(first, rig.Levels.Door);
        var second = rig.Levels.CreateEntity(EntityType.Door, new Vector2Int(5, 3), false);

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(second, rig.Levels.Door);
    }

    /// <summary>
    /// The one-row map only gets the game going; a test that needs cells replaces it with F.Build.
    /// The caller disposes the rig.
    /// </summary>
    internal static LevelRig Rig(LevelConfig levels, int level, bool battle = false, ItemConfig? items = null) =>
        new(LevelFixture.EnemyGame("..."), level, battle, levels, items);

    /// <summary>
    /// Goes column by column, so equal maps give equal lists. The door is included, and callers
    /// that want only items filter it out.
    /// </summary>
    internal static List<(EntityType Type, Vector2Int Cell)> Hidden(DefaultMapManager map)
    {
        var hidden = new List<(EntityType, Vector2Int)>();
        for (int i = 0; i < map.Col; i++)
        {
            for (int j = 0; j < map.Row; j++)
            {
                var type = map.GetItemType(i, j);
                // Unknown and Brick both mean that the cell hides nothing.
                if (type is not (EntityType.Unknown or EntityType.Brick))
                {
                    hidden.Add((type, new Vector2Int(i, j)));
                }
            }
        }

        return hidden;
    }
}
