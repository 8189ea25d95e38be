/*
 * Wraps every animator it is given in its own AnimatorHelper and passes Enabled, Update and Play
 * to the main helper first, then to the sub-helpers in array order. Queries read the main helper
 * alone, so a sub-animator that is still playing or lacks a clip does not show in the answers. The
 * set of helpers is fixed at construction; with an empty sub-animator array this behaves like a
 * single helper.
 */
using Detonaut.Platform.Animation;

namespace Engine.Utils;

/// <summary>A main animator and sub-animators that follow it: switches, steps and plays go to all; questions to the main one.</summary>
public sealed class MultiAnimatorHelper : IAnimatorHelper
{
    private readonly IAnimatorHelper helper;
    private readonly IAnimatorHelper[] subHelpers;

    public MultiAnimatorHelper(IAnimator animator, IAnimator[] subAnimators)
    {
        helper = new AnimatorHelper(animator);
        subHelpers = new IAnimatorHelper[subAnimators.Length];
        for (int i = 0; i < subAnimators.Length; i++)
        {
            subHelpers[i] = new AnimatorHelper(subAnimators[i]);
        }
    }

    public bool Enabled
    {
        get => helper.Enabled;
        set
        {
            helper.Enabled = value;
            for (int i = 0; i < subHelpers.Length; i++)
            {
                subHelpers[i].Enabled = value;
            }
        }
    }

    public void Update(float delta)
    {
        helper.Update(delta);
        for (int i = 0; i < subHelpers.Length; i++)
        {
            subHelpers[i].Update(delta);
        }
    }

    /// <summary>
    /// Each helper drops the request by itself when its animator is inactive, so a sub-animator
    /// that is inactive now misses this state and is not caught up later.
    /// </summary>
    public void Play(string stateName)
    {
        helper.Play(stateName);
        for (int i = 0; i < subHelpers.Length; i++)
        {
            subHelpers[i].Play(stateName);
        }
    }

    public bool IsPlaying() => helper.IsPlaying();

    public bool IsPlaying(string stateName) => helper.IsPlaying(stateName);

    public float GetClipLength(int index) => helper.GetClipLength(index);

    public float GetClipLength(string name) => helper.GetClipLength(name);

    public bool ClipAvailable(string name) => helper.ClipAvailable(name);
}
