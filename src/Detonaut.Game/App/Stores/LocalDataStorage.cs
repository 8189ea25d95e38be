using Detonaut.Platform.Storage;

namespace Detonaut.Manager;

/// <summary>The key-value access straight on the settings store, which makes every write durable at once.</summary>
public sealed class LocalDataStorage : IDataStorage
{
    private readonly ISettingsStore settings;

    // Inside a transaction, reads and writes go through the batch's view, so the stores see what
    // they staged and nothing reaches the file before the whole transaction commits.
    private ISettingsStore current;

    public LocalDataStorage(ISettingsStore settings)
    {
        this.settings = settings;
        current = settings;
    }

    public int GetInt(string key, int defaultValue) => current.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => current.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => current.GetString(key, defaultValue);

    public void SetInt(string key, int value) => current.SetInt(key, value);

    public void SetFloat(string key, float value) => current.SetFloat(key, value);

    public void SetString(string key, string value) => current.SetString(key, value);

    public void Transaction(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (!ReferenceEquals(current, settings))
        {
            writes();
            return;
        }

        settings.Batch(view =>
        {
            current = view;
            try
            {
                writes();
            }
            finally
            {
                current = settings;
            }
        });
    }
}
