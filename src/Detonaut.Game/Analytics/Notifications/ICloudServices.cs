namespace Detonaut.Analytics;

/// <summary>The engine's cloud-services core, started once with an environment name.</summary>
public interface ICloudServices
{
    Task Initialize(string environment);
}
