using Detonaut.Platform.Audio;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Sdk.RemoteConfig;

namespace Detonaut.Manager;

/// <summary>What the app hands its services beyond the runtime; tests swap parts of it.</summary>
public sealed class AppServicesOptions
{
    /// <summary>Finds a clip by resource path ("Audio/Title"); none when there is no such clip.</summary>
    public required Func<string, AudioClip?> LoadClip { get; init; }

    public ILog? Log { get; init; }

    /// <summary>Where breadcrumbs go once the SDK has started.</summary>
    public ICrashLog? CrashLog { get; init; }

    /// <summary>The optional local file whose values a fetch of the remote configuration reads.</summary>
    public string? RemoteOverrideFile { get; init; }

    /// <summary>The SDK; the local stand-in over <see cref="RemoteOverrideFile"/> when none is given.</summary>
    public IRemoteConfigSdk? RemoteConfigSdk { get; init; }

    /// <summary>The pause after each counted start-up step; 100 ms unless a test shortens it.</summary>
    public Func<TimeSpan, Task>? StepDelay { get; init; }

    /// <summary>Replaces services of the set before the start-up runs them (tests: a failing or slow step).</summary>
    public Func<ServiceSet, ServiceSet>? Customize { get; init; }

    /// <summary>The ad mediation SDK; the local stand-in (simulated in-window ads) when none is given.</summary>
    public IAdsSdk? AdsSdk { get; init; }

    /// <summary>The local ad stand-in's switches and timings when it is the SDK; its defaults when none.</summary>
    public LocalAdsOptions? LocalAds { get; init; }

    /// <summary>The consent component; the player's answer kept in the settings when none is given.</summary>
    public IConsentSdk? Consent { get; init; }

    /// <summary>The analytics SDK; a JSON-lines sink writing to <see cref="AnalyticsFile"/> when none is given.</summary>
    public IAnalyticsSdk? AnalyticsSdk { get; init; }

    /// <summary>Where the local analytics sink writes ("analytics.jsonl" beside the settings); none keeps events in memory.</summary>
    public string? AnalyticsFile { get; init; }

    /// <summary>Opens the rating dialog's links; the desktop's launcher, never a shell, when none is given.</summary>
    public ILinkOpener? Links { get; init; }
}
