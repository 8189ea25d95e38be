namespace Detonaut.Manager;

/// <summary>
/// The stand-in for a start-up slot whose service later work provides (ad service, coin-package
/// catalogue): ready at once, carries no name, so it is not registered.
/// </summary>
public sealed class NullService : IService
{
    public Task<bool> Initialize() => Task.FromResult(true);
}
