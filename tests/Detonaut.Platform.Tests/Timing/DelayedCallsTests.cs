/*
 * Checks the runtime's delayed calls: cancelling by id, by group or all at once, calls that
 * schedule or throw while they run, and timed destruction of game objects. The tests schedule on
 * the unscaled clock, step the headless host past the delay, and compare what was recorded with
 * what should have run. The cancellation tests share one list of names, which a switch turns into
 * the matching cancel call.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Timing;

public class DelayedCallsTests : HeadlessTest
{
    private DelayedCalls Delayed => host.Runtime.Delayed;

    public static TheoryData<string> Cancellations => new() { "id", "group", "all" };

    [Theory]
    [MemberData(nameof(Cancellations))]
    public void A_call_cancelled_by_another_that_fell_due_with_it_does_not_run(string how)
    {
        var level = new object();
        var fired = new List<string>();
        // Declared before the first call is scheduled because that callback captures it; the real
        // id is assigned below, before any frame runs, so the callback reads the final value.
        long second = 0;
        Delayed.Schedule(ClockKind.Unscaled, 0.1f, () =>
        {
            fired.Add("first");
            switch (how)
            {
                case "id":
                    Delayed.Cancel(second);
                    break;
                case "group":
                    Delayed.CancelGroup(level);
                    break;
                default:
                    Delayed.CancelAll();
                    break;
            }
        }, level);
        // Same delay and group as the first call, so both fall due in one advance and the cancel
        // comes when this one is already due.
        second = Delayed.Schedule(ClockKind.Unscaled, 0.1f, () => fired.Add("second"), level);

        host.RunFrames(10);

        Assert.Equal(["first"], fired);
        Assert.Equal(0, Delayed.Count);
    }

    [Fact]
    public void Calls_scheduled_by_a_due_call_wait_for_a_later_advance_and_a_throwing_one_spares_the_rest()
    {
        var errors = new List<string>();
        host.Runtime.ErrorSink = (_, message) => errors.Add(message);
        var fired = new List<string>();
        Delayed.Schedule(ClockKind.Unscaled, 0f, () => throw new InvalidOperationException("boom"));
        Delayed.Schedule(ClockKind.Unscaled, 0f, () =>
        {
            fired.Add("a");
            Delayed.Schedule(ClockKind.Unscaled, 0f, () => fired.Add("b"));
        });

        // One step runs both due calls: the exception goes to the error sink and "a" still runs.
        // "b" has no delay either, yet waits for the next step, so a call that reschedules itself
        // cannot hold up a frame.
        host.Step();
        Assert.Equal(["a"], fired);
        Assert.Single(errors);
        host.Step();
        Assert.Equal(["a", "b"], fired);
    }

    [Theory]
    [MemberData(nameof(Cancellations))]
    public void A_call_on_a_state_gets_its_state_and_tag_and_is_cancelled_like_any_other(string how)
    {
        var level = new object();
        var fired = new List<(object, long)>();
        long id = Delayed.Schedule(ClockKind.Unscaled, 0.1f, (s, t) => fired.Add((s, t)), fired, 7, level);
        Delayed.Schedule(ClockKind.Unscaled, 0.1f, (s, t) => fired.Add((s, t)), level, 8);
        switch (how)
        {
            case "id":
                Delayed.Cancel(id);
                break;
            case "group":
                Delayed.CancelGroup(level);
                break;
            default:
                Delayed.CancelAll();
                break;
        }

        host.RunFrames(10);

        // Only the first call is in the group; the second only carries the group object as its state.
        object[] expected = how == "all" ? [] : [level];
        Assert.Equal(expected, fired.Select(f => f.Item1));
        // With "all" the list is empty and this passes trivially; otherwise tag 8 shows that the
        // second call ran.
        Assert.All(fired, f => Assert.Equal(8, f.Item2));
    }

    [Fact]
    public void A_timed_destroy_makes_no_garbage_and_spares_an_object_reused_meanwhile()
    {
        var reused = new GameObject(host.Runtime, "reused");
        var gone = new GameObject(host.Runtime, "gone");
        // Runs one timed destroy to its end first, so that one-time allocations are not counted in
        // the measurement below.
        GameObject.Destroy(new GameObject(host.Runtime, "warm-up"), 0f, ClockKind.Unscaled);
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.Destroy(reused, 0.1f, ClockKind.Unscaled);
        GameObject.Destroy(gone, 0.1f, ClockKind.Unscaled);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Starts a new life for the object while its destroy is pending; the destroy belongs to
        // the old life and must not touch it.
        reused.BumpGeneration();
        host.RunFrames(10);

        Assert.Equal(0, allocated);
        Assert.False(reused.IsDestroyed);
        Assert.True(gone.IsDestroyed);
    }
}
