/*
 * Builds the JSON text by hand in one StringBuilder, so that each level stays on a single line.
 * Write walks the levels in list order and sends each value through Field, with Number and Counts
 * turning integers and arrays into JSON first. Line ends are always \n, which keeps the text the
 * same on each platform.
 */
using System.Globalization;
using System.Text;
using Engine.Strategy.Level;

namespace Detonaut.LevelTool;

/// <summary>
/// Writes a level document with the reader's own keys, one level per line. Enemy arrays
/// lose their trailing zeros: a shorter array means the same to the reader and keeps a
/// line readable.
/// </summary>
public static class LevelDocumentWriter
{
    public static string Write(IReadOnlyList<LevelStrategy> levels)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"").Append(LevelStrategyKeys.Levels).Append("\": [\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            text.Append("    {");
            Field(text, LevelStrategyKeys.Level, Number(level.Level)).Append(", ");
            Field(text, LevelStrategyKeys.Row, Number(level.Row)).Append(", ");
            Field(text, LevelStrategyKeys.Col, Number(level.Col)).Append(", ");
            // A culture with a decimal comma would otherwise write 0,5 and break the JSON.
            Field(text, LevelStrategyKeys.Density, level.Density.ToString(CultureInfo.InvariantCulture)).Append(", ");
            Field(text, LevelStrategyKeys.TileSet, Number(level.TileSet)).Append(", ");
            Field(text, LevelStrategyKeys.Enemies, Counts(level.Enemies)).Append(", ");
            Field(text, LevelStrategyKeys.EnemiesDoorFirst, Counts(level.EnemiesDoorFirst)).Append(", ");
            Field(text, LevelStrategyKeys.EnemiesDoorThen, Counts(level.EnemiesDoorThen));
            // JSON allows no comma after the last element, so the final level closes without one.
            text.Append(i + 1 < levels.Count ? "},\n" : "}\n");
        }

        return text.Append("  ]\n}\n").ToString();
    }

    /// <summary>
    /// Nothing is quoted or escaped in the value, so it must already be valid JSON; the builder is
    /// returned for chaining.
    /// </summary>
    private static StringBuilder Field(StringBuilder text, string key, string value) =>
        text.Append('"').Append(key).Append("\": ").Append(value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// [0, 4, 0, 0] becomes "[0, 4]" and an array of zeros becomes "[]". Zeros before the last
    /// count stay, because the position is the enemy id.
    /// </summary>
    private static string Counts(int[] counts)
    {
        var length = counts.Length;
        while (length > 0 && counts[length - 1] == 0)
        {
            length--;
        }

        return "[" + string.Join(", ", counts.Take(length).Select(Number)) + "]";
    }
}
