/*
 * Pins how the Animator moves through its states: when a Play call starts, continues, is dropped
 * or is refused, how time in a state is measured, and which renderer or callback receives the
 * frame. Make builds an entity with a renderer and an animator, and the tests then alternate Play
 * and Advance with exact times, so no real clock is involved. Runtime and Reports come from the
 * HeadlessTest base. A test that provokes a warning names it through Reports.ExpectWarning before
 * the call that logs it.
 */
using System.Numerics;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Animation;

public sealed class AnimatorTests : HeadlessTest
{
    /// <summary>
    /// Eight cells wide, which is the largest number of frames a test here cuts from it.
    /// </summary>
    private static readonly Texture Sheet = new("sheet", 8, 1);

    /// <summary>
    /// The normalized time is time divided by length and is not wrapped: 0.25 / 0.5 = 0.5, and a
    /// one-second loop after 1.5 seconds gives 1.5. A zero-length clip gives 1 instead of dividing
    /// by zero. Playing means below 1, so a loop past its first round reports false even though it
    /// goes on.
    /// </summary>
    public static TheoryData<float, bool, float, float, bool> NormalizedTimes => new()
    {
        // length, loop, advanced, normalized time, is playing
        { 1f, true, 0.5f, 0.5f, true },
        { 1f, true, 1.5f, 1.5f, false },
        { 0.5f, false, 0.25f, 0.5f, true },
        { 0.5f, false, 0.5f, 1f, false },
        { 0f, false, 0f, 1f, false },
        { 0f, true, 0.25f, 1f, false },
    };

    /// <summary>
    /// Asking for the current state again leaves a looping clip alone, with its time kept and
    /// unwrapped, but restarts a one-shot clip, whether midway (Die at 0.25 of 0.5) or finished (at
    /// 2). A different state starts from 0.
    /// </summary>
    [Theory]
    [InlineData("Walk", 0.25f, "Walk", PlayOutcome.Continued, 0.25f)]
    [InlineData("Walk", 1.5f, "Walk", PlayOutcome.Continued, 1.5f)]
    [InlineData("Walk", 0.25f, "Run", PlayOutcome.Started, 0f)]
    [InlineData("Die", 0.25f, "Die", PlayOutcome.Started, 0f)]
    [InlineData("Die", 2f, "Die", PlayOutcome.Started, 0f)]
    [InlineData("Die", 0.25f, "Walk", PlayOutcome.Started, 0f)]
    [InlineData("Die", 0.25f, "Open", PlayOutcome.Started, 0f)]
    public void RestartRules(string current, float advanced, string asked, PlayOutcome outcome, float timeAfter)
    {
        var animator = Make(Controller());
        animator.Play(current);
        animator.Advance(advanced);

        Assert.Equal(outcome, animator.Play(asked));
        Assert.Equal(asked, animator.CurrentState);
        Assert.Equal(timeAfter, animator.TimeInState, 5);
    }

    [Theory]
    [MemberData(nameof(NormalizedTimes))]
    public void NormalizedTimeIsUnwrappedAndOneForAnEmptyClip(float length, bool loop, float advanced, float normalized, bool playing)
    {
        // No Play call is needed: setting a controller already enters its first clip.
        var animator = Make(new AnimatorController("one", [new AnimationClip("State", length, loop)]));
        animator.Advance(advanced);

        var info = animator.CurrentStateInfo;
        Assert.Equal(normalized, info.NormalizedTime, 5);
        Assert.Equal(loop, info.Loop);
        Assert.Equal(playing, animator.IsPlaying());
        Assert.Equal(playing, animator.IsPlaying("State"));
        Assert.False(animator.IsPlaying("Other"));
    }

    [Fact]
    public void UnknownStateIsLoggedAndTheCurrentOnePlaysOn()
    {
        Reports.ExpectWarning("no state \"FrontMove3\" in hero");

        var animator = Make(Controller());
        animator.Play("Run");
        animator.Advance(0.25f);

        // An unknown name must not disturb what is running: Run keeps its 0.25 seconds.
        Assert.Equal(PlayOutcome.Unknown, animator.Play("FrontMove3"));

        Assert.Equal("Run", animator.CurrentState);
        Assert.Equal(0.25f, animator.TimeInState);
        Assert.Contains(Reports.Warnings, w => w.Contains("\"FrontMove3\""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayWhileInactiveOrDisabledIsDroppedAndNotRemembered(bool deactivate)
    {
        var animator = Make(Controller());
        if (deactivate)
        {
            animator.GameObject.SetActive(false);
        }
        else
        {
            animator.Enabled = false;
        }

        // A Play call while off is neither carried out nor saved up for later, so after switching
        // on the state is the entry clip Walk and not Run. Advance adds no time while off either.
        // No warning is logged, since the name itself is known.
        Assert.Equal(PlayOutcome.Dropped, animator.Play("Run"));
        animator.Advance(0.5f);
        animator.GameObject.SetActive(true);
        animator.Enabled = true;

        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal(0f, animator.TimeInState);
        Assert.Empty(Reports.Warnings);
    }

    [Fact]
    public void ClipQueriesAnswerByNameAndIndex()
    {
        Reports.ExpectWarning("no clip at index");

        // The name FrontMove appears twice on purpose: a lookup by name takes the first, 0.5 long,
        // while index 2 still reaches the second, 9 long.
        var animator = Make(new AnimatorController("enemy", [
            new AnimationClip("FrontIdle", 0.75f, true),
            new AnimationClip("FrontMove", 0.5f, true),
            new AnimationClip("FrontMove", 9f, true),
        ]));

        Assert.True(animator.HasState("FrontMove"));
        Assert.False(animator.HasState("FrontIdle2"));
        Assert.Equal(0.5f, animator.GetClipLength("FrontMove"));
        // An unknown name gives 0 silently, but an index out of range gives 0 with a warning. The
        // warnings are therefore checked for being empty here, before indices 3 and -1 add the two
        // counted at the end.
        Assert.Equal(0f, animator.GetClipLength("Broken"));
        Assert.Empty(Reports.Warnings);

        Assert.Equal(0.75f, animator.GetClipLength(0));
        Assert.Equal(9f, animator.GetClipLength(2));
        Assert.Equal(0f, animator.GetClipLength(3));
        Assert.Equal(0f, animator.GetClipLength(-1));
        Assert.Equal(2, Reports.Warnings.Count);
    }

    [Fact]
    public void FramesFeedTheRendererOfItsObjectOrItsTarget()
    {
        // Three frames at 4 a second last 0.75 seconds. At 0.25 the loop shows frame 1, and at
        // 0.25 + 0.5 = 0.75 it is back at frame 0.
        var frames = Frames(3);
        var animator = Make(new AnimatorController("door", [
            new AnimationClip("Blink", frames, 4f, loop: true),
            new AnimationClip("Open", frames, 4f, loop: false),
        ]));
        var own = animator.GetComponent<SpriteRenderer>()!;
        Assert.Same(frames[0], own.Sprite);

        animator.Advance(0.25f);
        Assert.Same(frames[1], own.Sprite);
        animator.Advance(0.5f);
        Assert.Same(frames[0], own.Sprite);

        var overlay = new GameObject(Runtime, "water", animator.Transform).AddComponent<SpriteRenderer>();
        animator.TargetRenderer = overlay;
        animator.Play("Open");
        // Five seconds is far past the end of this one-shot clip, so it holds its last frame, 2.
        // The object's own renderer keeps frame 0, because the frames now go to the target.
        animator.Advance(5f);
        Assert.Same(frames[2], overlay.Sprite);
        Assert.Same(frames[0], own.Sprite);

        Sprite? shown = null;
        animator.FrameSink = s => shown = s;
        animator.Play("Blink");
        // 0.5 seconds at 4 frames a second is frame 2, and the sink receives it.
        animator.Advance(0.5f);
        Assert.Same(frames[2], shown);
        Assert.Same(frames[2], overlay.Sprite);
    }

    [Fact]
    public void DrawerServesParametrisedStatesFromThePhase()
    {
        var frames = Frames(8);
        var phases = new List<float>();
        // Builds a clip whose frame is computed by a callback, with two frames for each health
        // value: health 3 uses frame 6 in the first half of the phase and frame 7 in the second.
        // That makes 7 the highest index, hence the eight frames.
        AnimationClip Move(int health) => new($"FrontMove{health}", 1f, loop: true, phase =>
        {
            phases.Add(phase);
            return frames[(health * 2) + (phase < 0.5f ? 0 : 1)];
        });
        var animator = Make(new AnimatorController("blood", [Move(1), Move(2), Move(3)]));
        var renderer = animator.GetComponent<SpriteRenderer>()!;

        animator.Play("FrontMove3");
        // Play itself draws the first frame; no Advance has happened yet.
        Assert.Same(frames[6], renderer.Sprite);
        animator.Advance(1.75f);

        Assert.Same(frames[7], renderer.Sprite);
        // The phase given to the callback is wrapped for a loop, unlike the normalized time: 1.75
        // seconds into a one-second clip gives 0.75.
        Assert.Equal(0.75f, phases[^1], 5);
    }

    [Fact]
    public void ClipSetCanBeSwappedAndClearedAtRunTime()
    {
        Reports.ExpectWarning("no state \"Idle\" in no controller");

        var frames = Frames(2);
        var animator = Make(Controller());
        animator.Play("Run");
        // The new set has no Run, so the animator drops it, enters the new set's first clip at
        // time 0 and draws it at once.
        animator.Controller = new AnimatorController("lobby", [new AnimationClip("Idle", [frames[1]], 1f, loop: true)]);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, animator.TimeInState);
        var renderer = animator.GetComponent<SpriteRenderer>()!;
        Assert.Same(frames[1], renderer.Sprite);

        // Without a controller there is no state to play, but the renderer keeps the last sprite
        // instead of going blank.
        animator.Controller = null;
        Assert.Null(animator.CurrentState);
        Assert.False(animator.IsPlaying());
        Assert.Equal(PlayOutcome.Unknown, animator.Play("Idle"));
        Assert.Same(frames[1], renderer.Sprite);
    }

    [Fact]
    public void EachEnableStartsAgainInTheEntryState()
    {
        // The named entry state takes precedence over the first clip in the list. Switching the
        // object off and on returns to it at time 0, so the half second spent in Walk is
        // forgotten.
        var animator = Make(new AnimatorController("bomb", [new AnimationClip("Walk", 1f, true), new AnimationClip("Fuse", 1f, true)], entryState: "Fuse"));
        Assert.Equal("Fuse", animator.CurrentState);
        animator.Play("Walk");
        animator.Advance(0.5f);

        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);

        Assert.Equal("Fuse", animator.CurrentState);
        Assert.Equal(0f, animator.TimeInState);
    }

    /// <summary>
    /// The order matters: Walk comes first and is therefore the entry state other tests expect. So
    /// do the loop flags, since the restart rules need two looping clips and two one-shot ones.
    /// </summary>
    private static AnimatorController Controller() => new("hero", [
        new AnimationClip("Walk", 1f, loop: true),
        new AnimationClip("Run", 1f, loop: true),
        new AnimationClip("Die", 0.5f, loop: false),
        new AnimationClip("Open", 1f, loop: false),
    ]);

    private static Sprite[] Frames(int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            frames[i] = new Sprite(Sheet, i, 0, 1, 1, new Vector2(0.5f, 0.5f), 1f, $"frame{i}");
        }

        return frames;
    }

    /// <summary>
    /// The controller is assigned last because that already draws the first frame, so the renderer
    /// has to be on the object by then.
    /// </summary>
    private Animator Make(AnimatorController controller)
    {
        var go = new GameObject(Runtime, "entity");
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
