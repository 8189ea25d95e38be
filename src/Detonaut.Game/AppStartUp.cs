using Detonaut.Content;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.UI;

namespace Detonaut;

/// <summary>
/// The app's start-up as the launcher follows it: the content and the store handed over on the
/// main thread, which creates the services, then their ordered start once the launcher asks.
/// </summary>
public sealed class AppStartUp(PlatformRuntime runtime, ContentLoading loading) : IStartUp
{
    private Task? started;

    /// <summary>Set on the main thread once the hand-over has created them.</summary>
    public AppServices? Services { get; set; }

    public bool Failed => loading.Failed;

    public bool CanStart => Services is not null;

    public float Progress => Services?.Progress ?? 0f;

    public SceneLoader Scenes => Started.Resolve<SceneLoader>();

    public ConversionManager? Conversion => Started.Conversion;

    private AppServices Started => Services is { IsStarted: true } services
        ? services
        : throw new InvalidOperationException("The services have not started yet.");

    public void Poll() => loading.Poll(runtime);

    public Task Start() => started ??= Services?.Start()
        ?? Task.FromException(new InvalidOperationException("The services cannot start before the content is handed over."));
}
