namespace Detonaut.Manager;

/// <summary>
/// The stand-in for a start-up slot whose service later work provides (ad service, coin-package
/// catalogue): ready at once, not registered.
/// </summary>
public sealed class NullService : IStandInService
{
    public Task<bool> Initialize() => Task.FromResult(true);
}
