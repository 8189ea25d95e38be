/*
 * Assembles the app's service container for tests, with replaceable settings, audio, remote
 * configuration, ads and analytics. The constructor prepares the runtime first and then hands it
 * to the services; it does not start them. Tests that need a running app await Started, while
 * others call Start themselves and use Resolve to reach a service.
 */
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Sdk.RemoteConfig;
using Detonaut.Platform.Storage;

namespace Detonaut.Game.Tests.App;

/// <summary>The app's services over a given settings store, with no pause between start-up steps.</summary>
internal sealed class AppHarness
{
    public AppHarness(
        ISettingsStore? settings = null,
        Func<string, AudioClip?>? clips = null,
        IAudioOutput? output = null,
        Func<ServiceSet, ServiceSet>? customize = null,
        string? overrideFile = null,
        IRemoteConfigSdk? sdk = null,
        PlatformRuntime? runtime = null,
        Func<TimeSpan, Task>? stepDelay = null,
        LocalAdsOptions? ads = null,
        IAnalyticsSdk? analytics = null)
    {
        Runtime = runtime ?? new PlatformRuntime();
        // Applies to a runtime passed in as well: without a settings argument, its store is
        // replaced by an empty one in memory.
        Runtime.Settings = settings ?? new MemorySettingsStore();
        Runtime.Resources.AddAssembly(typeof(GameSetup).Assembly);
        // Without an output the runtime keeps the one it has.
        if (output is not null)
        {
            Runtime.Audio = output;
        }

        // Log and CrashLog are already set here, since property initialisers run before the
        // constructor body.
        Services = new AppServices(Runtime, new AppServicesOptions
        {
            LoadClip = clips ?? (_ => null),
            Log = Log,
            CrashLog = CrashLog,
            Customize = customize,
            RemoteOverrideFile = overrideFile,
            RemoteConfigSdk = sdk,
            StepDelay = stepDelay ?? (_ => Task.CompletedTask),
            LocalAds = ads,
            AnalyticsSdk = analytics,
        });
    }

    public PlatformRuntime Runtime { get; }

    public AppServices Services { get; }

    public MemoryLog Log { get; } = new();

    public CrashLog CrashLog { get; } = new(null);

    public ISettingsStore Settings => Runtime.Settings;

    /// <summary>
    /// Returns only after start-up has finished, and an exception from Start reaches the caller. It
    /// takes just settings and clips; other options need the constructor and a separate Start.
    /// </summary>
    public static async Task<AppHarness> Started(ISettingsStore? settings = null, Func<string, AudioClip?>? clips = null)
    {
        var app = new AppHarness(settings, clips);
        await app.Services.Start();
        return app;
    }

    public T Resolve<T>() => Services.Resolve<T>();
}
