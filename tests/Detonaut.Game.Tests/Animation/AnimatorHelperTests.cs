/*
 * Pins AnimatorHelper and MultiAnimatorHelper, which advance animators by explicit Update calls
 * instead of by the runtime's frames. Tests of state and time use a real Animator on the fixture's
 * runtime. Tests of clip lookup and of several animators at once use RecordingAnimator, which
 * keeps the starts, the advanced time and the warnings.
 */
using Detonaut.Game.Tests.Combat;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Engine.Utils;

namespace Detonaut.Game.Tests.Animation;

public sealed class AnimatorHelperTests : IDisposable
{
    private readonly TickFixture f = new();

    [Fact]
    public void An_animator_stays_frozen_until_the_helper_is_on_and_steps_it()
    {
        var animator = MakeAnimator(new AnimationClip("Walk", 1f, loop: true));
        var helper = new AnimatorHelper(animator);
        // Half a second of runtime frames, none of which may move the animator. The Update that
        // follows must not move it either, because the helper is still off.
        for (int i = 0; i < 30; i++)
        {
            f.Engine.Runtime.RunFrame(1f / 60f);
        }

        helper.Update(0.25f);
        Assert.Equal(0f, animator.TimeInState);

        helper.Enabled = true;
        helper.Update(0.25f);
        Assert.Equal(0.25f, animator.TimeInState);
    }

    /// <summary>
    /// Only the first row keeps its place, because Walk loops and is asked for again. Hit does not
    /// loop, so asking for it restarts it even in the middle of its run.
    /// </summary>
    public static TheoryData<string, bool, string, bool> Plays => new()
    {
        // Current state, whether it has finished, state asked, whether the asked state starts at 0.
        { "Walk", false, "Walk", false },
        { "Walk", false, "Hit", true },
        { "Hit", true, "Walk", true },
        { "Hit", true, "Hit", true },
        { "Hit", false, "Hit", true },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Only_a_looping_current_state_is_left_running_when_asked_again(string current, bool finished, string asked, bool restarts)
    {
        var animator = MakeAnimator(new AnimationClip("Walk", 1f, loop: true), new AnimationClip("Hit", 0.5f, loop: false));
        var helper = new AnimatorHelper(animator) { Enabled = true };
        helper.Play(current);
        // 0.75 s is past the 0.5 s length of Hit, so it has finished, while 0.25 s is inside both
        // clips.
        helper.Update(finished ? 0.75f : 0.25f);
        Assert.Equal(!finished, helper.IsPlaying(current));

        helper.Play(asked);

        Assert.Equal(asked, animator.CurrentState);
        // A time still at 0.25 shows that Play left the running state alone.
        Assert.Equal(restarts ? 0f : 0.25f, animator.TimeInState);
        Assert.True(helper.IsPlaying(asked));
    }

    [Fact]
    public void A_play_on_a_disabled_animator_is_dropped_and_not_remembered()
    {
        var animator = MakeAnimator(new AnimationClip("Idle", 1f, loop: true), new AnimationClip("Open", 1f, loop: false));
        var helper = new AnimatorHelper(animator) { Enabled = true };
        // This turns off the animator and not the helper. The request made meanwhile is lost, so
        // after enabling it again the first clip, Idle, is still current.
        animator.Enabled = false;

        helper.Play("Open");
        animator.Enabled = true;
        helper.Update(0.5f);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Clips_are_looked_up_by_exact_name_and_by_index_with_missing_ones_zero()
    {
        var animator = new RecordingAnimator(new AnimationClip("FrontIdle", 0.5f, loop: true), new AnimationClip("FrontMove", 0.75f, loop: true));
        var helper = new AnimatorHelper(animator);

        Assert.True(helper.ClipAvailable("FrontMove"));
        // The concatenation gives FrontIdle2, which is not a clip, so a name that merely starts
        // like a clip does not match.
        Assert.False(helper.ClipAvailable("FrontIdle" + 2));
        Assert.False(helper.ClipAvailable("frontmove"));
        Assert.Equal(0.75f, helper.GetClipLength("FrontMove"));
        Assert.Equal(0f, helper.GetClipLength("Broken"));
        Assert.Equal(0.5f, helper.GetClipLength(0));
        Assert.Empty(animator.Warnings);

        // With two clips only 0 and 1 are valid indexes. A bad index gives 0 and one warning each
        // time, whereas the missing name above gave 0 silently.
        Assert.Equal(0f, helper.GetClipLength(2));
        Assert.Equal(0f, helper.GetClipLength(-1));
        Assert.Equal(2, animator.Warnings.Count);
    }

    [Fact]
    public void A_multi_helper_drives_every_animator_and_answers_from_the_main_one()
    {
        var main = new RecordingAnimator(new AnimationClip("Idle", 1f, loop: true), new AnimationClip("Move", 1f, loop: true));
        // The lengths differ from the main animator's 1 s, so the answers of 1 below can only come
        // from the main one.
        var water = new RecordingAnimator(new AnimationClip("Idle", 2f, loop: true), new AnimationClip("Move", 3f, loop: true));
        var helper = new MultiAnimatorHelper(main, [water]);

        // The helper starts switched off, so this half second is not counted and both animators
        // end at 0.5, not 1.
        helper.Update(0.5f);
        helper.Enabled = true;
        helper.Play("Move");
        helper.Update(0.5f);

        Assert.Equal((0.5f, 0.5f), (main.AdvancedTime, water.AdvancedTime));
        Assert.Equal(["Move"], main.Started);
        Assert.Equal(["Move"], water.Started);
        Assert.Equal(1f, helper.GetClipLength("Move"));
        Assert.Equal(1f, helper.GetClipLength(0));

        // An inactive follower is skipped while the main animator goes on from 0.5 to 1.
        water.IsActiveAndEnabled = false;
        helper.Update(0.5f);
        Assert.Equal((1f, 0.5f), (main.AdvancedTime, water.AdvancedTime));
    }

    public void Dispose() => f.Dispose();

    private Detonaut.Platform.Animation.Animator MakeAnimator(params AnimationClip[] clips)
    {
        // The animator is a component in the fixture's runtime, so runtime frames could reach it.
        // That is what makes the frozen check meaningful.
        var animator = new GameObject(f.Engine.Runtime, "animated").AddComponent<Detonaut.Platform.Animation.Animator>();
        animator.Controller = new AnimatorController("test", clips);
        return animator;
    }
}
