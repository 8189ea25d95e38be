using System.Numerics;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Objects;

/// <summary>
/// A scene object: a transform, an active flag, a tag and an ordered list of components.
/// Created by code or from a template; belongs to the scene that was active when it became a root.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an empty object under <paramref name="parent"/> (a root when none) at a local position.</summary>
    public GameObject(PlatformRuntime runtime, string name, Transform? parent = null, Vector3 localPosition = default)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Id = runtime.NextObjectId();
        if (parent is null)
        {
            runtime.Scenes.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, keepWorld: false);
        }

        Transform.LocalPosition = localPosition;
        ActiveInHierarchy = parent is null || parent.GameObject.ActiveInHierarchy;
        runtime.Lifecycle.Created(this);
    }

    public PlatformRuntime Runtime { get; }

    /// <summary>Creation order: unique for the runtime's life, stable for sorting.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Marked by a destroy: gone from updates, physics and drawing, removed at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>A template's inert prototype: never awoken, never updated or drawn.</summary>
    public bool IsPrototype { get; internal set; }

    /// <summary>
    /// Life token: bumped each time a pool takes the object back. Callbacks that can outlive a life
    /// capture it and do nothing when it has moved on, since a pooled object always "still exists".
    /// </summary>
    public int Generation { get; private set; }

    internal bool Awoken { get; set; }

    internal string? SceneName { get; set; }

    public void BumpGeneration() => Generation++;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.GameObject.Name}.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}.");
        }

        component.GameObject = this;
        component.hooks = ComponentHookCache.For(component.GetType());
        components.Add(component);
        if (Awoken)
        {
            Runtime.Lifecycle.AwakeLate(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type T on this object, in order, into <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component or the nearest parent's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Depth first, this object first, children in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        GetComponents(results);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        UpdateActiveInHierarchy(parentActive);
    }

    /// <summary>Marks the object and its children destroyed now; they are removed at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.Runtime.Lifecycle.Destroy(gameObject);
    }

    /// <summary>Destroys after <paramref name="seconds"/> of <paramref name="clock"/>.</summary>
    public static void Destroy(GameObject? gameObject, float seconds, ClockKind clock)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.Runtime.Lifecycle.DestroyLater(gameObject, seconds, clock);
    }

    /// <summary>Destroys one component: disable, destroy hook, detached at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        component.Runtime.Lifecycle.DestroyComponent(component);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GameObject.IsPersistent = true;
    }

    public override string ToString() => Name;

    internal void RemoveComponentForDestroy(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        UpdateActiveInHierarchy(parentActive);
    }

    private void UpdateActiveInHierarchy(bool parentActive)
    {
        bool now = parentActive && activeSelf;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            Runtime.Lifecycle.Activated(this);
        }
        else
        {
            Runtime.Lifecycle.Deactivated(this);
        }

        // A hook above may have flipped this object back; that nested change has already brought
        // the children in line, so carrying on with the old value would contradict it.
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count && ActiveInHierarchy == now; i++)
        {
            var child = kids[i].GameObject;
            if (!child.IsDestroyed)
            {
                child.UpdateActiveInHierarchy(now);
            }
        }
    }
}
