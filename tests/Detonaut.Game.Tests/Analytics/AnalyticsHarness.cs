/*
 * Joins the real AnalyticsController and FirebaseAnalyticsManager to in-memory ends: settable
 * level values, a fixed clock and an SDK that records events. A test builds AnalyticsHarness,
 * calls Started if controller events are to get through, sends something, and then reads Single or
 * Sdk.Events.
 */
using Detonaut.Analytics;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Timing;

namespace Detonaut.Game.Tests.Analytics;

/// <summary>A level store stand-in with settable values.</summary>
public sealed class LevelValues : IAnalyticsLevelSource
{
    /// <summary>
    /// The defaults 7, 3, 12 and 4 all differ, so an expected line shows which of them was read.
    /// </summary>
    public int LastLevel { get; set; } = 7;

    public bool IsBattleMode { get; set; }

    public int NumberOfBattleModePlayed { get; set; } = 3;

    public int NumberOfLevelSession { get; set; } = 12;

    public int LevelCost { get; set; } = 4;

    public int GetLastLevel() => LastLevel;

    public int GetLevelCost() => LevelCost;
}

/// <summary>An analytics SDK that keeps each event with its typed parameters.</summary>
public sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    public bool DependenciesOk { get; set; } = true;

    public bool Collecting { get; private set; }

    public List<(string Name, AnalyticsValue[] Parameters)> Events { get; } = new();

    public Task<bool> CheckDependencies() => Task.FromResult(DependenciesOk);

    public void SetAnalyticsCollectionEnabled(bool enabled) => Collecting = enabled;

    /// <summary>Runs as each event is logged, to see what was kept at that moment.</summary>
    public Action<string>? Logged { get; set; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsValue> parameters)
    {
        // The parameters are copied, so later changes to the caller's list cannot alter the
        // record. The event is added before Logged runs, so the hook already finds it in Events.
        Events.Add((name, parameters.ToArray()));
        Logged?.Invoke(name);
    }

    public void LogEvent(string name)
    {
        Events.Add((name, []));
        Logged?.Invoke(name);
    }
}

/// <summary>
/// Gives the same time on each read, which makes ids and due times exact.
/// </summary>
public sealed class FixedClock(DateTime now) : IWallClock
{
    public DateTime Now => now;
}

public sealed class AnalyticsHarness
{
    public AnalyticsHarness(bool remoteReady = true, bool dependenciesOk = true)
    {
        // Property initialisers run before this body, so Sdk and Level already exist here.
        Sdk.DependenciesOk = dependenciesOk;
        Service = new FirebaseAnalyticsManager(Sdk, () => Task.FromResult(remoteReady));
        Controller = new AnalyticsController(Service, Level, new FixedClock(new DateTime(2024, 3, 5, 14, 7, 9, 123)));
    }

    public RecordingAnalyticsSdk Sdk { get; } = new();

    public LevelValues Level { get; } = new();

    public FirebaseAnalyticsManager Service { get; }

    public AnalyticsController Controller { get; }

    public AnalyticsHarness Started()
    {
        // Blocking is fine here because the SDK check and the remote answer are tasks that have
        // already completed.
        Assert.True(Service.Initialize().GetAwaiter().GetResult());
        return this;
    }

    /// <summary>The one event sent, as "name key=value(type) …" so a table row can state it whole.</summary>
    public string Single()
    {
        var (name, parameters) = Assert.Single(Sdk.Events);
        return name + " " + string.Join(" ", parameters.Select(Describe));
    }

    /// <summary>
    /// Kinds other than Long and Double are printed from StringValue and marked S.
    /// </summary>
    private static string Describe(AnalyticsValue p) => p.Kind switch
    {
        AnalyticsValueKind.Long => $"{p.Key}={p.LongValue}(I)",
        AnalyticsValueKind.Double => $"{p.Key}={p.DoubleValue}(D)",
        _ => $"{p.Key}={p.StringValue}(S)",
    };
}
