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
        Content = Task.Run(() => GameContent.Make(Progress)).GetAwaiter().GetResult();
    }

    public LoadProgress Progress { get; }

    public GameContent Content { get; }
}

public sealed class LoadingScreenTests(MadeContent made) : HeadlessTest, IClassFixture<MadeContent>
{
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
    public void The_loading_screen_shows_at_once_fills_its_bar_and_opens_the_title_card_and_the_services_only_once_the_store_is_open()
    {
        var store = new TaskCompletionSource<ISettingsStore>();
        var loading = GameSetup.BeginLoading();
        GameSetup.Start(host.Runtime, loading, store.Task);
        host.Step();

        Assert.Equal(GameSetup.LoadingScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(host.Runtime.RenderList.Count >= 4, "the name, the label, the bar and its fill");
        var screen = host.Runtime.Scenes.FindObjectOfType<LoadingScreen>()!;
        var shown = new List<float>();
        Assert.True(StepUntil(host, () =>
        {
            shown.Add(screen.Shown);
            return loading.ContentMade && screen.Shown > 0.99f;
        }));
        host.RunFrames(3);

        Assert.Equal(shown.Order(), shown);
        Assert.Contains(shown, s => s is > 0f and < 1f);
        Assert.False(loading.Settled);
        Assert.Equal(GameSetup.LoadingScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.IsType<MemorySettingsStore>(host.Runtime.Settings);
        Assert.Null(host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>());

        var opened = new MemorySettingsStore();
        store.SetResult(opened);
        host.Step();
        Assert.True(loading.Settled);
        Assert.Same(opened, host.Runtime.Settings);
        host.Step();
        Assert.Equal(GameSetup.FirstScene, host.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<TitleCard>());
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<AppServicesRoot>());
    }

    [Theory]
    [InlineData(Fault.Content)]
    [InlineData(Fault.SettingsOpen)]
    [InlineData(Fault.Registering)]
    public void A_start_up_fault_is_logged_once_and_the_loading_screen_stays_saying_so(Fault fault)
    {
        Reports.ExpectError("Loading the game failed: boom");
        var boom = new InvalidOperationException("boom");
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
        host.RunFrames(5);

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
