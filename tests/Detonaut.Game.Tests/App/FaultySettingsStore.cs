/*
 * Forwards to a private in-memory store, but the three typed getters pass their key through Check
 * first, which lets a start-up test make one chosen step fail.
 */
using Detonaut.Platform.Storage;

namespace Detonaut.Game.Tests.App;

/// <summary>A settings store whose reads of one key fail, as a broken disk would.</summary>
internal sealed class FaultySettingsStore(string failingKey) : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(Check(key), defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(Check(key), defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(Check(key), defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    /// <summary>
    /// Only typed reads fail. The failing key can still be written, deleted and reported as
    /// present.
    /// </summary>
    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Save() => inner.Save();

    public void Batch(Action<ISettingsStore> writes) => inner.Batch(writes);

    /// <summary>
    /// Runs while the getter's arguments are evaluated, so for the failing key it throws before the
    /// inner store is called; another key comes back unchanged.
    /// </summary>
    private string Check(string key) => key == failingKey ? throw new IOException("disk read failed: " + key) : key;
}
