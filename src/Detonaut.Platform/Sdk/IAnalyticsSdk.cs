namespace Detonaut.Platform.Sdk;

/// <summary>The analytics SDK: a dependency check, collection on or off, and events with typed parameters in order.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Whether the SDK can run here; answered from a worker thread.</summary>
    Task<bool> CheckDependencies();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyList<AnalyticsValue> parameters);

    void LogEvent(string name);
}
