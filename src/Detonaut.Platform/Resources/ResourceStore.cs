using System.Reflection;

namespace Detonaut.Platform.Resources;

/// <summary>
/// Text assets by resource path ("Configs/level_strategy"), matched without regard to case and
/// without their file extension. Embedded resources of registered assemblies and texts added by code.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<string>> texts = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Paths => texts.Keys;

    /// <summary>Indexes every embedded resource of <paramref name="assembly"/> whose name looks like a path.</summary>
    public void AddAssembly(Assembly assembly)
    {
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.Contains('/'))
            {
                continue;
            }

            string resourceName = name;
            texts[StripExtension(name)] = () =>
            {
                using var stream = assembly.GetManifestResourceStream(resourceName)
                    ?? throw new ResourceNotFoundException("text asset", resourceName);
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            };
        }
    }

    public void AddText(string path, string text) => texts[StripExtension(path)] = () => text;

    public bool Remove(string path) => texts.Remove(StripExtension(path));

    public bool Contains(string path) => texts.ContainsKey(StripExtension(path));

    public bool TryLoadText(string path, out string text)
    {
        if (texts.TryGetValue(StripExtension(path), out var load))
        {
            text = load();
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>The text at <paramref name="path"/>; a missing one is an error naming the path.</summary>
    public string LoadText(string path) =>
        TryLoadText(path, out var text) ? text : throw new ResourceNotFoundException("text asset", path);

    public Task<string> LoadTextAsync(string path) => Task.Run(() => LoadText(path));

    private static string StripExtension(string path)
    {
        string p = path.Replace('\\', '/');
        int slash = p.LastIndexOf('/');
        int dot = p.LastIndexOf('.');
        return dot > slash + 0 && dot > 0 ? p[..dot] : p;
    }
}
