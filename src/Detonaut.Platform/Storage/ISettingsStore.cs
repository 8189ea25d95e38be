namespace Detonaut.Platform.Storage;

/// <summary>
/// The persistent key-value store of saved progress: integer, float and string values under
/// string keys. A getter answers its default when the key is absent or holds another type, and
/// never creates the key. Every setter is durable when it returns.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Flushes. Writes are already durable; this retries any write the backend refused and
    /// is kept for the callers that flush at fixed moments and for shutdown.
    /// </summary>
    void Save();

    /// <summary>
    /// Runs <paramref name="writes"/> against a view of this store and commits everything it
    /// wrote in one transaction: all of it or none. Reads through the view see its own writes.
    /// If <paramref name="writes"/> throws, nothing is written.
    /// </summary>
    void Batch(Action<ISettingsStore> writes);
}
