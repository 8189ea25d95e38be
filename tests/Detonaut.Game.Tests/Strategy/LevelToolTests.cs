/*
 * Tests the level tool, which keeps the designed levels 1 to 80 and writes levels 81 to 140 after
 * them. LevelEditor holds the list and edits it, LevelDocumentWriter turns the list into JSON, and
 * Program.Main does both on a file. Most tests start from the synthetic levels of Designed, in
 * which level 65 has values of its own so that copies of it can be recognised. One test runs the
 * tool over the shipped arcade document instead.
 */
using Detonaut.LevelTool;
using Engine.Strategy;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Strategy;

public class LevelToolTests
{
    /// <summary>80 plain levels; level 65 is the one the written levels copy.</summary>
    private static List<LevelStrategy> Designed(int count = 80) =>
        [.. Enumerable.Range(1, count).Select(n => n == LevelEditor.TemplateLevel
            ? new LevelStrategy
            {
                Level = n, Row = 21, Col = 29, Density = 0.42f, TileSet = 3, Enemies = [0, 2],
                EnemiesDoorFirst = [0, 0, 1], EnemiesDoorThen = [0, 0, 0, 1],
            }
            : new LevelStrategy { Level = n, Row = 9, Col = 11, Density = 0.3f, TileSet = n % 5, Enemies = [n % 7] })];

    [Fact]
    public void Writes_levels_81_to_140_from_its_table_and_level_65()
    {
        var designed = Designed();
        var editor = new LevelEditor(designed);

        editor.EditLevel();

        var levels = editor.Levels;
        Assert.Equal(140, levels.Count);
        Assert.Equal(designed, levels.Take(80));
        // Level numbers must equal position plus one over the whole list, across the seam between
        // level 80 and level 81.
        Assert.Equal(Enumerable.Range(1, 140), levels.Select(l => l.Level));

        // Index 80 is level 81, the first one written.
        var first = levels[80];
        // The template has 21 rows, so 20 shows that the size comes from the table and not from
        // level 65.
        Assert.Equal((20, 29), (first.Row, first.Col));
        Assert.Equal(EntityCreator.EnemyIdCount, first.Enemies.Length);
        for (var id = 0; id < first.Enemies.Length; id++)
        {
            // Four each of ids 45 to 48 and zero elsewhere; the template's own enemies, [0, 2],
            // must not leak in.
            Assert.Equal(id is 45 or 46 or 47 or 48 ? 4 : 0, first.Enemies[id]);
        }

        Assert.All(levels.Skip(80), l =>
        {
            // Density, tile set and both door arrays are copied from level 65; the other designed
            // levels use 0.3 and have empty or unset door arrays.
            Assert.Equal(0.42f, l.Density);
            Assert.Equal(3, l.TileSet);
            Assert.Equal([0, 0, 1], l.EnemiesDoorFirst);
            Assert.Equal([0, 0, 0, 1], l.EnemiesDoorThen);
        });
    }

    [Fact]
    public void A_later_pair_for_the_same_enemy_overwrites_the_earlier_one()
    {
        var editor = new LevelEditor(Designed());

        editor.EditLevel();

        // Level 100 names Pontan (50) with 4 and then with 1.
        var level = editor.Levels[99];
        // The result is 1, not the sum 5, because each pair sets the count for its id.
        Assert.Equal(1, level.Enemies[50]);
        Assert.Equal(1, level.Enemies[9]);
    }

    [Fact]
    public void Writing_a_level_drops_the_levels_after_it()
    {
        var editor = new LevelEditor(Designed(90));

        editor.EditLevelConfig(81, [(1, 2), (3, 1)], 13, 15);

        // Of the 90 levels, 81 to 90 go and a new 81 is appended, leaving 81.
        Assert.Equal(81, editor.Levels.Count);
        // Each pair is an enemy id and a count: (1, 2) and (3, 1) become [0, 2, 0, 1] from the
        // start of the array.
        Assert.Equal([0, 2, 0, 1], editor.Levels[80].Enemies.Take(4));
    }

    /// <summary>
    /// With 64 levels the template is missing; with 70 it is there, but writing level 81 would
    /// leave a gap from 71.
    /// </summary>
    [Theory]
    [InlineData(64, "at least 65")]
    [InlineData(70, "level 71 would be missing")]
    public void Refuses_a_document_it_cannot_extend(int count, string message)
    {
        var editor = new LevelEditor(Designed(count));

        var e = Assert.Throws<InvalidOperationException>(editor.EditLevel);

        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Refuses_a_record_that_is_not_its_own_level()
    {
        var levels = Designed();
        // Index 4 is record 5. The constructor makes the check, so a misnumbered list is refused
        // before any edit.
        levels[4] = new LevelStrategy { Level = 81, Row = 9, Col = 11 };

        var e = Assert.Throws<InvalidOperationException>(() => new LevelEditor(levels));

        Assert.Contains("record 5", e.Message);
    }

    [Fact]
    public void Its_document_reads_back_as_the_same_levels()
    {
        var editor = new LevelEditor(Designed());
        editor.EditLevel();

        var read = LevelConfig.Parse("written", LevelDocumentWriter.Write(editor.Levels)).levelStrategies;

        Assert.Equal(editor.Levels.Count, read.Count);
        for (var i = 0; i < read.Count; i++)
        {
            var (a, b) = (editor.Levels[i], read[i]);
            Assert.Equal((a.Level, a.Row, a.Col, a.Density, a.TileSet), (b.Level, b.Row, b.Col, b.Density, b.TileSet));
            // The editor fills arrays to full length while the document drops trailing zeros, so
            // the expected side is trimmed before comparing.
            Assert.Equal(Trimmed(a.Enemies), b.Enemies);
            Assert.Equal(Trimmed(a.EnemiesDoorFirst), b.EnemiesDoorFirst);
            Assert.Equal(Trimmed(a.EnemiesDoorThen), b.EnemiesDoorThen);
        }
    }

    [Fact]
    public void The_shipped_arcade_document_is_what_the_tool_writes()
    {
        var shipped = ConfigResources.ReadText(LevelConfig.ArcadePath);
        var editor = new LevelEditor(LevelConfig.Parse(LevelConfig.ArcadePath, shipped).levelStrategies);

        editor.EditLevel();

        // The text must match exactly, layout included. Changing the tool's table, its writer or
        // level 65 therefore means running the tool again on the shipped document.
        Assert.Equal(shipped, LevelDocumentWriter.Write(editor.Levels));
    }

    [Fact]
    public void Rewrites_the_file_in_place_and_leaves_a_bad_one_untouched()
    {
        var folder = Directory.CreateTempSubdirectory("leveltool");
        try
        {
            var good = Path.Combine(folder.FullName, "level_strategy.json");
            File.WriteAllText(good, LevelDocumentWriter.Write(Designed()));
            var bad = Path.Combine(folder.FullName, "short.json");
            var shortText = LevelDocumentWriter.Write(Designed(60));
            File.WriteAllText(bad, shortText);

            Assert.Equal(0, Program.Main([good]));
            // Sixty levels stop short of the template, so the tool must report 1 and leave the
            // file's text as it was.
            Assert.Equal(1, Program.Main([bad]));

            Assert.Equal(140, LevelConfig.Parse(good, File.ReadAllText(good)).levelStrategies.Count);
            Assert.Equal(shortText, File.ReadAllText(bad));
            // Just the two inputs remain, so no temporary or backup file may stay behind.
            Assert.Equal(2, Directory.GetFiles(folder.FullName).Length);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Drops trailing zeros only: [0, 2, 0, 0] becomes [0, 2], inner zeros keep their place, and an
    /// array of zeros becomes empty.
    /// </summary>
    private static int[] Trimmed(int[] counts) => [.. counts.Reverse().SkipWhile(c => c == 0).Reverse()];
}
