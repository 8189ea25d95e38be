using Detonaut.Platform.Logging;

namespace Detonaut.Analytics;

/// <summary>The desktop has no cloud-services core: its start is written to the log.</summary>
public sealed class LogCloudServices(ILog? log = null) : ICloudServices
{
    private readonly ILog log = log ?? Log.Current;

    public Task Initialize(string environment)
    {
        log.Info($"Cloud services started in the \"{environment}\" environment (a local stand-in).");
        return Task.CompletedTask;
    }
}
