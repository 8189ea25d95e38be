using System.Collections;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Objects;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the hooks in a fixed order:
/// <see cref="Awake"/> once after the object's components exist, <see cref="OnEnable"/> whenever the
/// object becomes active, <see cref="Start"/> before the first update, then the per-frame hooks,
/// <see cref="OnDisable"/> on deactivation and before destruction, and <see cref="OnDestroy"/> last.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal ComponentHooks hooks;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enableCalled;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public PlatformRuntime Runtime => GameObject.Runtime;

    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no updates; its object stays where it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!awoken || IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Runtime.Lifecycle.EnableComponent(this);
            }
            else
            {
                Runtime.Lifecycle.DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first segment runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Stops a routine; a finished or missing one is ignored.</summary>
    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of the given clock, unless this component is gone.</summary>
    public Routine Invoke(Action action, float seconds, ClockKind clock) =>
        StartRoutine(Wait.Then(seconds, clock, action));

    /// <summary>Creation hook: once per object, after all of its components exist.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, at the beginning of the first frame after creation, before that frame's updates.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
