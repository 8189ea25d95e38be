using System.Globalization;
using Detonaut.Ads;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk.RemoteConfig;

namespace Detonaut.Analytics;

/// <summary>
/// Starts the SDK, fetches the remote values once per run and answers <see cref="GetInt"/>: the
/// local default until a fetch has succeeded, then the fetched value, falling back to the local
/// default for a key the fetch did not define.
/// </summary>
[RegisterService(nameof(FirebaseManager))]
public sealed class FirebaseManager : IService, IRemoteConfig
{
    private readonly FirebaseRemoteStorage firebaseRemoteStorage;
    private readonly IRemoteConfigSdk sdk;
    private readonly ILog log;
    private volatile bool initialized;
    private bool isComplete;
    private Task<bool>? initializationTask;

    public FirebaseManager(FirebaseRemoteStorage firebaseRemoteStorage, IRemoteConfigSdk sdk, ILog? log = null)
    {
        this.firebaseRemoteStorage = firebaseRemoteStorage;
        this.sdk = sdk;
        this.log = log ?? Log.Current;
    }

    /// <summary>The SDK's dependency check has passed.</summary>
    public bool IsInitialized => initialized;

    /// <summary>A fetch has succeeded and its values are active.</summary>
    public bool IsComplete => isComplete;

    /// <summary>The one fetch of the run, once started; it completes after <see cref="IsComplete"/> is decided.</summary>
    public Task? FetchTask { get; private set; }

    /// <summary>Yields whether the SDK started: the real outcome of its dependency check.</summary>
    public Task<bool> Initialize() => initializationTask ??= Start();

    public int GetInt(string key)
    {
        if (!isComplete || !sdk.TryGetLong(key, out long value))
        {
            return firebaseRemoteStorage.GetInt(key);
        }

        if (value is < int.MinValue or > int.MaxValue)
        {
            log.Warning($"Remote value \"{key}\" = {value.ToString(CultureInfo.InvariantCulture)} is out of range; the local default is used.");
            return firebaseRemoteStorage.GetInt(key);
        }

        return (int)value;
    }

    /// <summary>Hands a message to the crash report once the SDK has started.</summary>
    public void LogCrashReport(string message)
    {
        if (initialized)
        {
            sdk.Log(message);
        }
    }

    private async Task<bool> Start()
    {
        SynchronizationContext? mainThread = SynchronizationContext.Current;
        DependencyStatus status = await sdk.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        if (status != DependencyStatus.Available)
        {
            log.Error($"Could not resolve all Firebase dependencies: {status}");
            return false;
        }

        initialized = true;
        _ = sdk.SetDefaultsAsync(new Dictionary<string, object>());
        FetchTask = Fetch(mainThread);
        return true;
    }

    private async Task Fetch(SynchronizationContext? mainThread)
    {
        log.Info("Fetching data...");
        Task fetch = sdk.FetchAsync(TimeSpan.Zero);
        try
        {
            await fetch.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Reported by FetchComplete from the task's state.
        }

        if (mainThread is null)
        {
            FetchComplete(fetch);
            return;
        }

        var done = new TaskCompletionSource();
        mainThread.Post(
            _ =>
            {
                try
                {
                    FetchComplete(fetch);
                }
                finally
                {
                    done.SetResult();
                }
            },
            null);
        await done.Task.ConfigureAwait(false);
    }

    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled)
        {
            log.Info("Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            log.Info("Fetch encountered an error.");
        }
        else
        {
            log.Info("Fetch completed successfully!");
        }

        RemoteConfigInfo info = sdk.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = sdk.ActivateAsync();
                log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                isComplete = true;
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                log.Info("Latest Fetch call still pending.");
                break;
        }
    }
}
