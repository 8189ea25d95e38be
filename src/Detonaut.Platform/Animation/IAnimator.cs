namespace Detonaut.Platform.Animation;

/// <summary>
/// An animation state machine stepped by hand: it moves only by <see cref="Advance"/>, with no clock
/// of its own and no culling. State names are clip names.
/// </summary>
public interface IAnimator
{
    /// <summary>Whether it takes plays and advances.</summary>
    bool IsActiveAndEnabled { get; }

    AnimatorStateInfo CurrentStateInfo { get; }

    IReadOnlyList<AnimationClip> Clips { get; }

    void Advance(float delta);

    /// <summary>See <see cref="PlayOutcome"/>: dropped while inactive or disabled, an unknown state ignored and logged.</summary>
    PlayOutcome Play(string stateName);

    /// <summary>The current state's normalized time is below 1.</summary>
    bool IsPlaying();

    bool IsPlaying(string stateName);

    bool HasState(string name);

    /// <summary>The first clip of that exact name; 0 when there is none.</summary>
    float GetClipLength(string name);

    /// <summary>The clip at that index of the controller's list; 0, logged, when out of range.</summary>
    float GetClipLength(int index);
}
