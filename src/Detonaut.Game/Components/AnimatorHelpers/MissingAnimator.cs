using Detonaut.Platform.Animation;

namespace Engine.Utils;

/// <summary>Stands in for the animator of a template that lacks one: it plays nothing and every clip is 0 s long, so one-shot effects end at once.</summary>
internal sealed class MissingAnimator : IAnimator
{
    public static readonly MissingAnimator Instance = new();

    public bool IsActiveAndEnabled => false;

    public AnimatorStateInfo CurrentStateInfo => default;

    public IReadOnlyList<AnimationClip> Clips => [];

    public void Advance(float delta)
    {
    }

    public PlayOutcome Play(string stateName) => PlayOutcome.Dropped;

    public bool IsPlaying() => false;

    public bool IsPlaying(string stateName) => false;

    public bool HasState(string name) => false;

    public float GetClipLength(string name) => 0f;

    public float GetClipLength(int index) => 0f;
}
