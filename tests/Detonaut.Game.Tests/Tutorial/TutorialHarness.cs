using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.App;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.Storage;
using Detonaut.Platform.UI;
using Detonaut.Testing;
using Detonaut.UI;
using Engine.Entities;

namespace Detonaut.Game.Tests.Tutorial;

/// <summary>
/// The tutorial screen headless over the app's real services and the shipped tutorial level, with
/// buttons pressed through the pointer and keys held as a player would.
/// </summary>
internal sealed class TutorialHarness : IDisposable
{
    private TutorialHarness(AppHarness app)
    {
        App = app;
        Runtime = app.Runtime;
        Runtime.Random = new SeededRandom(3);
        Host = new HeadlessHost(Runtime);
        BombPrefabs.Register(Runtime);
        FlamePrefabs.Register(Runtime);
        EffectPrefabs.Register(Runtime);
        ItemPrefabs.Register(Runtime);
        EnemyPrefabs.Register(Runtime);
        HeroPrefabs.Register(Runtime);
        EntityPrefabs.Register(Runtime);
        DialogTemplates.Register(Runtime);
        LevelPrefabs.Register(Runtime);
        Session = new GameSession(Runtime, null, app.Services);
    }

    public AppHarness App { get; }

    public PlatformRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameSession Session { get; }

    public PlayServices Play => Session.Play;

    public TutorialScene Scene => Runtime.Scenes.FindObjectOfType<TutorialScene>()
        ?? throw new InvalidOperationException("No tutorial screen is loaded.");

    public TutorialView View => Scene.TutorialView!;

    public TutorialController Lesson => Runtime.Scenes.FindObjectOfType<TutorialController>(includeInactive: true)!;

    public Detonaut.Tutorial? Current => Lesson.CurrentTutorial;

    public Player Hero => View.Hero!;

    public string? SceneName => Runtime.Scenes.ActiveSceneName;

    /// <summary>Starts the services, lets <paramref name="before"/> touch the stores, and opens the tutorial.</summary>
    public static async Task<TutorialHarness> Open(Action<PlayServices>? before = null, ISettingsStore? settings = null)
    {
        var app = new AppHarness(
            settings ?? new MemorySettingsStore(),
            ads: new LocalAdsOptions { LoadDelay = 0f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f });
        await app.Services.Start();
        var harness = new TutorialHarness(app);
        before?.Invoke(harness.Play);
        harness.Runtime.Scenes.LoadNow(SceneNames.TutorialScene);
        harness.Pump(3);
        return harness;
    }

    public void Pump(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Session.AdsSdk?.FlushEvents();
            Host.Step(HeadlessHost.DefaultFrame);
        }
    }

    public void Wait(float seconds) => Pump((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs the lesson until the step of the type is the current one, with its guide up.</summary>
    public T At<T>()
        where T : Detonaut.Tutorial
    {
        Assert.True(Host.RunUntil(() => Current is T, 120), $"The lesson never reached {typeof(T).Name}; it is at {Current?.GetType().Name}.");
        return (T)Current!;
    }

    /// <summary>Presses and releases the shown button of that name with the mouse.</summary>
    public void Click(string name) => Host.PressButton(name);

    /// <summary>A press on the named control, a drag by the offset and a release.</summary>
    public void Drag(string name, Vector2 by)
    {
        var at = Find(name).ScreenPosition;
        PointerFrame(at, down: true);
        PointerFrame(at + (by * 0.5f), down: true);
        PointerFrame(at + by, down: true);
        PointerFrame(at + by, down: false);
    }

    public void Guide() => Click("ButtonNext");

    public void Hold(Key key)
    {
        Runtime.Input.BeginFrame();
        Runtime.Input.SetKey(key, true);
        Pump();
        Runtime.Input.BeginFrame();
    }

    public void Release(Key key)
    {
        Runtime.Input.BeginFrame();
        Runtime.Input.SetKey(key, false);
        Pump();
        Runtime.Input.BeginFrame();
    }

    public void Press(Key key)
    {
        Hold(key);
        Release(key);
    }

    /// <summary>Holds the arrow key until the hero stands on the tile's centre, then lets go; fails when it never gets there.</summary>
    public void WalkTo(Key key, Vector2Int tile)
    {
        var centre = View.TilePosition(tile);
        Runtime.Input.BeginFrame();
        Runtime.Input.SetKey(key, true);
        bool reached = Host.RunUntil(() => System.Numerics.Vector3.Distance(Hero.GetPosition(), centre) < 0.1f, 240);
        Release(key);
        Assert.True(reached, $"The hero never reached {tile}; it stands on {HeroTile}.");
        Pump(12);
    }

    /// <summary>Puts the current hero on the centre of the tile.</summary>
    public void Teleport(Vector2Int tile) => Hero.SetPosition(View.TilePosition(tile));

    public Vector2Int HeroTile => View.LevelView!.MapManager!.GetTileLocation(Hero.GetPosition());

    public void Dispose()
    {
        Host.Dispose();
        Session.Dispose();
    }

    private RectTransform Find(string name)
    {
        foreach (var node in Runtime.Scenes.FindObjectsOfType<RectTransform>(includeInactive: true))
        {
            if (node.GameObject.Name == name && node.GameObject.ActiveInHierarchy)
            {
                return node;
            }
        }

        throw new InvalidOperationException($"No shown control is named {name}.");
    }

    private void PointerFrame(Vector2 at, bool down)
    {
        Runtime.Input.BeginFrame();
        Runtime.Input.SetPointer(0, at, down);
        Pump();
    }
}
