using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.LevelTool;

/// <summary>
/// Writes the arcade levels 81 to 140 into a level document: each gets its grid and enemies
/// from <see cref="ArcadeLevelTable"/> and everything else from level 65.
/// </summary>
public sealed class LevelEditor
{
    /// <summary>The level whose density, door waves and tile set every written level copies.</summary>
    public const int TemplateLevel = 65;

    private readonly List<LevelStrategy> levels;

    /// <param name="levels">The document's records; record n must be level n.</param>
    public LevelEditor(IEnumerable<LevelStrategy> levels)
    {
        this.levels = [.. levels];
        for (var i = 0; i < this.levels.Count; i++)
        {
            if (this.levels[i].Level != i + 1)
            {
                throw new InvalidOperationException(
                    $"record {i + 1} of the level document says \"level\": {this.levels[i].Level}; every record must carry its own position.");
            }
        }
    }

    public IReadOnlyList<LevelStrategy> Levels => levels;

    /// <summary>Writes every level of <see cref="ArcadeLevelTable"/>, in increasing order.</summary>
    public void EditLevel()
    {
        RequireTemplate();
        foreach (var plan in ArcadeLevelTable.Levels)
        {
            EditLevelConfig(plan.Level, plan.Enemies, plan.Row, plan.Col);
        }
    }

    /// <summary>
    /// Makes <paramref name="level"/> the last record: later records are dropped, and the new one
    /// has the given grid and enemies (a later pair for an id overwrites an earlier one) and the
    /// density, door waves and tile set of level 65.
    /// </summary>
    public void EditLevelConfig(int level, IReadOnlyList<(int Id, int Count)> configs, int row, int col)
    {
        RequireTemplate();
        if (level <= TemplateLevel)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"only levels after {TemplateLevel} can be written.");
        }

        if (levels.Count < level - 1)
        {
            throw new InvalidOperationException(
                $"level {level} cannot be written: the document holds {levels.Count} levels, so level {levels.Count + 1} would be missing.");
        }

        var enemies = new int[EntityCreator.EnemyIdCount];
        foreach (var (id, count) in configs)
        {
            if ((uint)id >= EntityCreator.EnemyIdCount || count < 0)
            {
                throw new ArgumentException($"level {level}: ({id}, {count}) is not an enemy id with a count.", nameof(configs));
            }

            enemies[id] = count;
        }

        var template = levels[TemplateLevel - 1];
        var record = new LevelStrategy
        {
            Level = level,
            Row = row,
            Col = col,
            Enemies = enemies,
            Density = template.Density,
            EnemiesDoorFirst = [.. template.EnemiesDoorFirst],
            EnemiesDoorThen = [.. template.EnemiesDoorThen],
            TileSet = template.TileSet,
        };

        if (levels.Count >= level)
        {
            levels.RemoveRange(level - 1, levels.Count - (level - 1));
        }

        levels.Add(record);
    }

    private void RequireTemplate()
    {
        if (levels.Count < TemplateLevel)
        {
            throw new InvalidOperationException(
                $"the level document holds {levels.Count} levels; at least {TemplateLevel} are needed, since the written levels copy density, door waves and tile set from level {TemplateLevel}.");
        }
    }
}
