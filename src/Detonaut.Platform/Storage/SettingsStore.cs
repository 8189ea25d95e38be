using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Storage;

/// <summary>
/// The cache, type rule, batching and retry shared by every settings store. A backend only
/// persists committed changes; reads never touch it.
/// </summary>
public abstract class SettingsStore : ISettingsStore, IDisposable
{
    private readonly object gate = new();
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);

    // Writes the backend refused: their latest state per key, retried with the next commit
    // or Save, so a full disk costs durability for a while but never the value itself.
    private readonly Dictionary<string, SettingValue?> unsaved = new(StringComparer.Ordinal);
    private readonly List<SettingChange> oneChange = new(1);
    private readonly List<SettingChange> merged = new();
    private bool unsavedClearAll;
    private bool disposed;

    private protected SettingsStore(ILog? log) => Log = log ?? Logging.Log.Current;

    private protected ILog Log { get; }

    /// <summary>True while some write has been refused by the backend and awaits a retry.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return unsavedClearAll || unsaved.Count > 0;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, SettingType.Int, out SettingValue value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, SettingType.Float, out SettingValue value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, SettingType.String, out SettingValue value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => CommitOne(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => CommitOne(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CommitOne(key, SettingValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key) => CommitOne(key, null);

    public void DeleteAll() => Commit([], clearAll: true);

    public void Save()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (unsavedClearAll || unsaved.Count > 0)
            {
                Commit([], clearAll: false);
            }

            try
            {
                Flush();
            }
            catch (Exception ex) when (IsBackendFailure(ex))
            {
                Log.Error($"Settings store: flush failed ({ex.Message}).");
            }
        }
    }

    public void Batch(Action<ISettingsStore> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(disposed, this);
        var batch = new SettingsBatch(this);
        try
        {
            writes(batch);
            Commit(batch.Changes(), batch.ClearsAll);
        }
        finally
        {
            batch.Close();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            BeforeClose();
            Save();
            disposed = true;
            CloseBackend();
        }

        GC.SuppressFinalize(this);
    }

    internal bool TryGet(string key, SettingType type, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out value) && value.Type == type;
        }
    }

    /// <summary>Writes <paramref name="changes"/> (after a full clear when <paramref name="clearAll"/>) as one transaction.</summary>
    internal void Commit(IReadOnlyList<SettingChange> changes, bool clearAll)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            bool writeClear = clearAll || unsavedClearAll;
            IReadOnlyList<SettingChange> toWrite = changes;
            if (unsaved.Count > 0 && !clearAll)
            {
                merged.Clear();
                foreach ((string key, SettingValue? value) in unsaved)
                {
                    merged.Add(new SettingChange(key, value));
                }

                merged.AddRange(changes);
                toWrite = merged;
            }

            try
            {
                Persist(toWrite, writeClear);
                unsaved.Clear();
                unsavedClearAll = false;
            }
            catch (Exception ex) when (IsBackendFailure(ex))
            {
                // One line per spell of refusals: a backend out of reach for a while would
                // otherwise log every write.
                if (!unsavedClearAll && unsaved.Count == 0)
                {
                    Log.Error($"Settings store: could not save {Describe(changes, clearAll)} ({ex.Message}); kept in memory, saving will be retried.");
                }

                if (clearAll)
                {
                    unsaved.Clear();
                }

                foreach (SettingChange change in changes)
                {
                    unsaved[change.Key] = change.Value;
                }

                unsavedClearAll = writeClear;
            }

            if (clearAll)
            {
                values.Clear();
            }

            foreach (SettingChange change in changes)
            {
                if (change.Value is { } value)
                {
                    values[change.Key] = value;
                }
                else
                {
                    values.Remove(change.Key);
                }
            }

            merged.Clear();
        }
    }

    /// <summary>Every cached value as a change, then <paramref name="changes"/>: a full rewrite of the store.</summary>
    private protected List<SettingChange> WithEveryValue(IReadOnlyList<SettingChange> changes)
    {
        lock (gate)
        {
            var all = new List<SettingChange>(values.Count + changes.Count);
            foreach ((string key, SettingValue value) in values)
            {
                all.Add(new SettingChange(key, value));
            }

            all.AddRange(changes);
            return all;
        }
    }

    /// <summary>Fills the cache from the backend at start; not a write.</summary>
    private protected void Load(IEnumerable<KeyValuePair<string, SettingValue>> rows)
    {
        lock (gate)
        {
            foreach ((string key, SettingValue value) in rows)
            {
                values[key] = value;
            }
        }
    }

    /// <summary>
    /// Adds rows read from the backend after the start, under this run's own changes: a key
    /// changed, deleted or cleared since and not yet saved keeps the run's state.
    /// </summary>
    private protected void MergeLoaded(IEnumerable<KeyValuePair<string, SettingValue>> rows)
    {
        lock (gate)
        {
            if (unsavedClearAll)
            {
                return;
            }

            foreach ((string key, SettingValue value) in rows)
            {
                if (!unsaved.ContainsKey(key))
                {
                    values[key] = value;
                }
            }
        }
    }

    /// <summary>Makes <paramref name="changes"/> durable in one transaction, or throws leaving nothing written.</summary>
    private protected abstract void Persist(IReadOnlyList<SettingChange> changes, bool clearAll);

    private protected virtual bool IsBackendFailure(Exception exception) => false;

    private protected virtual void Flush()
    {
    }

    /// <summary>Runs as the store closes, before the last save.</summary>
    private protected virtual void BeforeClose()
    {
    }

    private protected virtual void CloseBackend()
    {
    }

    private static string Describe(IReadOnlyList<SettingChange> changes, bool clearAll)
    {
        if (clearAll)
        {
            return "the deletion of every key";
        }

        return changes.Count == 1 ? $"key \"{changes[0].Key}\"" : $"{changes.Count} keys";
    }

    private void CommitOne(string key, SettingValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            oneChange.Clear();
            oneChange.Add(new SettingChange(key, value));
            Commit(oneChange, clearAll: false);
            oneChange.Clear();
        }
    }
}
