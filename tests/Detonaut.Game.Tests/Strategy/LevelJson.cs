namespace Detonaut.Game.Tests.Strategy;

/// <summary>Builds small level documents: one valid record with chosen fields replaced or left out.</summary>
internal static class LevelJson
{
    private static readonly (string Key, string Value)[] Valid =
    [
        ("level", "1"),
        ("row", "9"),
        ("col", "11"),
        ("density", "0.3"),
        ("tile_set", "0"),
        ("enemies", "[2, 1]"),
        ("enemies_door_first", "[1]"),
        ("enemies_door_then", "[]"),
    ];

    /// <summary>A document of one record; a field given with a null value is left out.</summary>
    public static string Document(params (string Key, string? Value)[] changes) =>
        "{\"levels\": [" + Record(changes) + "]}";

    public static string Record(params (string Key, string? Value)[] changes)
    {
        var fields = new List<string>();
        foreach (var (key, value) in Valid)
        {
            var changed = Array.FindIndex(changes, c => c.Key == key);
            var text = changed >= 0 ? changes[changed].Value : value;
            if (text is not null)
            {
                fields.Add($"\"{key}\": {text}");
            }
        }

        foreach (var (key, value) in changes)
        {
            if (value is not null && Array.FindIndex(Valid, v => v.Key == key) < 0)
            {
                fields.Add($"\"{key}\": {value}");
            }
        }

        return "{" + string.Join(", ", fields) + "}";
    }

    /// <summary>An enemy array holding <paramref name="count"/> of enemy id <paramref name="id"/>.</summary>
    public static string Enemies(int id, int count) =>
        "[" + string.Join(", ", Enumerable.Range(0, id + 1).Select(i => i == id ? count : 0)) + "]";
}
