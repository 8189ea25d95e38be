namespace Engine.Manager;

/// <summary>The integer keys of the settings store the player manager keeps its recovery count in.</summary>
public interface ISettingsCounters
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    /// <summary>Flushes the store to lasting storage.</summary>
    void Save();
}
