using Detonaut.Platform.Resources;

namespace Engine.Strategy;

/// <summary>
/// Reads the configuration documents embedded in the game assembly by resource path,
/// without regard to case ("configs/item_creator" finds "Configs/item_creator.json").
/// </summary>
internal static class ConfigResources
{
    private static readonly Lazy<ResourceStore> Store = new(() =>
    {
        var store = new ResourceStore();
        store.AddAssembly(typeof(ConfigResources).Assembly);
        return store;
    });

    /// <summary>The text of the document at <paramref name="path"/>; a missing one is a content error.</summary>
    public static string ReadText(string path) =>
        Store.Value.TryLoadText(path, out var text) ? text : throw new ConfigException(path, "no such configuration resource");
}
