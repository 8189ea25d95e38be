namespace Detonaut.Platform.Animation;

/// <summary>The state, time and rules shared by the real animator and the recording one.</summary>
internal sealed class AnimatorStateMachine
{
    public AnimatorController? Controller { get; private set; }

    public AnimationClip? Current { get; private set; }

    public float Time { get; private set; }

    public IReadOnlyList<AnimationClip> Clips => Controller?.Clips ?? [];

    public float NormalizedTime => Current is null ? 0f : Current.Length <= 0f ? 1f : Time / Current.Length;

    public AnimatorStateInfo Info => Current is null
        ? default
        : new AnimatorStateInfo(Current.Name, Time, Current.Length, NormalizedTime, Current.Loop);

    public void SetController(AnimatorController? controller)
    {
        Controller = controller;
        Enter();
    }

    /// <summary>Back to the entry state at time 0.</summary>
    public void Enter()
    {
        Current = Controller?.Entry;
        Time = 0f;
    }

    /// <summary>
    /// Re-asking the current looping state leaves it running; anything else starts the asked state at
    /// time 0, and so does asking again for a one-shot that is current (finished or not).
    /// </summary>
    public PlayOutcome Play(string stateName)
    {
        var clip = Controller?.Find(stateName);
        if (clip is null)
        {
            return PlayOutcome.Unknown;
        }

        if (Current is not null && Current.Loop && ReferenceEquals(Current, clip))
        {
            return PlayOutcome.Continued;
        }

        Current = clip;
        Time = 0f;
        return PlayOutcome.Started;
    }

    public void Advance(float delta)
    {
        if (Current is not null && float.IsFinite(delta) && delta > 0f)
        {
            Time += delta;
        }
    }

    public bool IsPlaying() => Current is not null && NormalizedTime < 1f;

    public bool IsPlaying(string stateName) => IsPlaying() && Current!.Name == stateName;

    public bool HasState(string name) => Controller?.Has(name) ?? false;

    public float GetClipLength(string name) => Controller?.Find(name)?.Length ?? 0f;

    /// <summary>The length of the clip at <paramref name="index"/>; false when there is none.</summary>
    public bool TryGetClipLength(int index, out float length)
    {
        var clips = Clips;
        if ((uint)index < (uint)clips.Count)
        {
            length = clips[index].Length;
            return true;
        }

        length = 0f;
        return false;
    }
}
