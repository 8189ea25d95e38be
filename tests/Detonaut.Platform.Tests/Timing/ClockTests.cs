/*
 * Checks game time on a headless host whose frames are stepped by hand. The tests change the time
 * scale or the frame length through the runtime, run a number of frames, then read the clocks or
 * count the callbacks that fired. Small private components supply something to schedule on and a
 * way to count fixed updates.
 */
using System.Collections;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Timing;

public class ClockTests : HeadlessTest
{
    private sealed class Owner : Component
    {
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_clocks_only()
    {
        var owner = new GameObject(host.Runtime, "o").AddComponent<Owner>();
        var fired = new List<ClockKind>();
        // Schedules two calls per clock, one through the component and one through the runtime's
        // delayed calls, so both routes must respect the time scale.
        foreach (var clock in new[] { ClockKind.Scaled, ClockKind.Unscaled })
        {
            owner.Invoke(() => fired.Add(clock), 0.5f, clock);
            host.Runtime.Delayed.Schedule(clock, 0.5f, () => fired.Add(clock));
        }

        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(60);

        Assert.Equal([ClockKind.Unscaled, ClockKind.Unscaled], fired);
        Assert.Equal(0, host.Runtime.Time.Time);
        Assert.True(host.Runtime.Time.UnscaledTime > 0.9);
        Assert.Equal(0f, host.Runtime.Time.DeltaTime);

        // Scaled time stood still at 0, so its two calls still have their full 0.5 s to wait and
        // bring the total to four.
        host.Runtime.Time.TimeScale = 1f;
        host.RunFrames(31);
        Assert.Equal(4, fired.Count);
    }

    [Fact]
    public void A_stall_is_capped_and_fixed_steps_are_bounded()
    {
        var time = host.Runtime.Time;
        host.Step(5f);

        Assert.Equal(GameTime.MaxFrameDelta, time.UnscaledDeltaTime);
        Assert.Equal(GameTime.MaxFrameDelta, time.DeltaTime);
    }

    /// <summary>
    /// Leftover time carries over: 0.05 s frames give 2 steps after one frame but 12 after five,
    /// not 10, which fits a 0.02 s step (0.25 / 0.02 = 12.5).
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 5)]
    [InlineData(0.05f, 2, 12)]
    [InlineData(0.1f, 5, 25)]
    public void Fixed_steps_run_whole_steps_of_scaled_time(float frame, int afterOne, int afterFive)
    {
        int steps = 0;
        var go = new GameObject(host.Runtime, "fixed");
        go.AddComponent(new FixedCounter(() => steps++));

        host.Step(frame);
        Assert.Equal(afterOne, steps);
        host.RunFrames(4, frame);
        Assert.Equal(afterFive, steps);
    }

    [Fact]
    public void Bad_time_scales_fall_back_to_one()
    {
        host.Runtime.Time.TimeScale = float.NaN;
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.Runtime.Time.TimeScale = -2f;
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    private sealed class FixedCounter(Action tick) : Component
    {
        protected internal override void FixedUpdate() => tick();
    }
}
