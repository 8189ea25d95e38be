using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;

namespace Detonaut.Analytics;

/// <summary>Starts the cloud-services core once; nothing waits for it, and a failure is only logged.</summary>
public sealed class CloudServicesStarter(ICloudServices cloud, ILog? log = null) : Component
{
    public const string Environment = "production";

    private readonly ILog log = log ?? Log.Current;

    /// <summary>The start, once it has begun.</summary>
    public Task? Started { get; private set; }

    protected override void Start()
    {
        try
        {
            Started = cloud.Initialize(Environment);
        }
        catch (Exception ex)
        {
            Started = Task.FromException(ex);
        }

        Started.ContinueWith(
            static (t, state) => ((ILog)state!).Error("Cloud services failed to start: " + (t.Exception!.InnerException ?? t.Exception).Message),
            log,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
