namespace Engine.Component;

/// <summary>
/// The hub through which the engine's steps reach an entity's components: each component registers
/// its actions once, in its creation hook, and they last as long as the scene object (pooled
/// objects keep them). Each list runs last-registered first; an action added during a run waits
/// for the next run.
/// </summary>
public sealed class Updater : EntityComponent
{
    private readonly List<Action> beginCallbacks = new();
    private readonly List<Action> endCallbacks = new();
    private readonly List<Action> pauseCallbacks = new();
    private readonly List<Action> resumeCallbacks = new();
    private readonly List<Action<float>> updateCallbacks = new();

    public Updater OnBegin(Action action)
    {
        beginCallbacks.Add(action);
        return this;
    }

    public Updater OnEnd(Action action)
    {
        endCallbacks.Add(action);
        return this;
    }

    public Updater OnPause(Action action)
    {
        pauseCallbacks.Add(action);
        return this;
    }

    public Updater OnResume(Action action)
    {
        resumeCallbacks.Add(action);
        return this;
    }

    public Updater OnUpdate(Action<float> action)
    {
        updateCallbacks.Add(action);
        return this;
    }

    /// <summary>Resets the components for a (re)spawn; run each time the entity is registered.</summary>
    public void Begin() => Run(beginCallbacks);

    public void End() => Run(endCallbacks);

    public void Pause() => Run(pauseCallbacks);

    public void Resume() => Run(resumeCallbacks);

    public void ProcessUpdate(float delta)
    {
        var list = updateCallbacks;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            list[i](delta);
        }
    }

    /// <summary>Steps the components by the frame's delta, outside the fixed-step loop.</summary>
    public void ProcessEditorUpdate() => ProcessUpdate(Runtime.Time.DeltaTime);

    private static void Run(List<Action> list)
    {
        // Appends land past the count read here, so they wait for the next run.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            list[i]();
        }
    }
}
