/*
 * Tests the launcher from the first frame to the menu, or to its failed state. Some tests build
 * the launcher alone on FakeStartUp, whose progress and outcome the test sets by hand, so bar
 * widths and waits can be checked frame by frame. Others go through GameSetup.Start with real
 * content and a settings task, to check the hand-over that must come before the services.
 * MadeContent makes that content once for the class, and the tests only pass it on.
 */
using System.Diagnostics;
using Detonaut.Content;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Storage;
using Detonaut.Testing;
using Detonaut.UI;

namespace Detonaut.Game.Tests.Scenes;

/// <summary>The game's content made once, off the test's thread as the app makes it, with the progress it counted.</summary>
public sealed class MadeContent
{
    public MadeContent()
    {
        Progress = new LoadProgress();
        // The constructor blocks until the worker is done, so tests get finished content and final
        // progress counts; a fault in making it is rethrown here and fails the fixture.
        Content = Task.Run(() => GameContent.Make(Progress)).GetAwaiter().GetResult();
    }

    public LoadProgress Progress { get; }

    public GameContent Content { get; }
}

public sealed class LauncherTests(MadeContent made) : HeadlessTest, IClassFixture<MadeContent>
{
    /// <summary>
    /// Names the one input of GameSetup.Start that fails in a theory case: the content task, the
    /// settings task or the registering callback.
    /// </summary>
    public enum Fault
    {
        Content,
        SettingsOpen,
        Registering,
    }

    [Fact]
    public void Making_the_content_counts_exactly_the_work_it_announced()
    {
        // Total and Done are both checked against the constant, so a step added to the making
        // without raising WorkCount, or the reverse, shows up here.
        Assert.Equal(GameContent.WorkCount, made.Progress.Total);
        Assert.Equal(GameContent.WorkCount, made.Progress.Done);
        Assert.Equal(1f, made.Progress.Fraction);
    }

    [Fact]
    public void The_bar_stays_empty_for_a_second_follows_the_start_up_to_nine_tenths_fills_and_the_menu_loads_a_second_later()
    {
        var startUp = new FakeStartUp(host.Runtime);
        host.Runtime.Scenes.Register(SceneNames.MainMenu, rt => new GameObject(rt, "Menu stand-in"));
        var launcher = LauncherLayout.Build(host.Runtime, startUp);

        // In the first second nothing starts, though the services could.
        host.RunFrames(58);
        Assert.Equal(0f, launcher.ProgressWidth);
        Assert.Equal(0, startUp.Starts);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Version {0} - Build {1}", AppInfo.VersionName, AppInfo.BuildNumber), launcher.VersionText!.Value);

        // That makes 61 frames, just past the second, and the start must have happened by now.
        host.RunFrames(3);
        Assert.Equal(1, startUp.Starts);
        // Half of the twelve steps: 6 / 12 of nine tenths of the full width 600 is 270. All twelve
        // give 540, and the last tenth is left for completion.
        startUp.Done = 6;
        host.Step();
        Assert.InRange(launcher.ProgressWidth, 269.99f, 270.01f);
        startUp.Done = 12;
        host.Step();
        Assert.InRange(launcher.ProgressWidth, 539.99f, 540.01f);

        // Completed: full at once, the bar rests for 0.5 s, slides 90 down in 0.5 s, then the menu.
        float rest = launcher.LoadingBar!.AnchoredPosition.Y;
        startUp.Complete();
        host.Step();
        Assert.Equal(600f, launcher.ProgressWidth);
        Assert.True(launcher.IsLoaded);
        // The first entry goes to 1 on completion and is checked again after the menu has loaded,
        // so a second count on the way would show.
        Assert.Equal(1, startUp.Conversion.NumAppOpenInDayArray[0]);
        // With the step above this is 30 frames since completion, the end of the half-second rest,
        // and the bar has not moved yet.
        host.RunFrames(29);
        Assert.Equal(rest, launcher.LoadingBar.AnchoredPosition.Y);
        // Now 58 frames since completion: the slide has covered more than 80 of its 90 units, yet
        // the menu must not be active before it ends.
        host.RunFrames(28);
        Assert.NotEqual(SceneNames.MainMenu, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(launcher.LoadingBar.AnchoredPosition.Y < rest - 80f);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveSceneName == SceneNames.MainMenu, 5));

        // The load's follow-up (the menu's pulse) runs on the next frame.
        host.Step();
        Assert.Equal(1, startUp.Starts);
        Assert.Equal(1, startUp.Conversion.NumAppOpenInDayArray[0]);
    }

    [Fact]
    public void The_app_open_ad_way_ends_the_loading_after_a_tenth_of_a_second_when_those_ads_are_off()
    {
        var startUp = new FakeStartUp(host.Runtime);
        var launcher = LauncherLayout.Build(host.Runtime, startUp);
        host.Step();
        // Called directly, without waiting out the first second or completing the start-up task.
        // The wait is bracketed: not loaded after 5 frames, loaded after 7.
        launcher.LoadOpenAppAds(null);
        host.RunFrames(5);
        Assert.False(launcher.IsLoaded);
        host.RunFrames(2);
        Assert.True(launcher.IsLoaded);
        Assert.Equal(600f, launcher.ProgressWidth);
    }

    [Fact]
    public void A_service_that_fails_to_start_is_reported_once_and_the_launcher_stays_saying_so()
    {
        // The expected message still lands in Reports.Errors, which is why the count below is one
        // and not zero.
        Reports.ExpectError("The start-up failed: boom");
        var startUp = new FakeStartUp(host.Runtime);
        host.Runtime.Scenes.Register(SceneNames.MainMenu, rt => new GameObject(rt, "Menu stand-in"));
        var launcher = LauncherLayout.Build(host.Runtime, startUp);
        // Runs past the first second so that Start has been called and the launcher holds the task
        // that Fail will fault.
        host.RunFrames(62);
        startUp.Done = 4;
        host.Step();
        startUp.Fail(new InvalidOperationException("boom"));
        // Longer than the rest and slide of a successful start, so a menu load or a repeated
        // report would have had time to appear.
        host.RunFrames(120);

        Assert.True(launcher.IsFailed);
        Assert.False(launcher.IsLoaded);
        Assert.Equal(Launcher.FailedText, launcher.LoadText!.Value);
        // The bar keeps its last width: 4 / 12 of 540 is 180. It neither fills nor falls back to
        // empty.
        Assert.InRange(launcher.ProgressWidth, 179.99f, 180.01f);
        Assert.Single(Reports.Errors);
        Assert.NotEqual(SceneNames.MainMenu, host.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(Fault.Content)]
    [InlineData(Fault.SettingsOpen)]
    [InlineData(Fault.Registering)]
    public void A_loading_fault_is_logged_once_and_the_launcher_stays_saying_so_with_no_services(Fault fault)
    {
        Reports.ExpectError("Loading the game failed: boom");
        var boom = new InvalidOperationException("boom");
        // Only the chosen input is broken and the other two are good, so each case shows that its
        // fault alone is enough. The three share one exception and so must log the same text.
        var content = fault == Fault.Content ? Task.FromException<GameContent>(boom) : Task.FromResult(made.Content);
        var loading = new ContentLoading(content, new LoadProgress(), (_, _) =>
        {
            if (fault == Fault.Registering)
            {
                throw boom;
            }
        });
        var settings = fault == Fault.SettingsOpen ? Task.FromException<ISettingsStore>(boom) : Task.FromResult<ISettingsStore>(new MemorySettingsStore());

        GameSetup.Start(host.Runtime, loading, settings);
        // Well past the second after which the launcher would start services, so their absence
        // below is not just a matter of being early.
        host.RunFrames(90);

        Assert.True(loading.Failed);
        Assert.Equal(["Loading the game failed: boom"], Reports.Errors);
        Assert.Equal(GameSetup.FirstScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>());
        var launcher = host.Runtime.Scenes.FindObjectOfType<Launcher>()!;
        Assert.True(launcher.IsFailed);
        Assert.Equal(Launcher.FailedText, launcher.LoadText!.Value);
    }

    [Fact]
    public void The_app_shows_the_launcher_at_once_starts_its_services_only_after_a_second_and_the_hand_over_and_ends_on_the_pulsing_menu()
    {
        var store = new TaskCompletionSource<ISettingsStore>();
        // The content task is already complete, which leaves the settings store as the only thing
        // the hand-over waits for.
        var loading = new ContentLoading(Task.FromResult(made.Content), new LoadProgress(), Register);
        AppServices? services = null;
        GameSession? session = null;
        // The callback keeps the services for the checks below and builds the session on them; the
        // test owns that session and disposes it at the end.
        GameSetup.Start(host.Runtime, loading, store.Task, servicesCreated: (s, c) =>
        {
            services = s;
            session = new GameSession(host.Runtime, null, s);
        });
        host.Step();
        Assert.Equal(GameSetup.FirstScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(host.Runtime.RenderList.Count + host.Runtime.Ui.Canvases.Count > 0);

        // No store, no services: past the second the launcher still waits, its bar empty.
        host.RunFrames(90);
        Assert.Null(services);
        Assert.Equal(0f, host.Runtime.Scenes.FindObjectOfType<Launcher>()!.ProgressWidth);

        store.SetResult(new MemorySettingsStore());
        host.Step();
        // One frame after the store opens the services exist; whether they have started is checked
        // only once the menu is up.
        Assert.NotNull(services);
        Assert.True(StepUntil(host, () => host.Runtime.Scenes.ActiveSceneName == SceneNames.MainMenu));
        host.Step();
        Assert.True(services!.IsStarted);
        Assert.True(host.Runtime.Scenes.FindObjectOfType<MainMenu>()!.IsPulsing);
        session!.Dispose();
    }

    /// <summary>The content's hand-over as the app does it: its pictures, the interface font, the templates.</summary>
    private static void Register(PlatformRuntime runtime, GameContent content)
    {
        content.Register(runtime.Textures);
        // Sets the font only when none is set, so a font already in place is kept.
        runtime.Ui.DefaultFont ??= new Content.Art.UiFont();
        GameSetup.RegisterTemplates(runtime, content);
    }

    /// <summary>Steps frames, giving the workers real time, until the condition holds or 30 s pass.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        // The limit is real time, not frames, because worker tasks do not advance with the host's
        // steps. The condition is tested before each step, so one that already holds returns true
        // without running a frame.
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30))
            {
                return false;
            }

            host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>A start-up of twelve steps that the test moves on by hand.</summary>
    private sealed class FakeStartUp(PlatformRuntime runtime) : IStartUp
    {
        /// <summary>
        /// Stays pending until the test calls Complete or Fail. Only one of them may be called, and
        /// only once, since a second result throws.
        /// </summary>
        private readonly TaskCompletionSource started = new();

        public int Starts { get; private set; }

        public int Done { get; set; }

        /// <summary>
        /// Constant, so the launcher can learn of a failure only from the faulted task that Start
        /// returned.
        /// </summary>
        public bool Failed => false;

        /// <summary>
        /// Constant, so any delay before Start comes from the launcher's own wait.
        /// </summary>
        public bool CanStart => true;

        /// <summary>
        /// Zero until Start is called, whatever Done holds; then a fraction from 0 to 1 as the test
        /// sets Done from 0 to 12.
        /// </summary>
        public float Progress => Starts == 0 ? 0f : Done / 12f;

        public SceneLoader Scenes { get; } = new DefaultSceneLoader(runtime);

        /// <summary>A first-day player's counters.</summary>
        public ConversionManager Conversion { get; } = new(new MemorySettingsStore(), runtime.WallClock, () => 1);

        public void Poll()
        {
        }

        public Task Start()
        {
            // Each call is counted but gets the same task, so a repeated start shows in Starts
            // alone.
            Starts++;
            return started.Task;
        }

        public void Complete()
        {
            started.SetResult();
        }

        public void Fail(Exception ex) => started.SetException(ex);
    }
}
