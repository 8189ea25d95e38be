/*
 * Sets the contract of the analytics service: callers build the events, and the implementation
 * decides whether to send, drop or log them.
 */
using Detonaut.Manager;

namespace Detonaut.Analytics;

/// <summary>The registered analytics service "AnalyticsManager".</summary>
[RegisterService(nameof(AnalyticsManager))]
public abstract class AnalyticsManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract void TrackEvent(string action, AnalyticsEvent parameters);

    public abstract void TrackConversion(string eventName);
}
