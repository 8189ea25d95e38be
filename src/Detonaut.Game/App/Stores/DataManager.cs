namespace Detonaut.Manager;

/// <summary>The data service: key-value access for the stores and the audio switches.</summary>
[RegisterService(nameof(DataManager))]
public abstract class DataManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract int GetInt(string key, int defaultValue);

    public abstract float GetFloat(string key, float defaultValue);

    public abstract string GetString(string key, string defaultValue);

    public abstract void SetInt(string key, int value);

    public abstract void SetFloat(string key, float value);

    public abstract void SetString(string key, string value);

    /// <summary>Keeps every write <paramref name="writes"/> makes in one commit (a debit and its grant).</summary>
    public abstract void Transaction(Action writes);
}
