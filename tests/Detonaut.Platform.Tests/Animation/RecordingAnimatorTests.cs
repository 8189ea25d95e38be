/*
 * Drives one animator through a fixed sequence of plays and advances, then reads back what it
 * logged. The order of calls matters: the outcomes checked at the end are listed in play order,
 * and disabling the animator midway decides how the last play and advance count.
 */
using Detonaut.Platform.Animation;

namespace Detonaut.Platform.Tests.Animation;

public sealed class RecordingAnimatorTests
{
    [Fact]
    public void RecordsPlaysWithTheRealRulesAndServesItsClips()
    {
        var animator = new RecordingAnimator(
            new AnimationClip("LeftMove", 0.5f, loop: true),
            new AnimationClip("Skill", 0.8f, loop: false));

        // Expected as Continued, not Started: the looping first clip already counts as running
        // before any play.
        animator.Play("LeftMove");
        animator.Play("LeftIdle");
        animator.Play("Skill");
        animator.Advance(0.25f);
        animator.Play("Skill");
        animator.IsActiveAndEnabled = false;
        animator.Play("LeftMove");
        animator.Advance(1f);

        Assert.Equal(
            [("LeftMove", PlayOutcome.Continued), ("LeftIdle", PlayOutcome.Unknown), ("Skill", PlayOutcome.Started), ("Skill", PlayOutcome.Started), ("LeftMove", PlayOutcome.Dropped)],
            animator.Plays);
        Assert.Equal(["Skill", "Skill"], animator.Started);
        Assert.Equal("Skill", animator.CurrentState);
        // The full second advanced after disabling adds nothing, so 0.25 remains.
        Assert.Equal(0.25f, animator.AdvancedTime);
        Assert.Equal(0.8f, animator.GetClipLength("Skill"));
        // Index 2 is one past the two clips and gives zero, not an exception.
        Assert.Equal(0f, animator.GetClipLength(2));
        Assert.Equal(2, animator.Warnings.Count);
    }
}
