namespace Detonaut.Manager;

/// <summary>An app service: built by the start-up, then initialised once, in the start-up's order.</summary>
public interface IService
{
    /// <summary>Loads what the service keeps; the start-up awaits it and ignores the value.</summary>
    Task<bool> Initialize();
}
