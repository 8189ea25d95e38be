namespace Detonaut.Manager;

/// <summary>Raw key-value access to saved progress; a getter answers its default for an absent key.</summary>
public interface IDataStorage
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>
    /// Runs <paramref name="writes"/> and keeps everything it wrote through this storage in one
    /// commit: all of it or none, even when the process dies midway. A transaction inside another joins it.
    /// </summary>
    void Transaction(Action writes);
}
