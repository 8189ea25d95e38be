using Detonaut.Platform.Sdk;

namespace Detonaut.Analytics;

/// <summary>
/// The analytics service over the analytics SDK. It drops events until its start has really
/// succeeded (the remote configuration's start and the SDK's dependency check both true).
/// </summary>
public sealed class FirebaseAnalyticsManager : AnalyticsManager
{
    private readonly IAnalyticsSdk sdk;
    private readonly Func<Task<bool>> firebaseManagerInitialize;
    private Task<bool>? initializationTask;
    private volatile bool initialized;

    /// <param name="firebaseManagerInitialize">The remote configuration's start, awaited first.</param>
    public FirebaseAnalyticsManager(IAnalyticsSdk sdk, Func<Task<bool>> firebaseManagerInitialize)
    {
        this.sdk = sdk;
        this.firebaseManagerInitialize = firebaseManagerInitialize;
    }

    public bool IsInitialized => initialized;

    public override Task<bool> Initialize() => initializationTask ??= InitializeImpl();

    public override void TrackEvent(string action, AnalyticsEvent parameters)
    {
        if (!initialized)
        {
            return;
        }

        var list = new AnalyticsValue[parameters.Parameters.Count];
        for (int i = 0; i < list.Length; i++)
        {
            var (key, value) = parameters.Parameters[i];
            list[i] = value.IsString() ? AnalyticsValue.Of(key, value.GetStringValue()) : AnalyticsValue.Of(key, (long)value.GetIntValue());
        }

        sdk.LogEvent(action, list);
    }

    public override void TrackConversion(string eventName) => sdk.LogEvent(eventName);

    private async Task<bool> InitializeImpl()
    {
        bool ready = await firebaseManagerInitialize() && await sdk.CheckDependencies();
        if (ready)
        {
            sdk.SetAnalyticsCollectionEnabled(true);
            initialized = true;
        }

        return ready;
    }
}
