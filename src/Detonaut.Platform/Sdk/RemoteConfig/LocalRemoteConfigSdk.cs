/*
 * Serves integer settings from a local JSON file in two steps, fetch and then activate. FetchAsync
 * parses the file on a pool thread into the fetched table, while TryGetLong reads only the active
 * table, so new values appear once ActivateAsync has run. Both tables and the fetch status are
 * shared between threads and guarded by one lock; the file is read outside it, so readers don't
 * wait for the disk.
 */
using System.Globalization;
using System.Text.Json;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Sdk.RemoteConfig;

/// <summary>
/// The local stand-in: a fetch reads an optional override file in the format of the packaged
/// defaults ({"configs":[{"name":..,"value":".."}]}). With no file the fetch succeeds with no
/// values, so every key keeps its default; a file that cannot be read fails the fetch (its task
/// faults and its status says so) and the defaults stay. Values are taken as decimal integers
/// only; any other value is logged and left out.
/// </summary>
public sealed class LocalRemoteConfigSdk : IRemoteConfigSdk
{
    private readonly string? overrideFile;
    private readonly ILog log;
    private readonly ICrashLog? crashLog;
    private readonly IWallClock clock;
    private readonly object gate = new();
    /// <summary>
    /// A table is filled before it is assigned here and not changed afterwards, so fetched and
    /// active can refer to the same instance.
    /// </summary>
    private Dictionary<string, long> fetched = new(StringComparer.Ordinal);
    private Dictionary<string, long> active = new(StringComparer.Ordinal);
    private RemoteConfigInfo info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public LocalRemoteConfigSdk(string? overrideFile, ILog? log = null, ICrashLog? crashLog = null, bool dependenciesAvailable = true, IWallClock? clock = null)
    {
        this.overrideFile = overrideFile;
        this.log = log ?? Logging.Log.Current;
        this.crashLog = crashLog;
        this.clock = clock ?? new SystemWallClock();
        DependenciesAvailable = dependenciesAvailable;
    }

    public bool DependenciesAvailable { get; }

    public RemoteConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
        => Task.Run(() => DependenciesAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableOther);

    /// <summary>
    /// The defaults are not stored: TryGetLong answers false for a key the file does not set, and
    /// its caller supplies the default.
    /// </summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults) => Task.CompletedTask;

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(Fetch);

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            // After a failed fetch this is still the table of the last successful one, or the
            // empty first one.
            active = fetched;
        }

        return Task.FromResult(true);
    }

    public bool TryGetLong(string key, out long value)
    {
        lock (gate)
        {
            return active.TryGetValue(key, out value);
        }
    }

    public void Log(string message) => crashLog?.Log(message);

    private void Fetch()
    {
        // A folder counts as present, so it reaches ReadOverride and fails the fetch instead of
        // passing for a missing file.
        bool none = overrideFile is null || !(File.Exists(overrideFile) || Directory.Exists(overrideFile));
        // An empty table means success without overrides and null means failure. Removing the file
        // therefore clears earlier overrides at the next fetch and activation.
        Dictionary<string, long>? values = none ? new(StringComparer.Ordinal) : ReadOverride(overrideFile!);
        lock (gate)
        {
            if (values is null)
            {
                // FetchTime keeps the time of the last success.
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            }
            else
            {
                fetched = values;
                // The failure reason is left as it was, so it only has meaning while the status is
                // Failure.
                info = info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = clock.Now };
            }
        }

        // A fetch that failed ends as a failed task, as the real service's does.
        if (values is null)
        {
            // Thrown after the status is stored, so whoever sees the task fault already finds
            // Failure in Info.
            throw new InvalidDataException($"The remote configuration override \"{overrideFile}\" cannot be read.");
        }
    }

    private Dictionary<string, long>? ReadOverride(string overrideFile)
    {
        if (Directory.Exists(overrideFile))
        {
            log.Warning($"Remote configuration override \"{overrideFile}\" is a folder, not a file; the local defaults stay.");
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(overrideFile));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("configs", out JsonElement configs)
                || configs.ValueKind != JsonValueKind.Array)
            {
                log.Warning($"Remote configuration override \"{overrideFile}\" has no \"configs\" array; the local defaults stay.");
                return null;
            }

            var values = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (JsonElement entry in configs.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("name", out JsonElement name) || name.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("value", out JsonElement value))
                {
                    log.Warning($"Remote configuration override \"{overrideFile}\": an entry without a name and a value is ignored.");
                    continue;
                }

                // Both "5" and a bare 5 are accepted; other JSON kinds go on as raw text and fail
                // the parse below.
                string text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
                // Only a leading sign and digits pass: "-12" gives -12, while "1.5", "1e3", " 7"
                // and numbers beyond 64 bits are skipped.
                if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
                {
                    log.Warning($"Remote configuration override \"{overrideFile}\": \"{name.GetString()}\" is not an integer (\"{text}\") and is ignored.");
                    continue;
                }

                // The first usable entry for a name wins: values 1 and then 2 give 1.
                values.TryAdd(name.GetString()!, number);
            }

            return values;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Remote configuration override \"{overrideFile}\" cannot be read ({ex.Message}); the local defaults stay.");
            return null;
        }
    }
}
