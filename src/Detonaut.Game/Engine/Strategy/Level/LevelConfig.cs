using System.Diagnostics.CodeAnalysis;
using Engine.Strategy.Provider;

namespace Engine.Strategy.Level;

/// <summary>
/// A level configuration (one per game mode): the level records in document order;
/// level n is the n-th record. Records are checked at load so that no level can be
/// built from content the map or the bosses cannot handle.
/// </summary>
public sealed class LevelConfig
{
    public const string ArcadePath = "Configs/level_strategy";
    public const string BattlePath = "Configs/level_battlemode_strategy";
    public const string TutorialPath = "Configs/level_tutorial_strategy";

    /// <summary>Below this the map's generation writes outside its grid.</summary>
    public const int MinCol = 7;
    public const int MinRow = 5;

    /// <summary>
    /// The largest map read: the camera follows the hero, so size is bounded by play, not the
    /// screen; the biggest shipped map is 31 by 30.
    /// </summary>
    public const int MaxCol = 63;
    public const int MaxRow = 63;

    /// <summary>The most enemies one array (a level's, or one door wave's) may hold in all; a snake counts once.</summary>
    public const int MaxEnemies = 99;

    /// <summary>The most level records a document may hold.</summary>
    public const int MaxLevels = 999;

    /// <summary>The Sung boss drops its meteorites from row 10 and patrols columns 4 to col − 6.</summary>
    public const int BossSungMinRow = 12;
    public const int BossSungMinCol = 10;

    private const int BossSungEnemyId = 20;

    private LevelConfig(LevelStrategy[] levels) => levelStrategies = levels;

    /// <summary>The level records, in document order.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name of the level document's root, fixed by its format.")]
    public IReadOnlyList<LevelStrategy> levelStrategies { get; }

    /// <summary>Reads the level document of one mode from the game's resources.</summary>
    public static LevelConfig Load(string path) => Parse(path, ConfigResources.ReadText(path));

    /// <summary>Reads a level document; <paramref name="document"/> names it in error messages.</summary>
    public static LevelConfig Parse(string document, string json) =>
        ConfigNode.ReadDocument(document, json, root =>
        {
            var nodes = root.RequireArray(LevelStrategyKeys.Levels, MaxLevels);
            var levels = new LevelStrategy[nodes.Length];
            for (var i = 0; i < nodes.Length; i++)
            {
                levels[i] = ReadLevel(nodes[i], i + 1);
            }

            return new LevelConfig(levels);
        });

    private static LevelStrategy ReadLevel(ConfigNode node, int position)
    {
        var number = node.Require(LevelStrategyKeys.Level);
        var row = node.Require(LevelStrategyKeys.Row);
        var col = node.Require(LevelStrategyKeys.Col);
        var density = node.Require(LevelStrategyKeys.Density);
        var tileSet = node.Require(LevelStrategyKeys.TileSet);
        var enemies = node.Require(LevelStrategyKeys.Enemies);
        var first = node.Require(LevelStrategyKeys.EnemiesDoorFirst);
        var then = node.Require(LevelStrategyKeys.EnemiesDoorThen);

        var level = new LevelStrategy
        {
            Level = number.AsInt(),
            Enemies = ReadEnemyCounts(enemies),
            Row = row.AsInt(MinRow, MaxRow, "a map's rows"),
            Col = col.AsInt(MinCol, MaxCol, "a map's columns"),
            Density = density.AsFloat(),
            EnemiesDoorFirst = ReadEnemyCounts(first),
            EnemiesDoorThen = ReadEnemyCounts(then),
            TileSet = tileSet.AsInt(),
        };

        // Lookups go by position; a number that disagrees would mislead whoever edits the file.
        if (level.Level != position)
        {
            throw number.Fail($"record {position} of the list must carry level {position}");
        }

        if (level.Density is < 0f or > 1f)
        {
            throw density.Fail("brick density must lie in 0 to 1");
        }

        if (!Enum.IsDefined((TileSetTheme)level.TileSet))
        {
            throw tileSet.Fail($"not a shipped tile set (0 to {Enum.GetValues<TileSetTheme>().Length - 1})");
        }

        if (Holds(level.Enemies, BossSungEnemyId) || Holds(level.EnemiesDoorFirst, BossSungEnemyId)
            || Holds(level.EnemiesDoorThen, BossSungEnemyId))
        {
            if (level.Row < BossSungMinRow)
            {
                throw row.Fail($"a map with the Sung boss needs at least {BossSungMinRow} rows");
            }

            if (level.Col < BossSungMinCol)
            {
                throw col.Fail($"a map with the Sung boss needs at least {BossSungMinCol} columns");
            }
        }

        return level;
    }

    private static int[] ReadEnemyCounts(ConfigNode node)
    {
        // One entry per enemy id, 0 to 57: the count is checked before any entry is read.
        var counts = node.AsIntArray(EntityCreator.EnemyIdCount, item => item.AsInt(0, MaxEnemies, "an enemy count"));
        var total = 0;
        foreach (var count in counts)
        {
            total += count;
        }

        if (total > MaxEnemies)
        {
            throw node.Fail($"{total} enemies in all; at most {MaxEnemies} are allowed");
        }

        return counts;
    }

    private static bool Holds(int[] counts, int id) => id < counts.Length && counts[id] > 0;
}
