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

        host.Step();
        Assert.Equal(["a"], fired);
        Assert.Single(errors);
        host.Step();
        Assert.Equal(["a", "b"], fired);
    }
}
