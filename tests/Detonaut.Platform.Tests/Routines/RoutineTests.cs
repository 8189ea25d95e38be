/*
 * Drives coroutine-style routines through a headless host and reads their progress from a shared
 * log of strings. A test starts a routine on an Owner component, advances frames or ticks by hand,
 * then compares the log and the routine's state. The iterators are local functions, so the order
 * of log entries shows which segment ran and when. Cases cover the clocks a wait can name, ways of
 * stopping, nesting, and an exception inside a step.
 */
using System.Collections;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Routines;

public class RoutineTests : HeadlessTest
{
    private readonly List<string> log = new();

    private sealed class Owner : Component
    {
    }

    [Fact]
    public void The_first_segment_runs_inside_start_and_each_wait_names_its_clock()
    {
        var owner = NewOwner();
        owner.StartRoutine(Steps());
        Assert.Equal(["begin"], log);

        // 29 frames of 1/60 s come to about 0.483 s, short of the 0.5 s wait. The two frames
        // further down bring it to about 0.517 s, and the extra one leaves room for rounding.
        host.RunFrames(29, 1f / 60f);
        Assert.Equal(["begin"], log);
        host.RunFrames(2, 1f / 60f);
        Assert.Equal(["begin", "after scaled"], log);

        // The tick wait ends inside AdvanceTick itself, with no frame run, which shows that it
        // does not follow the scaled clock.
        host.Runtime.AdvanceTick(0.5f);
        Assert.Equal(["begin", "after scaled", "after tick"], log);
        host.Step();
        Assert.Equal(["begin", "after scaled", "after tick", "next frame"], log);

        IEnumerator Steps()
        {
            log.Add("begin");
            yield return Wait.Scaled(0.5f);
            log.Add("after scaled");
            yield return Wait.Tick(0.5f);
            log.Add("after tick");
            yield return null;
            log.Add("next frame");
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_stops_with_its_object_and_runs_its_finally(string how)
    {
        var owner = NewOwner();
        var routine = owner.StartRoutine(Forever());
        host.RunFrames(3);

        switch (how)
        {
            case "deactivate":
                owner.GameObject.SetActive(false);
                break;
            case "destroy":
                GameObject.Destroy(owner.GameObject);
                break;
            default:
                owner.StopRoutine(routine);
                break;
        }

        // Taken after the stop but before more frames, so any later step would raise the count and
        // fail the comparison.
        int ticks = log.Count(e => e == "tick");
        host.RunFrames(5);
        Assert.True(routine.IsDone);
        Assert.Equal(ticks, log.Count(e => e == "tick"));
        Assert.Equal("finally", log[^1]);

        // Reactivating the object must not bring the routine back, since its iterator has already
        // run its finally block.
        if (how == "deactivate")
        {
            owner.GameObject.SetActive(true);
            host.RunFrames(3);
            Assert.Equal(ticks, log.Count(e => e == "tick"));
        }

        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    log.Add("tick");
                    yield return null;
                }
            }
            finally
            {
                log.Add("finally");
            }
        }
    }

    [Fact]
    public void A_routine_stopping_itself_mid_step_runs_no_further_and_is_disposed()
    {
        var owner = NewOwner();
        // The iterator captures this variable, which is still null while StartRoutine runs the
        // first segment. The opening yield puts off its use until the assignment has happened.
        Routine? self = null;
        self = owner.StartRoutine(StopsItself());
        host.RunFrames(3);

        Assert.Equal(["one", "finally"], log);
        Assert.True(self.IsDone);
        Assert.True(self.WasStopped);

        IEnumerator StopsItself()
        {
            try
            {
                yield return null;
                log.Add("one");
                owner.StopRoutine(self);
                // The step runs on to this yield after the stop, and then the iterator is
                // disposed: finally runs, but the line after the yield does not.
                yield return null;
                log.Add("never");
            }
            finally
            {
                log.Add("finally");
            }
        }
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var owner = NewOwner();
        var inner = owner.StartRoutine(Inner());
        owner.StartRoutine(Outer(inner));
        host.RunFrames(5);

        // Inner logs once at its start and again two frames later. Outer finishes Nested first and
        // then waits on the running Inner, so its last entry must follow "inner 1".
        Assert.Equal(["inner 0", "outer starts", "nested", "inner 1", "outer after inner"], log);

        IEnumerator Inner()
        {
            log.Add("inner 0");
            yield return null;
            yield return null;
            log.Add("inner 1");
        }

        IEnumerator Outer(Routine waitFor)
        {
            log.Add("outer starts");
            yield return Nested();
            yield return waitFor;
            log.Add("outer after inner");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_while_others_go_on()
    {
        var errors = new List<string>();
        // Replacing the sink collects the exception message, so the test can see that the error
        // was reported once and did not escape from RunFrames.
        host.Runtime.ErrorSink = (ex, message) => errors.Add(ex.Message);
        var owner = NewOwner();
        var bad = owner.StartRoutine(Throws());
        var good = owner.StartRoutine(Counts());
        host.RunFrames(3);

        Assert.True(bad.IsDone);
        Assert.Equal(["boom"], errors);
        Assert.False(good.IsDone);
        // One count comes from the start and one from each of three frames, so 4 is expected and 3
        // leaves a margin of one.
        Assert.True(log.Count(e => e == "count") >= 3);

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Counts()
        {
            while (true)
            {
                log.Add("count");
                yield return null;
            }
        }
    }

    private Owner NewOwner() => new GameObject(host.Runtime, "owner").AddComponent<Owner>();
}
