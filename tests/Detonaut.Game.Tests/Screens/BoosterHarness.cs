/*
 * Opens the booster screen for tests and drives it as a player would. Open is the only way in: it
 * starts the app's services, builds the session, lets the test adjust the stores, and only then
 * registers and loads the scene. After that, tests press buttons and advance time through Pump and
 * Wait, which deliver ad events along with the frames, and read results from Play, Scene and
 * Session. Dispose the harness after use.
 */
using Detonaut.Testing;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Analytics;
using Detonaut.Game.Tests.App;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Sdk;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Screens;

/// <summary>
/// The booster screen headless over the app's real services and stores, the art-less templates
/// and the local ad stand-in (videos earned after 1 s). <see cref="Prepare"/> sets the stores up
/// before the screen opens, as a run that reaches it would have left them.
/// </summary>
internal sealed class BoosterHarness : IDisposable
{
    /// <summary>
    /// Private because the session needs services that have been started, and a constructor cannot
    /// await that; Open does it first.
    /// </summary>
    private BoosterHarness(AppHarness app, RecordingAnalyticsSdk analytics)
    {
        App = app;
        AnalyticsSdk = analytics;
        Runtime = app.Runtime;
        Host = new HeadlessHost(Runtime);
        DialogTemplates.Register(Runtime);
        Session = new GameSession(Runtime, null, app.Services);
    }

    public AppHarness App { get; }

    public PlatformRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameSession Session { get; }

    public RecordingAnalyticsSdk AnalyticsSdk { get; }

    /// <summary>
    /// Set by Open before the scene loads. For a developer run it is a copy, so it can differ from
    /// Session.Play.
    /// </summary>
    public PlayServices Play { get; private set; } = null!;

    /// <summary>
    /// Looked up on each call, so it throws once the test has navigated to another screen.
    /// </summary>
    public BoosterScene Scene => Runtime.Scenes.FindObjectOfType<BoosterScene>()
        ?? throw new InvalidOperationException("The booster screen is not open.");

    public int Coins
    {
        get => Play.Wallet.Coins;
        set => Play.Wallet.Coins = value;
    }

    public static async Task<BoosterHarness> Open(Action<PlayServices>? prepare = null, bool developer = false, LocalAdsOptions? ads = null)
    {
        var analytics = new RecordingAnalyticsSdk();
        // By default ads load without delay and a rewarded video pays after 1 s, which WatchVideo
        // and the early-close tests count on.
        var app = new AppHarness(ads: ads ?? new LocalAdsOptions { LoadDelay = 0f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f }, analytics: analytics);
        await app.Services.Start();
        var harness = new BoosterHarness(app, analytics);
        harness.Session.AdsSdk?.FlushEvents();
        harness.Play = developer ? AsDeveloper(harness.Session.Play) : harness.Session.Play;
        // Runs before the scene is built, because the screen reads the stores, and may top them
        // up, as it opens.
        prepare?.Invoke(harness.Play);
        var screens = new ScreenContext(harness.Runtime, null, () => harness.Play);
        harness.Runtime.Scenes.Register(SceneNames.BoosterScene, _ => BoosterSceneLayout.Build(screens));
        harness.Runtime.Scenes.LoadNow(SceneNames.BoosterScene);
        harness.Pump(2);
        return harness;
    }

    /// <summary>
    /// Delivers waiting ad events before each step, so the frame already sees their effect.
    /// Stepping Host directly would leave them undelivered.
    /// </summary>
    public void Pump(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Session.AdsSdk?.FlushEvents();
            Host.Step();
        }
    }

    /// <summary>
    /// Counts 60 frames to the second, rounded up, plus two spare: 0.5 s gives 32 frames.
    /// </summary>
    public void Wait(float seconds) => Pump((int)MathF.Ceiling(seconds * 60f) + 2);

    /// <summary>Presses the named button as a player would.</summary>
    public void Press(string button) => Host.PressButton(button, Runtime.Scenes.Roots.First(r => r.Name == "Hud"));

    /// <summary>Presses a row's buy or video button.</summary>
    public void PressRow(BoosterType type, string button)
    {
        // Each row has buttons of the same name, so the press is confined to the row of the given
        // type. Single throws if that type has no row or several.
        var row = Scene.BoosterItems.Single(i => i.BoosterType == type);
        Host.PressButton(button, row.GameObject);
        // A row ignores presses until it has rearmed, so waiting here lets the next PressRow
        // count.
        Wait(BoosterItem.RearmSeconds);
    }

    /// <summary>Sits through the rewarded video and closes it once it has paid.</summary>
    public void WatchVideo()
    {
        // Slightly longer than the 1 s after which the default ad options pay the reward. A
        // harness opened with a longer RewardedSeconds would close too early here.
        Wait(1.1f);
        Session.AdsSdk!.Showing!.CloseButton!.Click();
        Pump(5);
    }

    /// <summary>
    /// Gives null when no dialog of that type is in the scene, which tests use to prove that none
    /// opened.
    /// </summary>
    public T? Open<T>()
        where T : Dialog<T> => Runtime.Scenes.FindObjectOfType<T>();

    public void Dispose()
    {
        Host.Dispose();
        Session.Dispose();
    }

    /// <summary>
    /// Copies the services one by one and turns Developer on. The stores are the same objects as in
    /// the session, so changes show on both sides. A member added to PlayServices has to be added
    /// here as well, or developer runs will lack it.
    /// </summary>
    private static PlayServices AsDeveloper(PlayServices p) => new()
    {
        Levels = p.Levels,
        Boosters = p.Boosters,
        Skills = p.Skills,
        HeroSkins = p.HeroSkins,
        PlayerData = p.PlayerData,
        Wallet = p.Wallet,
        Audio = p.Audio,
        Events = p.Events,
        Scenes = p.Scenes,
        Remote = p.Remote,
        Dialogs = p.Dialogs,
        CrashLog = p.CrashLog,
        Engine = p.Engine,
        Counters = p.Counters,
        Ads = p.Ads,
        Analytics = p.Analytics,
        Conversion = p.Conversion,
        Developer = true,
    };
}
