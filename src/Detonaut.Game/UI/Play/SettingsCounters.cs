using Detonaut.Platform.Storage;
using Engine.Manager;

namespace Detonaut.UI;

/// <summary>The player manager's counters kept in the settings store.</summary>
public sealed class SettingsCounters(ISettingsStore settings) : ISettingsCounters
{
    public int GetInt(string key, int defaultValue) => settings.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => settings.SetInt(key, value);

    public void Save() => settings.Save();
}
