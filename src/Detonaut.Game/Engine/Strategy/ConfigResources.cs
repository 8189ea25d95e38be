using System.Reflection;
using System.Text;

namespace Engine.Strategy;

/// <summary>
/// Reads the configuration documents embedded in the game assembly by resource path,
/// without regard to case ("configs/item_creator" finds "Configs/item_creator.json").
/// The platform's resource store will take this over; it is the only place that knows
/// where the documents live.
/// </summary>
internal static class ConfigResources
{
    private const string Extension = ".json";

    private static readonly Lazy<Dictionary<string, string>> Names = new(IndexNames);

    /// <summary>The text of the document at <paramref name="path"/>; a missing one is a content error.</summary>
    public static string ReadText(string path)
    {
        if (!Names.Value.TryGetValue(Normalize(path), out var name))
        {
            throw new ConfigException(path, "no such configuration resource");
        }

        using var stream = Assembly.GetManifestResourceStream(name)
            ?? throw new ConfigException(path, "no such configuration resource");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static Assembly Assembly => typeof(ConfigResources).Assembly;

    private static string Normalize(string path)
    {
        var p = path.Replace('\\', '/').TrimStart('/');
        return p.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? p : p + Extension;
    }

    private static Dictionary<string, string> IndexNames()
    {
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in Assembly.GetManifestResourceNames())
        {
            names[name] = name;
        }

        return names;
    }
}
