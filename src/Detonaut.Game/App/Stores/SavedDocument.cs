using Detonaut.Platform.Json;
using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>
/// Reading and writing one store's JSON document under its key. A document that cannot be read
/// is logged and kept under its key + ".corrupt", and the store starts from its first-run values.
/// </summary>
public static class SavedDocument
{
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// The parsed record, or none when the store must apply its first-run values; then
    /// <paramref name="firstRun"/> is true. A stored "{}" parses and is also a first run.
    /// </summary>
    public static T? Load<T>(DataManager data, string key, ILog log, out bool firstRun)
        where T : class
    {
        string text = data.GetString(key, SavedJson.FirstRunText);
        firstRun = SavedJson.IsFirstRun(text);
        if (SavedJson.TryRead<T>(text, key, out T? value, out string? error, log))
        {
            return value;
        }

        log.Error($"{error} Kept as \"{key}{CorruptSuffix}\"; the store starts from its first-run values.");
        data.SetString(key + CorruptSuffix, text);
        firstRun = true;
        return null;
    }

    public static void Save<T>(DataManager data, string key, T record) => data.SetString(key, SavedJson.Write(record));
}
