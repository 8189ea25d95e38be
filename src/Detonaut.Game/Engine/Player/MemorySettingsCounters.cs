namespace Engine.Manager;

/// <summary>Settings counters held in memory, for a level run before the settings store is in (and for tests).</summary>
public sealed class MemorySettingsCounters : ISettingsCounters
{
    private readonly Dictionary<string, int> values = new();

    public int Saves { get; private set; }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void Save() => Saves++;
}
