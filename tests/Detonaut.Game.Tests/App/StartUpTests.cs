/*
 * Checks the start-up sequence: twelve named steps in a fixed order, then analytics, and only then
 * the registration that makes services resolvable. The tests swap in a store or service that
 * blocks or fails, call Start, and compare the completed steps, the log and what Resolve does.
 * Start keeps one task, so a later call returns the same one even after a failure. The last two
 * tests look at the service names and the small registry by themselves.
 */
using Detonaut.Manager;
using Detonaut.Platform.Logging;

namespace Detonaut.Game.Tests.App;

public sealed class StartUpTests
{
    /// <summary>
    /// The order matters, as the log is compared with it entry by entry. The step counts below
    /// follow from it too: the level store is fourth, ads tenth and iap twelfth.
    /// </summary>
    private static readonly string[] StepNames =
    [
        "InitializeDataManager", "InitializePlayerDataManager", "InitializeAudioManager", "InitializeLevelStoreManager",
        "InitializeSceneLoader", "InitializeSkillManager", "InitializeBoosterStoreManager", "InitializeSkinStoreManager",
        "InitializeSkinHeroManager", "InitializeAdsManager", "InitializeStoreManager", "InitializeIapManager",
    ];

    [Fact]
    public async Task Logs_each_step_in_order_and_registers_every_service_only_at_the_end()
    {
        var app = new AppHarness();
        // Before Start the total is 0, and the progress must still read as 0.
        Assert.Equal(0f, app.Services.Progress);
        Assert.False(app.Services.IsStarted);
        Assert.Equal(0, app.Services.TotalSteps);

        await app.Services.Start();
        Assert.True(app.Services.IsStarted);

        var lines = app.Log.Entries.Where(e => e.Message.StartsWith("Begin ", StringComparison.Ordinal) || e.Message.StartsWith("End ", StringComparison.Ordinal))
            .Select(e => e.Message).ToList();
        var expected = new List<string> { "Begin Initialize Services" };
        foreach (string step in StepNames)
        {
            expected.Add("Begin " + step);
            expected.Add("End " + step);
        }

        expected.Add("End Initialize Services");
        // The part from " [" on is a measured time that differs on each run, so it is cut off
        // before comparing.
        Assert.Equal(expected, lines.Select(l => l.Split(" [")[0]));
        // The time may have a fraction or an exponent: " [12 msec]", " [0.5 msec]" and " [1E-05
        // msec]" all match.
        Assert.All(lines.Where(l => l.StartsWith("End ", StringComparison.Ordinal)), l => Assert.Matches(@" \[\d+(\.\d+)?(E-?\d+)? msec\]$", l));
        Assert.Equal(1f, app.Services.Progress);
        // The abstract and the concrete type must lead to one shared instance, or callers would
        // see separate state.
        Assert.Same(app.Resolve<SkinBombStoreManager>(), app.Resolve<DefaultSkinBombStoreManager>());
        Assert.Same(app.Resolve<FirebaseFunctionLogger>(), app.Services.Locator.Services!.FunctionLogger);
    }

    [Fact]
    public async Task A_slow_step_holds_the_progress_and_nothing_resolves_until_it_ends()
    {
        var gate = new TaskCompletionSource<bool>();
        var slow = new GatedService(gate.Task);
        var app = new AppHarness(customize: s => s with { Ads = slow });

        Task start = app.Services.Start();
        // The second call joins the running start-up; the call count of 1 further down confirms
        // that no step ran twice.
        Assert.Same(start, app.Services.Start());
        // Waits until the ads step has really been entered, since the counts below would otherwise
        // depend on timing.
        await slow.Entered.Task.WaitAsync(TimeSpan.FromSeconds(10));

        // Ads is the tenth step, so nine are complete while it waits, and the progress is 9 / 12 =
        // 0.75.
        Assert.Equal(9, app.Services.CompletedSteps);
        Assert.Equal(12, app.Services.TotalSteps);
        Assert.Equal(9f / 12f, app.Services.Progress);
        // The data manager's step has long finished, but nothing is registered until the whole
        // start-up ends.
        var error = Assert.Throws<InvalidOperationException>(() => app.Resolve<DataManager>());
        Assert.Equal("Cannot find the requested service: DataManager", error.Message);

        gate.SetResult(true);
        await start.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, slow.Calls);
        Assert.NotNull(app.Resolve<DataManager>());
    }

    [Fact]
    public async Task A_failing_step_stops_the_start_up_and_registers_nothing()
    {
        // Reading this key fails in InitializeLevelStoreManager, the fourth step, so three steps
        // count as complete.
        var app = new AppHarness(new FaultySettingsStore("level_manager"));

        Task start = app.Services.Start();
        await Assert.ThrowsAsync<IOException>(() => start);

        Assert.Equal(3, app.Services.CompletedSteps);
        Assert.False(app.Log.Contains(LogLevel.Info, "End InitializeLevelStoreManager"));
        Assert.False(app.Log.Contains(LogLevel.Info, "Begin InitializeSceneLoader"));
        var error = Assert.Throws<InvalidOperationException>(() => app.Resolve<LevelStoreManager>());
        Assert.Equal("Cannot find the requested service: LevelStoreManager", error.Message);
        Assert.Throws<InvalidOperationException>(() => app.Resolve<DataManager>());
        // A failed start-up is not retried: the same faulted task comes back.
        Assert.Same(start, app.Services.Start());
    }

    /// <summary>
    /// The number is how many steps finish before the failure: 9 for ads, 11 for iap. Analytics
    /// comes after all 12, so that case has every step complete and still must not count as
    /// started.
    /// </summary>
    [Theory]
    [InlineData("ads throws", 9)]
    [InlineData("iap faults", 11)]
    [InlineData("analytics faults", 12)]
    public async Task A_service_that_fails_anywhere_stops_the_start_up_at_its_step(string failure, int completed)
    {
        var boom = new InvalidOperationException("service broke: " + failure);
        // The ads case throws straight from the call, while the other two return a faulted task.
        // Both kinds must surface through the task from Start.
        var app = new AppHarness(customize: set => failure switch
        {
            "ads throws" => set with { Ads = new FailingService(() => throw boom) },
            "iap faults" => set with { Iap = new FailingService(() => Task.FromException<bool>(boom)) },
            _ => set with { Analytics = new FailingService(() => Task.FromException<bool>(boom)) },
        });

        Task start = app.Services.Start();
        // The very same exception object must arrive, not a wrapper around it.
        Assert.Same(boom, await Assert.ThrowsAsync<InvalidOperationException>(() => start));

        Assert.Equal(completed, app.Services.CompletedSteps);
        Assert.Equal(completed == 12, app.Log.Contains(LogLevel.Info, "End InitializeIapManager"));
        Assert.False(app.Log.Contains(LogLevel.Info, "End Initialize Services"));
        Assert.False(app.Services.IsStarted);
        Assert.Throws<InvalidOperationException>(() => app.Resolve<DataManager>());
        Assert.Same(start, app.Services.Start());
    }

    [Fact]
    public void A_type_without_a_service_name_is_reported_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new ServiceNames().GetServiceName<string>());
        Assert.Equal("The requested service is not registered: String", error.Message);
        // The concrete default type answers with the name of its service, without the "Default"
        // prefix.
        Assert.Equal("AudioManager", new ServiceNames().GetServiceName<DefaultAudioManager>());
    }

    [Fact]
    public void The_small_registry_keeps_its_first_entries()
    {
        var log = new MemoryLog();
        var simple = new ServiceLocatorSimple(log);
        simple.Initialize();
        EventManager first = simple.GetService<EventManager>();

        simple.Initialize();
        var second = new EventManager(log);
        // AddService hands back the instance it was given even though the registry keeps the
        // earlier one, so the return value does not show what is registered.
        Assert.Same(second, simple.AddService(second));

        Assert.Same(first, simple.GetService<EventManager>());
        Assert.True(log.Contains(LogLevel.Warning, "Service locator already initialize."));
        Assert.True(log.Contains(LogLevel.Warning, "Service already added."));
        var missing = Assert.Throws<InvalidOperationException>(() => simple.GetService<string>());
        Assert.StartsWith("Service System.String not available ", missing.Message);
    }

    /// <summary>
    /// Takes a delegate so that a test can choose between throwing at once and returning a faulted
    /// task.
    /// </summary>
    private sealed class FailingService(Func<Task<bool>> initialize) : IStandInService
    {
        public Task<bool> Initialize() => initialize();
    }

    private sealed class GatedService(Task<bool> gate) : IStandInService
    {
        /// <summary>
        /// Asynchronous continuations keep the waiting test from running inside Initialize, before
        /// it has returned the gate.
        /// </summary>
        public TaskCompletionSource Entered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public int Calls { get; private set; }

        /// <summary>
        /// Signals its entry first and then returns the gate unfinished, which holds the start-up
        /// at this step until the test sets a result.
        /// </summary>
        public Task<bool> Initialize()
        {
            Calls++;
            Entered.TrySetResult();
            return gate;
        }
    }
}
