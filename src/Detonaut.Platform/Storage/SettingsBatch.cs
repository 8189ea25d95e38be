/*
 * Collects the writes of one SettingsStore.Batch call in memory so the store can commit them
 * together. A read looks at the staged entries first, then at the owner's cache unless the batch
 * has cleared everything. When the callback returns, the store passes Changes and ClearsAll to
 * Commit; if it throws, the staged writes are dropped. Either way Close follows, and later calls
 * through the interface throw.
 */
namespace Detonaut.Platform.Storage;

/// <summary>The view handed to a batch: stages writes, reads through them, commits nothing itself.</summary>
internal sealed class SettingsBatch(SettingsStore owner) : ISettingsStore
{
    /// <summary>
    /// A null value is a staged deletion; a missing key is one the batch has not written since its
    /// last DeleteAll.
    /// </summary>
    private readonly Dictionary<string, SettingValue?> staged = new(StringComparer.Ordinal);
    private bool closed;

    public bool ClearsAll { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, SettingType.Int, out SettingValue value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, SettingType.Float, out SettingValue value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, SettingType.String, out SettingValue value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Stage(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Stage(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Stage(key, SettingValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ThrowIfClosed();
        ArgumentNullException.ThrowIfNull(key);
        if (staged.TryGetValue(key, out SettingValue? value))
        {
            return value.HasValue;
        }

        return !ClearsAll && owner.HasKey(key);
    }

    public void DeleteKey(string key) => Stage(key, null);

    public void DeleteAll()
    {
        ThrowIfClosed();
        // Earlier writes can go because Commit clears before it applies changes: SetInt("a", 1),
        // DeleteAll, SetInt("b", 2) leaves only b.
        staged.Clear();
        ClearsAll = true;
    }

    // The batch commits as a whole when it ends; a flush in the middle has nothing to do.
    public void Save() => ThrowIfClosed();

    // A nested batch joins this one.
    public void Batch(Action<ISettingsStore> writes)
    {
        ThrowIfClosed();
        ArgumentNullException.ThrowIfNull(writes);
        writes(this);
    }

    public List<SettingChange> Changes()
    {
        var changes = new List<SettingChange>(staged.Count);
        foreach ((string key, SettingValue? value) in staged)
        {
            changes.Add(new SettingChange(key, value));
        }

        return changes;
    }

    public void Close() => closed = true;

    private bool TryGet(string key, SettingType type, out SettingValue value)
    {
        ThrowIfClosed();
        ArgumentNullException.ThrowIfNull(key);
        if (staged.TryGetValue(key, out SettingValue? stagedValue))
        {
            // A staged deletion or a value of another type answers false without asking the owner,
            // whose older value would otherwise show through.
            value = stagedValue.GetValueOrDefault();
            return stagedValue.HasValue && value.Type == type;
        }

        if (ClearsAll)
        {
            value = default;
            return false;
        }

        return owner.TryGet(key, type, out value);
    }

    private void Stage(string key, SettingValue? value)
    {
        ThrowIfClosed();
        ArgumentNullException.ThrowIfNull(key);
        // The last write to a key wins, so Changes returns one entry per key.
        staged[key] = value;
    }

    private void ThrowIfClosed()
    {
        if (closed)
        {
            throw new InvalidOperationException("This settings batch has ended; write through the store.");
        }
    }
}
