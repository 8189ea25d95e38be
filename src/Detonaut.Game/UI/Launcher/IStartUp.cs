using Detonaut.Manager;

namespace Detonaut.UI;

/// <summary>
/// The start-up as the launcher follows it: the content and the store being handed over, then the
/// services' ordered start, which the launcher begins.
/// </summary>
public interface IStartUp
{
    /// <summary>Loading the content or opening the store failed: the services will never start.</summary>
    bool Failed { get; }

    /// <summary>The content and the store are the runtime's: the services may start.</summary>
    bool CanStart { get; }

    /// <summary>Finished steps over total steps of the services' start; 0 before it has begun.</summary>
    float Progress { get; }

    /// <summary>What the started app offers the launcher; valid once <see cref="Start"/> has completed.</summary>
    SceneLoader Scenes { get; }

    ConversionManager? Conversion { get; }

    /// <summary>Main thread, once a frame: takes over what the workers have finished.</summary>
    void Poll();

    /// <summary>Begins the services' start once; later calls answer the same task.</summary>
    Task Start();
}
