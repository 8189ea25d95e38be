namespace Detonaut.Manager;

/// <summary>A start-up slot's stand-in until the real service exists; initialised like it, never registered.</summary>
public interface IStandInService : IService
{
}
