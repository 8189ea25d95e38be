/*
 * Forwards the stores' key-value calls to the one storage it is given, so defaults, persistence
 * and the grouping of writes in a transaction are whatever that storage provides. It keeps no
 * state, which is why Initialize has nothing to load and completes at once.
 */
namespace Detonaut.Manager;

/// <summary>Passes every get and set to its storage unchanged.</summary>
public sealed class DefaultDataManager(IDataStorage storage) : DataManager
{
    public override Task<bool> Initialize() => Task.FromResult(true);

    public override int GetInt(string key, int defaultValue) => storage.GetInt(key, defaultValue);

    public override float GetFloat(string key, float defaultValue) => storage.GetFloat(key, defaultValue);

    public override string GetString(string key, string defaultValue) => storage.GetString(key, defaultValue);

    public override void SetInt(string key, int value) => storage.SetInt(key, value);

    public override void SetFloat(string key, float value) => storage.SetFloat(key, value);

    public override void SetString(string key, string value) => storage.SetString(key, value);

    public override void Transaction(Action writes) => storage.Transaction(writes);
}
