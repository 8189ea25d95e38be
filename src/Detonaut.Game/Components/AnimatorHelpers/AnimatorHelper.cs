using Detonaut.Platform.Animation;

namespace Engine.Utils;

/// <summary>Drives one animator, which never advances by itself: only <see cref="Update"/> moves it.</summary>
public sealed class AnimatorHelper : IAnimatorHelper
{
    private readonly IAnimator animator;

    public AnimatorHelper(IAnimator animator) => this.animator = animator;

    public bool Enabled { get; set; }

    public void Update(float delta)
    {
        if (Enabled && animator.IsActiveAndEnabled)
        {
            animator.Advance(delta);
        }
    }

    /// <summary>Ignored, and not remembered, while the animator is inactive or disabled.</summary>
    public void Play(string stateName)
    {
        if (animator.IsActiveAndEnabled)
        {
            animator.Play(stateName);
        }
    }

    public bool IsPlaying() => animator.IsPlaying();

    public bool IsPlaying(string stateName) => animator.IsPlaying(stateName);

    public float GetClipLength(int index) => animator.GetClipLength(index);

    public float GetClipLength(string name) => animator.GetClipLength(name);

    public bool ClipAvailable(string name) => animator.HasState(name);
}
