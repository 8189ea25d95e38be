namespace Detonaut.Platform.Timing;

/// <summary>Frame timing of the runtime: the clocks every frame reads.</summary>
public sealed class GameTime
{
    /// <summary>A stall longer than this is not caught up, so ticks, timers and triggers stay in step.</summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>Length of one fixed-step update, in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Fixed steps run at most this many times a frame.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float timeScale = 1f;
    private double fixedAccumulator;

    /// <summary>Scaled delta of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real delta of the current frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start (sum of capped deltas).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds of level ticks since start; advanced only by the level.</summary>
    public double TickTime { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the screen may sleep. Desktops ignore it; kept so callers can ask for "never".</summary>
    public int SleepTimeout { get; set; } = -1;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>The seconds of the given clock.</summary>
    public double Now(ClockKind clock) => clock switch
    {
        ClockKind.Unscaled => UnscaledTime,
        ClockKind.Scaled => Time,
        _ => TickTime,
    };

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>Whole fixed steps due this frame; the remainder waits for later frames.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (fixedAccumulator >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame && fixedAccumulator >= FixedDeltaTime)
        {
            fixedAccumulator = 0;
        }

        return steps;
    }

    internal void AdvanceTick(float delta) => TickTime += delta;
}
