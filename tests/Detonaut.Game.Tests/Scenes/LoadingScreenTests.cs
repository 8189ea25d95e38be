/*
 * Tests the loading that runs from the loading screen to the title card and then to the running
 * services. ContentLoading is used in two forms: one takes the title card's art and the full
 * content as separate stages, the other takes the content alone. The tests hold back a stage with
 * a TaskCompletionSource, step the host, and check which scene is active and whether
 * AppServicesRoot exists. A fault in either form must end on the loading scene with its failed
 * label, logged once.
 */
using System.Diagnostics;
using Detonaut.Content;
using Detonaut.Content.Scenes;
using Detonaut.Manager;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Storage;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Scenes;

/// <summary>The game's content made once, off the test's thread as the app makes it, with the progress it counted.</summary>
public sealed class MadeContent
{
    public MadeContent()
    {
        Progress = new LoadProgress();
        // Blocks until the worker is done, so the tests that share this fixture see finished
        // content and final counts.
        Content = Task.Run(() => GameContent.Make(Progress)).GetAwaiter().GetResult();
    }

    public LoadProgress Progress { get; }

    public GameContent Content { get; }
}

public sealed class LoadingScreenTests(MadeContent made) : HeadlessTest, IClassFixture<MadeContent>
{
    /// <summary>
    /// Names the one input that is broken in a case of the fault theory at the end of the class.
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
        Assert.Equal(GameContent.WorkCount, made.Progress.Total);
        Assert.Equal(GameContent.WorkCount, made.Progress.Done);
        Assert.Equal(1f, made.Progress.Fraction);
    }

    [Fact]
    public void The_loading_screen_shows_at_once_and_gives_way_to_the_title_card_early_but_the_services_start_only_once_the_store_is_open()
    {
        var store = new TaskCompletionSource<ISettingsStore>();
        // Real loading on real workers, unlike the other tests here, so the waits below go through
        // StepUntil rather than a fixed number of frames.
        var loading = GameSetup.BeginLoading();
        GameSetup.Start(host.Runtime, loading, store.Task);
        host.Step();

        Assert.Equal(GameSetup.LoadingScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(host.Runtime.RenderList.Count >= 4, "the name, the label, the bar and its fill");
        var screen = host.Runtime.Scenes.FindObjectOfType<LoadingScreen>()!;
        var shown = new List<float>();
        Assert.True(StepUntil(host, () =>
        {
            // The condition runs before each step, so this takes one sample per frame, the last of
            // them when the title card's scene is already active.
            shown.Add(screen.Shown);
            return host.Runtime.Scenes.ActiveSceneName == GameSetup.FirstScene;
        }));
        // The samples equal their own sorted copy, so the shown progress never went back; equal
        // neighbours are allowed.
        Assert.Equal(shown.Order(), shown);

        // The title card is up on its own art while the rest loads; the full content cannot
        // be handed over, nor the services start, before the store is open.
        Assert.True(StepUntil(host, () => loading.ContentMade));
        host.RunFrames(3);
        // The content is made and three frames have passed, so the closed store is the only thing
        // still holding up the hand-over.
        Assert.False(loading.Settled);
        Assert.Equal(GameSetup.FirstScene, host.Runtime.Scenes.ActiveSceneName);
        // Before the hand-over the runtime already has an in-memory store. The type alone cannot
        // tell it from the opened one, so the later check compares the instance.
        Assert.IsType<MemorySettingsStore>(host.Runtime.Settings);
        Assert.Null(host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>());

        var opened = new MemorySettingsStore();
        store.SetResult(opened);
        host.Step();
        Assert.True(loading.Settled);
        Assert.Same(opened, host.Runtime.Settings);
        // One more frame, to show that the hand-over leaves the title card up while the services'
        // root appears beside it.
        host.Step();
        Assert.Equal(GameSetup.FirstScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<TitleCard>());
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>());
    }

    [Fact]
    public void A_fault_after_the_title_card_opened_is_logged_once_and_ends_on_the_loading_failed_notice()
    {
        Reports.ExpectError("Loading the game failed: boom");
        var content = new TaskCompletionSource<GameContent>();
        // The art is ready and the content is pending, which opens the title card and stops there.
        // The last callback is empty because the content faults before any hand-over.
        var loading = new ContentLoading(Task.FromResult(made.Content.Art), RegisterTitle, content.Task, new LoadProgress(), (_, _) => { });
        GameSetup.Start(host.Runtime, loading, Task.FromResult<ISettingsStore>(new MemorySettingsStore()));
        host.RunFrames(3);
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<TitleCard>());

        // The fault comes only after the title card was seen, so the loading has to leave that
        // scene and go back to the loading one.
        content.SetException(new InvalidOperationException("boom"));
        host.RunFrames(5);

        Assert.True(loading.Failed);
        Assert.Equal(["Loading the game failed: boom"], Reports.Errors);
        Assert.Equal(GameSetup.LoadingScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(host.Runtime.Scenes.FindObjectOfType<TitleCard>());
        Assert.Null(host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>());
        // Relies on the loading scene's first root having a child named "Label" with a sprite
        // renderer; reordering the roots or renaming the child breaks this lookup.
        var label = host.Runtime.Scenes.Roots[0].Transform.Find("Label")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Loading/Failed", label.Sprite!.Name);
    }

    [Fact]
    public void A_click_on_the_title_card_before_the_hand_over_is_not_kept_and_only_a_click_once_the_services_run_opens_the_level()
    {
        var content = new TaskCompletionSource<GameContent>();
        // The content is held back so that the first click falls between the title card's opening
        // and the hand-over.
        var loading = new ContentLoading(Task.FromResult(made.Content.Art), RegisterTitle, content.Task, new LoadProgress(), GameSetupComplete);
        GameSetup.Start(host.Runtime, loading, Task.FromResult<ISettingsStore>(new MemorySettingsStore()));
        // A stand-in for the level, so a click that opened it would show.
        host.Runtime.Scenes.Register(Detonaut.UI.LevelScene.SceneName, _ => { });
        host.RunFrames(3);
        var card = host.Runtime.Scenes.FindObjectOfType<TitleCard>()!;

        // A full click: the press gets a frame, then the release gets its own, so the pointer is
        // up again before the second click further down.
        host.Runtime.Input.SetPointer(0, new System.Numerics.Vector2(100, 100), true);
        host.Step();
        host.Runtime.Input.SetPointer(0, new System.Numerics.Vector2(100, 100), false);
        host.Runtime.Input.BeginFrame();
        host.Step();
        // The card did receive the click, so the level staying shut below is not due to a missed
        // press.
        Assert.Equal(1, card.Clicks);

        content.SetResult(made.Content);
        // The pattern is false while the root, or its services, are still null, so the wait covers
        // their creation as well as their start.
        Assert.True(StepUntil(host, () => host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>()?.Services is { IsStarted: true }));
        // Extra frames give a remembered click the chance to open the level; the checks below show
        // that none did.
        host.RunFrames(3);

        Assert.True(loading.Settled);
        Assert.False(loading.Failed);
        Assert.Equal(GameSetup.FirstScene, host.Runtime.Scenes.ActiveSceneName);
        // The same instance, so the hand-over did not rebuild the title card, and its click count
        // still stands at 1.
        Assert.Same(card, host.Runtime.Scenes.FindObjectOfType<TitleCard>());
        Assert.Equal(1, card.Clicks);

        // Once the services run, a click does open the level.
        host.Runtime.Input.SetPointer(0, new System.Numerics.Vector2(100, 100), true);
        // The press alone is enough this time, and the level's scene is active within two frames.
        host.Step();
        host.Step();
        Assert.Equal(Detonaut.UI.LevelScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>What the app does with the title card's art: its pages registered, and the interface font.</summary>
    private static void RegisterTitle(Platform.PlatformRuntime runtime, Content.Art.ArtLibrary art)
    {
        art.Register(runtime.Textures);
        // Keeps a font that is already set.
        runtime.Ui.DefaultFont ??= new Content.Art.UiFont();
    }

    /// <summary>The full content's hand-over, less its pictures (the same art's pages are registered already by the title stage).</summary>
    private static void GameSetupComplete(Platform.PlatformRuntime runtime, GameContent content) =>
        GameSetup.RegisterTemplates(runtime, content);

    [Theory]
    [InlineData(Fault.Content)]
    [InlineData(Fault.SettingsOpen)]
    [InlineData(Fault.Registering)]
    public void A_start_up_fault_is_logged_once_and_the_loading_screen_stays_saying_so(Fault fault)
    {
        Reports.ExpectError("Loading the game failed: boom");
        var boom = new InvalidOperationException("boom");
        var content = fault == Fault.Content ? Task.FromException<GameContent>(boom) : Task.FromResult(made.Content);
        // The form without an art stage: no title card opens on the way, so the loading scene is
        // the one that must remain.
        var loading = new ContentLoading(content, new LoadProgress(), (_, _) =>
        {
            if (fault == Fault.Registering)
            {
                throw boom;
            }
        });
        var settings = fault == Fault.SettingsOpen ? Task.FromException<ISettingsStore>(boom) : Task.FromResult<ISettingsStore>(new MemorySettingsStore());

        GameSetup.Start(host.Runtime, loading, settings);
        host.RunFrames(5);

        // Settled is true after a failure too, so it means only that loading has ended; Failed
        // tells how.
        Assert.True(loading.Settled);
        Assert.True(loading.Failed);
        Assert.Equal(["Loading the game failed: boom"], Reports.Errors);
        Assert.Equal(GameSetup.LoadingScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>());
        var label = host.Runtime.Scenes.Roots[0].Transform.Find("Label")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Loading/Failed", label.Sprite!.Name);
    }

    /// <summary>Steps frames, giving the workers real time, until the condition holds or 30 s pass.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        // Measured in real time because the workers run apart from the host's frames. A condition
        // that already holds returns true without a step, and running out of time returns false
        // for the caller to assert on.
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
}
