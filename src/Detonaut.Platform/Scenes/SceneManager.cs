using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Scenes;

/// <summary>
/// Scenes are builders registered by name. Loading is single-mode: every object that is not
/// persistent is destroyed (inactive and pooled ones included), then the new scene is built.
/// Loads requested during a frame happen at its end, so no pass sees half a scene.
/// </summary>
public sealed class SceneManager
{
    private readonly PlatformRuntime runtime;
    private readonly Dictionary<string, Action<PlatformRuntime>> builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> roots = new();
    private readonly List<GameObject> unloadBuffer = new();
    private PendingLoad? pending;

    internal SceneManager(PlatformRuntime runtime) => this.runtime = runtime;

    /// <summary>Raised after the old scene's objects are destroyed, before the new one is built.</summary>
    public event Action<string?>? SceneUnloaded;

    /// <summary>Raised once the new scene is built.</summary>
    public event Action<string>? SceneLoaded;

    public string? ActiveSceneName { get; private set; }

    /// <summary>Root objects in sibling order, persistent ones included.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public bool IsLoading => pending is not null;

    public void Register(string name, Action<PlatformRuntime> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Loads at the end of the current frame; the task completes on the main thread once the scene is
    /// built. An unknown name faults the task with a message naming it.
    /// </summary>
    public Task LoadAsync(string name, IProgress<float>? progress = null)
    {
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!builders.ContainsKey(name))
        {
            completion.SetException(new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name)));
            return completion.Task;
        }

        progress?.Report(0f);
        if (pending is not null)
        {
            // A later request wins; the earlier one completes when the later scene is there.
            var earlier = pending;
            pending = new PendingLoad(name, progress, completion, earlier);
        }
        else
        {
            pending = new PendingLoad(name, progress, completion, null);
        }

        return completion.Task;
    }

    /// <summary>Loads at the end of the current frame, like <see cref="LoadAsync"/> without a task.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }

        _ = LoadAsync(name);
    }

    /// <summary>Unloads the current scene and builds <paramref name="name"/> at once (first scene, tests).</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }

        Swap(name, build);
    }

    /// <summary>The first object in the scene that has a component of type T, active ones only.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(list, includeInactive);
        }

        return list;
    }

    /// <summary>The first active object with this tag; none for an unknown tag, never an error.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindWithTag(roots[i], tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(GameObject go)
    {
        if (go.IsPrototype || runtime.Lifecycle.BuildingPrototype)
        {
            return;
        }

        go.SceneName = ActiveSceneName;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (roots.Remove(go))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        }
    }

    internal void ProcessPendingLoad()
    {
        if (pending is null)
        {
            return;
        }

        var load = pending;
        pending = null;
        try
        {
            load.Progress?.Report(0.9f);
            Swap(load.Name, builders[load.Name]);
            load.Progress?.Report(1f);
            load.Complete(null);
        }
        catch (Exception ex)
        {
            runtime.ReportError(ex, $"Loading scene \"{load.Name}\" failed");
            load.Complete(ex);
        }
    }

    /// <summary>Destroys every object of the current scene; persistent objects stay.</summary>
    internal void UnloadAll(bool includePersistent)
    {
        unloadBuffer.Clear();
        unloadBuffer.AddRange(roots);
        foreach (var root in unloadBuffer)
        {
            if (includePersistent || !root.IsPersistent)
            {
                GameObject.Destroy(root);
            }
        }

        unloadBuffer.Clear();
        runtime.Lifecycle.EndOfFrame();
    }

    private void Swap(string name, Action<PlatformRuntime> build)
    {
        string? old = ActiveSceneName;
        UnloadAll(includePersistent: false);
        runtime.Textures.ReleaseSceneTextures();
        SceneUnloaded?.Invoke(old);
        ActiveSceneName = name;
        using (runtime.BeginBuild())
        {
            build(runtime);
        }

        SceneLoaded?.Invoke(name);
    }

    private static GameObject? FindWithTag(GameObject go, string tag)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Tag == tag)
        {
            return go;
        }

        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = FindWithTag(kids[i].GameObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private sealed record PendingLoad(string Name, IProgress<float>? Progress, TaskCompletionSource Completion, PendingLoad? Earlier)
    {
        public void Complete(Exception? failure)
        {
            if (failure is null)
            {
                Completion.TrySetResult();
            }
            else
            {
                Completion.TrySetException(failure);
            }

            Earlier?.Complete(failure);
        }
    }
}
