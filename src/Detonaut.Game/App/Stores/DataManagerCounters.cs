using Detonaut.Manager;

namespace Engine.Manager;

/// <summary>The recovery counters on the app's data service; the flush goes to the settings store it writes to.</summary>
public sealed class DataManagerCounters(DataManager data, Action flush) : ISettingsCounters
{
    public int GetInt(string key, int defaultValue) => data.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => data.SetInt(key, value);

    public void Save() => flush();
}
