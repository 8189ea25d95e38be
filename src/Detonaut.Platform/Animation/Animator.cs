using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Animation;

/// <summary>
/// Plays the states of a controller and shows the current frame on the sprite renderer of its object
/// (or <see cref="TargetRenderer"/>, or <see cref="FrameSink"/>). It moves only when its owner calls <see cref="Advance"/> (an
/// entity's tick, a UI update on the unscaled clock), so nothing about drawing or visibility holds it
/// back. Each enable starts it again in the entry state, so a pooled entity never shows its last
/// life's state. The clip set can be swapped or cleared at any time through <see cref="Controller"/>.
/// </summary>
public sealed class Animator : Component, IAnimator
{
    private readonly AnimatorStateMachine machine = new();
    private SpriteRenderer? targetRenderer;
    private SpriteRenderer? ownRenderer;

    /// <summary>Its states; setting it (none clears it) enters the new entry state at once.</summary>
    public AnimatorController? Controller
    {
        get => machine.Controller;
        set
        {
            machine.SetController(value);
            ShowFrame();
        }
    }

    /// <summary>Where frames go instead of the renderer on its own object.</summary>
    public SpriteRenderer? TargetRenderer
    {
        get => targetRenderer ?? OwnRenderer();
        set => targetRenderer = value;
    }

    /// <summary>
    /// Where frames go when they are not for a sprite renderer (a UI image); when set, it gets every
    /// frame and no renderer is written.
    /// </summary>
    public Action<Sprite>? FrameSink { get; set; }

    public AnimatorStateInfo CurrentStateInfo => machine.Info;

    public string? CurrentState => machine.Current?.Name;

    public float TimeInState => machine.Time;

    public float NormalizedTime => machine.NormalizedTime;

    public IReadOnlyList<AnimationClip> Clips => machine.Clips;

    /// <summary>Moves the current state on by <paramref name="delta"/> seconds; nothing while inactive or disabled.</summary>
    public void Advance(float delta)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        machine.Advance(delta);
        ShowFrame();
    }

    public PlayOutcome Play(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!IsActiveAndEnabled)
        {
            return PlayOutcome.Dropped;
        }

        var outcome = machine.Play(stateName);
        if (outcome == PlayOutcome.Unknown)
        {
            Runtime.ReportWarning($"Animator of {Name}: no state \"{stateName}\" in {machine.Controller?.Name ?? "no controller"}; \"{CurrentState}\" plays on.");
        }
        else if (outcome == PlayOutcome.Started)
        {
            ShowFrame();
        }

        return outcome;
    }

    public bool IsPlaying() => machine.IsPlaying();

    public bool IsPlaying(string stateName) => machine.IsPlaying(stateName);

    public bool HasState(string name) => machine.HasState(name);

    public float GetClipLength(string name) => machine.GetClipLength(name);

    public float GetClipLength(int index)
    {
        if (machine.TryGetClipLength(index, out float length))
        {
            return length;
        }

        Runtime.ReportWarning($"Animator of {Name}: no clip at index {index} of {machine.Clips.Count}; length 0.");
        return 0f;
    }

    protected internal override void OnEnable()
    {
        machine.Enter();
        ShowFrame();
    }

    private SpriteRenderer? OwnRenderer()
    {
        if (ownRenderer is null || ownRenderer.IsDestroyed)
        {
            ownRenderer = GameObject?.GetComponent<SpriteRenderer>();
        }

        return ownRenderer;
    }

    private void ShowFrame()
    {
        var clip = machine.Current;
        if (clip is null || GameObject is null)
        {
            return;
        }

        var sprite = clip.SpriteAt(machine.Time);
        if (sprite is null)
        {
            return;
        }

        if (FrameSink is not null)
        {
            FrameSink(sprite);
        }
        else if (TargetRenderer is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }
}
