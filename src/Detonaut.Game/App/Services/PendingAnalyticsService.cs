using Detonaut.Analytics;

namespace Detonaut.Manager;

/// <summary>
/// The stand-in for the analytics slot until the analytics service exists: like it, it starts
/// the SDK through <see cref="FirebaseManager.Initialize"/>, and it records nothing.
/// </summary>
public sealed class PendingAnalyticsService(FirebaseManager firebaseManager) : IStandInService
{
    public Task<bool> Initialize() => firebaseManager.Initialize();
}
