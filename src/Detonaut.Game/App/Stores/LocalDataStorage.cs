using Detonaut.Platform.Storage;

namespace Detonaut.Manager;

/// <summary>The key-value access straight on the settings store, which makes every write durable at once.</summary>
public sealed class LocalDataStorage(ISettingsStore settings) : IDataStorage
{
    public int GetInt(string key, int defaultValue) => settings.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => settings.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => settings.GetString(key, defaultValue);

    public void SetInt(string key, int value) => settings.SetInt(key, value);

    public void SetFloat(string key, float value) => settings.SetFloat(key, value);

    public void SetString(string key, string value) => settings.SetString(key, value);
}
