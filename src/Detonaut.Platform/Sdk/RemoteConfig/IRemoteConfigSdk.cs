namespace Detonaut.Platform.Sdk.RemoteConfig;

/// <summary>The analytics, crash-report and remote-configuration SDK, as the game uses it.</summary>
public interface IRemoteConfigSdk
{
    /// <summary>Answers on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    Task SetDefaultsAsync(IDictionary<string, object> defaults);

    Task FetchAsync(TimeSpan cacheExpiration);

    Task<bool> ActivateAsync();

    /// <summary>The active value of a key as a 64-bit integer; false when the key has none.</summary>
    bool TryGetLong(string key, out long value);

    RemoteConfigInfo Info { get; }

    /// <summary>A line for the crash report.</summary>
    void Log(string message);
}
