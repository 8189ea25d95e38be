using Detonaut.Platform.Audio;
using Detonaut.Platform.Input;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Resources;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Scenes;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Tasks;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut.Platform;

/// <summary>
/// The engine stand-in of one run: scene objects and their life cycle, clocks, routines, scenes,
/// resources, input and the audio and render models. A host drives it frame by frame.
/// </summary>
public sealed class PlatformRuntime : IDisposable
{
    private readonly List<IClockListener> clockListeners = new();
    private long nextObjectId;
    private bool disposed;

    public PlatformRuntime()
    {
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(Time.Now, (ex, message) => ReportError(ex, message));
        clockListeners.Add(Delayed);
        Tweens = TweenManager.For(this);
        MainThread = new MainThreadContext((ex, message) => ReportError(ex, message));
        Templates = new TemplateRegistry(this);
        Textures = new TextureRegistry();
        SortingLayers = new SortingLayers(message => ReportWarning(message));
        Ui = new UiSystem(this);
    }

    /// <summary>Raised when an object stops being active in the hierarchy (pooling, hiding).</summary>
    public event Action<GameObject>? ObjectDeactivated;

    /// <summary>Raised when an object is destroyed, after its destroy hooks.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    public GameTime Time { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls Delayed { get; }

    public TweenManager Tweens { get; }

    public MainThreadContext MainThread { get; }

    public ResourceStore Resources { get; } = new();

    public TemplateRegistry Templates { get; }

    public TextureRegistry Textures { get; }

    /// <summary>The named layers renderers sort by; the game registers its own.</summary>
    public SortingLayers SortingLayers { get; }

    /// <summary>What the backend draws this frame.</summary>
    public RenderList RenderList { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The screen layers of UI, their layout, pointer routing and drawing walk.</summary>
    public UiSystem Ui { get; }

    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    public IWallClock WallClock { get; set; } = new SystemWallClock();

    /// <summary>The one random source of the game; seed it to replay a level.</summary>
    public IRandomSource Random { get; set; } = SeededRandom.CreateUnseeded();

    /// <summary>The persistent settings store; in memory until the app opens the real one.</summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();

    /// <summary>Where platform faults go: the developer log unless a test listens itself.</summary>
    public Action<Exception, string> ErrorSink { get; set; } = static (ex, message) => Log.Exception(ex, message);

    public Action<string> WarningSink { get; set; } = static message => Log.Warning(message);

    /// <summary>The camera the world is drawn through; the scene sets it.</summary>
    public Camera? MainCamera { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Objects created inside the scope are awoken together when it ends.</summary>
    public BuildScope BeginBuild(bool prototype = false)
    {
        Lifecycle.BeginBuild(prototype);
        return new BuildScope(this, prototype);
    }

    /// <summary>Adds something that runs on the clocks (tweens); it is advanced on every clock.</summary>
    public void AddClockListener(IClockListener listener)
    {
        if (!clockListeners.Contains(listener))
        {
            clockListeners.Add(listener);
        }
    }

    public void RemoveClockListener(IClockListener listener) => clockListeners.Remove(listener);

    /// <summary>
    /// One frame, in order: focus changes, clocks, main-thread continuations, starts, UI input, fixed steps,
    /// updates, routines, frame tweens, late updates, drawing, then removal of what was destroyed
    /// and any scene load that was asked for.
    /// </summary>
    public void RunFrame(float realDelta, Action? draw = null)
    {
        if (Input.TakeFocusChange(out bool focused))
        {
            Lifecycle.BroadcastFocus(focused);
        }

        if (Input.TakePauseChange(out bool paused))
        {
            Lifecycle.BroadcastPause(paused);
        }

        Time.BeginFrame(realDelta);
        MainThread.Drain();
        Lifecycle.RunStarts();
        Ui.ProcessInput(Input);
        int fixedSteps = Time.TakeFixedSteps();
        for (int i = 0; i < fixedSteps; i++)
        {
            Lifecycle.RunFixedUpdates();
        }

        Lifecycle.RunUpdates();
        Routines.Advance(ClockKind.Unscaled, Time.UnscaledDeltaTime);
        Routines.Advance(ClockKind.Scaled, Time.DeltaTime);
        Routines.AdvanceFrame();
        AdvanceListeners(ClockKind.Unscaled, Time.UnscaledDeltaTime);
        AdvanceListeners(ClockKind.Scaled, Time.DeltaTime);
        Lifecycle.RunLateUpdates();
        if (draw is not null)
        {
            try
            {
                draw();
            }
            catch (Exception ex)
            {
                ReportError(ex, "Drawing the frame failed");
            }
        }

        Lifecycle.EndOfFrame();
        Scenes.ProcessPendingLoad();
    }

    /// <summary>Advances the level's tick clock: its routines, tweens and delayed calls. Called inside a tick.</summary>
    public void AdvanceTick(float delta)
    {
        Time.AdvanceTick(delta);
        Routines.Advance(ClockKind.Tick, delta);
        AdvanceListeners(ClockKind.Tick, delta);
    }

    public void ReportError(Exception ex, string message) => ErrorSink(ex, message);

    public void ReportWarning(string message) => WarningSink(message);

    /// <summary>Destroys every object, persistent ones too, running their destroy hooks (exit).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Scenes.UnloadAll(includePersistent: true);
        Routines.StopEverything();
        Textures.Clear();
        Audio.Dispose();
        Settings.Save();
        (Settings as IDisposable)?.Dispose();
    }

    internal long NextObjectId() => ++nextObjectId;

    internal void RaiseDeactivated(GameObject go) => ObjectDeactivated?.Invoke(go);

    internal void RaiseDestroyed(GameObject go) => ObjectDestroyed?.Invoke(go);

    private void AdvanceListeners(ClockKind clock, float delta)
    {
        for (int i = 0; i < clockListeners.Count; i++)
        {
            clockListeners[i].Advance(clock, delta);
        }
    }

    /// <summary>Ends a build: its objects are awoken and enabled.</summary>
    public readonly struct BuildScope(PlatformRuntime runtime, bool prototype) : IDisposable
    {
        public void Dispose() => runtime.Lifecycle.EndBuild(prototype);
    }
}
