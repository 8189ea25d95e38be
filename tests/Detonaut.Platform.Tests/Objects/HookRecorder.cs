/*
 * Turns life-cycle hooks into text entries such as "p1.Awake", so that a test can compare the
 * order of calls across objects. Recorders given the same list share one timeline.
 */
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Tests.Objects;

/// <summary>A component that writes every hook it receives to a shared journal.</summary>
internal sealed class HookRecorder(List<string> journal, string label) : Component
{
    /// <summary>
    /// The optional callbacks let a test act from inside a hook. They run after the hook's own
    /// entry is written, so whatever they trigger appears later in the journal.
    /// </summary>
    public Action? OnUpdate { get; set; }

    public Action? OnAwake { get; set; }

    public Action? OnEnabled { get; set; }

    public Action? OnDisabled { get; set; }

    protected internal override void Awake()
    {
        journal.Add($"{label}.Awake");
        OnAwake?.Invoke();
    }

    protected internal override void OnEnable()
    {
        journal.Add($"{label}.OnEnable");
        OnEnabled?.Invoke();
    }

    protected internal override void Start() => journal.Add($"{label}.Start");

    protected internal override void FixedUpdate() => journal.Add($"{label}.FixedUpdate");

    protected internal override void Update()
    {
        journal.Add($"{label}.Update");
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => journal.Add($"{label}.LateUpdate");

    protected internal override void OnDisable()
    {
        journal.Add($"{label}.OnDisable");
        OnDisabled?.Invoke();
    }

    protected internal override void OnDestroy() => journal.Add($"{label}.OnDestroy");

    /// <summary>
    /// The flag prints as "True" or "False", and tests match on that exact text.
    /// </summary>
    protected internal override void OnApplicationFocus(bool focused) => journal.Add($"{label}.Focus({focused})");
}
