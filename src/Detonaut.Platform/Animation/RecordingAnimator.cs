namespace Detonaut.Platform.Animation;

/// <summary>
/// An animator for tests of its callers: it follows the real animator's rules over a configured clip
/// list, and records every play request with its outcome, every advance, and every warning.
/// </summary>
public sealed class RecordingAnimator : IAnimator
{
    private readonly AnimatorStateMachine machine = new();
    private readonly List<(string State, PlayOutcome Outcome)> plays = new();
    private readonly List<string> warnings = new();

    public RecordingAnimator(AnimatorController controller) => machine.SetController(controller);

    /// <summary>Clips in order; the first is the entry state.</summary>
    public RecordingAnimator(params AnimationClip[] clips)
        : this(new AnimatorController("recording", clips))
    {
    }

    public bool IsActiveAndEnabled { get; set; } = true;

    public AnimatorStateInfo CurrentStateInfo => machine.Info;

    public string? CurrentState => machine.Current?.Name;

    public IReadOnlyList<AnimationClip> Clips => machine.Clips;

    public IReadOnlyList<(string State, PlayOutcome Outcome)> Plays => plays;

    /// <summary>The states that started, in order (restarts included, continued loops not).</summary>
    public IEnumerable<string> Started
    {
        get
        {
            foreach (var (state, outcome) in plays)
            {
                if (outcome == PlayOutcome.Started)
                {
                    yield return state;
                }
            }
        }
    }

    /// <summary>Seconds advanced while active.</summary>
    public float AdvancedTime { get; private set; }

    public IReadOnlyList<string> Warnings => warnings;

    public void Advance(float delta)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        machine.Advance(delta);
        if (float.IsFinite(delta) && delta > 0f)
        {
            AdvancedTime += delta;
        }
    }

    public PlayOutcome Play(string stateName)
    {
        var outcome = IsActiveAndEnabled ? machine.Play(stateName) : PlayOutcome.Dropped;
        plays.Add((stateName, outcome));
        if (outcome == PlayOutcome.Unknown)
        {
            warnings.Add($"no state \"{stateName}\"");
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

        warnings.Add($"no clip at index {index}");
        return 0f;
    }

    /// <summary>Swaps or clears the clip set, as the real animator's controller can be.</summary>
    public void SetController(AnimatorController? controller) => machine.SetController(controller);
}
