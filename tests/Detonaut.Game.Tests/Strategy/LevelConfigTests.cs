/*
 * Covers the reading of level documents, both from inline JSON through LevelConfig.Parse and from
 * the resources through LevelConfig.Load. LevelJson builds the boundary cases by changing a few
 * fields of one valid record, so each case differs only in what it tests. The accepted map sizes
 * sit on or just above the lower limits.
 */
using Engine.Strategy;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Strategy;

public class LevelConfigTests
{
    private const string Doc = "Configs/test_levels";

    [Fact]
    public void Reads_every_field_with_keys_in_any_case_and_ignores_unknown_keys()
    {
        // Casing differs between the two records, and "music" is a key that no field matches;
        // neither may disturb the values read.
        const string json = """
            {"LEVELS": [
              {"Level": 1, "ROW": 13, "Col": 15, "Density": 0.45, "Tile_Set": 2, "Enemies": [0, 3, 0, 1],
               "Enemies_Door_First": [2], "ENEMIES_DOOR_THEN": [0, 1], "music": "loud"},
              {"level": 2, "row": 9, "col": 11, "density": 0, "tile_set": 0, "enemies": [],
               "enemies_door_first": [], "enemies_door_then": []}
            ]}
            """;

        var levels = LevelConfig.Parse(Doc, json).levelStrategies;

        Assert.Equal(2, levels.Count);
        var first = levels[0];
        Assert.Equal(1, first.Level);
        Assert.Equal(13, first.Row);
        Assert.Equal(15, first.Col);
        Assert.Equal(0.45f, first.Density);
        Assert.Equal(2, first.TileSet);
        Assert.Equal([0, 3, 0, 1], first.Enemies);
        Assert.Equal([2], first.EnemiesDoorFirst);
        Assert.Equal([0, 1], first.EnemiesDoorThen);

        Assert.Equal(2, levels[1].Level);
        Assert.Empty(levels[1].Enemies);
    }

    [Theory]
    [InlineData(12, 10)]
    [InlineData(14, 16)]
    public void Accepts_a_Sung_boss_map_of_at_least_12_rows_and_10_columns(int row, int col)
    {
        // Enemies(20, 1) writes twenty zeros and then a 1, so index 20, the id of BossSung, holds
        // one enemy. The case 12 by 10 is the exact lower limit.
        var json = LevelJson.Document(("row", $"{row}"), ("col", $"{col}"), ("enemies", LevelJson.Enemies(20, 1)));

        var level = Assert.Single(LevelConfig.Parse(Doc, json).levelStrategies);

        Assert.Equal(1, level.Enemies[20]);
    }

    [Fact]
    public void Accepts_the_smallest_map_and_a_full_enemy_array()
    {
        var json = LevelJson.Document(("row", "5"), ("col", "7"), ("enemies", LevelJson.Enemies(57, 1)));

        var level = Assert.Single(LevelConfig.Parse(Doc, json).levelStrategies);

        // The array index is the enemy id, so ids 0 to 57 need 58 entries.
        Assert.Equal(58, level.Enemies.Length);
    }

    [Fact]
    public void Loads_from_the_resources_by_a_path_in_any_case()
    {
        var lower = LevelConfig.Load("configs/LEVEL_TUTORIAL_STRATEGY");

        // Only the record counts are compared, which is enough to show that the oddly cased path
        // finds a document.
        Assert.Equal(
            LevelConfig.Load(LevelConfig.TutorialPath).levelStrategies.Count,
            lower.levelStrategies.Count);
    }

    [Fact]
    public void A_missing_resource_names_its_path()
    {
        var e = Assert.Throws<ConfigException>(() => LevelConfig.Load("Configs/level_nowhere"));

        // The exception carries the path exactly as the caller gave it.
        Assert.Equal("Configs/level_nowhere", e.Document);
    }
}
