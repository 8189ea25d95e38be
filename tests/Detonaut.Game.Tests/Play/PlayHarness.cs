using Detonaut.Game.Tests.Analytics;
using Detonaut.Game.Tests.App;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Storage;
using Detonaut.Platform.UI;
using Detonaut.Testing;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Play;

/// <summary>
/// The play loop headless over the app's real services: the shipped levels with art-less
/// templates, the local ad stand-in with short ads, analytics recorded, a seeded random source.
/// </summary>
internal sealed class PlayHarness : IDisposable
{
    private PlayHarness(AppHarness app, RecordingAnalyticsSdk analytics, ulong seed, Content.Art.ArtLibrary? art = null)
    {
        App = app;
        AnalyticsSdk = analytics;
        Runtime = app.Runtime;
        Runtime.Random = new SeededRandom(seed);
        Host = new HeadlessHost(Runtime);
        GameSetup.RegisterTemplates(Runtime, art: null);
        Session = new GameSession(Runtime, art, app.Services);
    }

    public AppHarness App { get; }

    public PlatformRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameSession Session { get; }

    public RecordingAnalyticsSdk AnalyticsSdk { get; }

    public PlayServices Play => Session.Play;

    public LevelScene Scene => Runtime.Scenes.FindObjectOfType<LevelScene>()
        ?? throw new InvalidOperationException("No play screen is loaded.");

    public LevelView View => Scene.LevelView!;

    public string? SceneName => Runtime.Scenes.ActiveSceneName;

    public int Coins => Play.Wallet.Coins;

    public int ExtraLives => Play.Boosters.GetBoosterValue(BoosterType.ExtraLive);

    /// <summary>Starts the services and opens a level: arcade at the stored last level, or the given battle.</summary>
    public static async Task<PlayHarness> Open(int level = 1, bool battle = false, ulong seed = 5, ISettingsStore? settings = null, LocalAdsOptions? ads = null)
    {
        var analytics = new RecordingAnalyticsSdk();
        var app = new AppHarness(
            settings ?? new MemorySettingsStore(),
            ads: ads ?? new LocalAdsOptions { LoadDelay = 0f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f },
            analytics: analytics);
        await app.Services.Start();
        var harness = new PlayHarness(app, analytics, seed);
        harness.Session.AdsSdk?.FlushEvents();
        var levels = harness.Play.Levels;
        if (battle)
        {
            levels.NumberOfLevelBattle = level;
        }
        else
        {
            levels.SetLastLevel(level);
        }

        levels.IsBattleMode = battle;
        harness.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        harness.Pump(2);
        return harness;
    }

    /// <summary>Starts the services and loads a screen by name (the menus), with the store given.</summary>
    public static async Task<PlayHarness> OpenScreen(string scene, ISettingsStore? settings = null, Action<PlayServices>? before = null, Content.Art.ArtLibrary? art = null)
    {
        var analytics = new RecordingAnalyticsSdk();
        var app = new AppHarness(
            settings ?? new MemorySettingsStore(),
            ads: new LocalAdsOptions { LoadDelay = 0f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f },
            analytics: analytics);
        await app.Services.Start();
        var harness = new PlayHarness(app, analytics, 5, art);
        harness.Session.AdsSdk?.FlushEvents();
        before?.Invoke(harness.Play);
        harness.Runtime.Scenes.LoadNow(scene);
        harness.Pump(2);
        return harness;
    }

    /// <summary>Runs frames, letting the ad stand-in raise what it queued.</summary>
    public void Pump(int frames = 1, float delta = HeadlessHost.DefaultFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            Session.AdsSdk?.FlushEvents();
            Host.Step(delta);
        }
    }

    /// <summary>Runs frames covering the seconds of real time.</summary>
    public void Wait(float seconds) => Pump((int)MathF.Ceiling(seconds * 60f) + 2);

    /// <summary>Sits through the rewarded video being shown and closes it.</summary>
    public void WatchVideo()
    {
        Wait(1.1f);
        Host.PressButton("CloseButton", Session.AdsSdk!.Showing!.GameObject);
        Pump(5);
    }

    /// <summary>Presses the button of the name a player could press now (in <paramref name="within"/> when given), through the pointer.</summary>
    public Button Press(string name, Component? within = null) => Host.PressButton(name, within?.GameObject);

    /// <summary>Waits until a dialog of the type is open and its opening fade has ended.</summary>
    public T Dialog<T>(float seconds = 6f)
        where T : Dialog<T>
    {
        Assert.True(Host.RunUntil(() => Open<T>() is { HadShowed: true }, (int)(seconds * 60f)), $"No {typeof(T).Name} opened.");
        return Open<T>()!;
    }

    public T? Open<T>()
        where T : Dialog<T> => Runtime.Scenes.FindObjectOfType<T>();

    public int Count<T>()
        where T : Dialog<T> => Runtime.Scenes.FindObjectsOfType<T>().Count;

    public IEnumerable<string> Played(string name) =>
        AnalyticsSdk.Events.Where(e => e.Name == "track_play").SelectMany(e => e.Parameters).Where(p => p.Key == "result").Select(p => p.StringValue).Where(v => v == name);

    public void Dispose()
    {
        Host.Dispose();
        Session.Dispose();
    }
}
