/*
 * Feeds AutoReloader and AutoCountDown by hand, with no entity or manager, and checks when they
 * become ready and what progress they report. Most durations are whole seconds counted in ticks,
 * so the tests can probe the step before the end as well as the end itself; others pass one large
 * time step where the count does not matter. Both types take time through Update, and Progress is
 * the share of the duration already run.
 */
using Detonaut.Game.Tests.Engine;
using Engine.Strategy.CountDown;
using Engine.Strategy.Reloader;

namespace Detonaut.Game.Tests.Combat;

/// <summary>Reloaders and count-downs fed by fixed steps of 1/60 s, as their owners feed them.</summary>
public sealed class TimingStrategyTests
{
    private const float Tick = EngineFixture.Tick;

    [Fact]
    public void An_auto_reloader_alternates_its_on_and_off_waits_counted_in_steps()
    {
        var reloader = new AutoReloader(2f, 5f);
        var waits = new List<int>();
        for (int reload = 0; reload < 3; reload++)
        {
            int steps = 0;
            // Stops at the first ready step, so steps holds the exact length of this wait: 2 s is
            // 120, 5 s is 300, and the on wait comes first.
            while (!reloader.IsReady)
            {
                reloader.Update(Tick);
                steps++;
            }

            Assert.Equal(1f, reloader.Progress);
            Assert.True(reloader.Reload());
            Assert.Equal(0f, reloader.Progress);
            waits.Add(steps);
        }

        Assert.Equal([120, 300, 120], waits);
    }

    [Fact]
    public void A_reload_before_the_wait_is_over_changes_nothing()
    {
        var reloader = new AutoReloader(2f, 5f);
        reloader.Update(1.5f);

        Assert.False(reloader.Reload());
        Assert.Equal(0.75f, reloader.Progress, 5);

        // 1.5 + 0.5 reaches 2 s, so the refused reload neither cleared the time run nor switched
        // to the 5 s wait.
        reloader.Update(0.5f);
        Assert.True(reloader.IsReady);
    }

    [Fact]
    public void A_paused_count_down_stands_still_and_goes_on_from_the_same_time()
    {
        var countDown = new AutoCountDown(1f);
        Step(countDown, 30);
        countDown.IsPaused = true;
        // Ten seconds of paused updates are discarded. With 30 steps already run, exactly 30 more
        // are needed after the pause.
        Step(countDown, 600);
        Assert.False(countDown.IsTimeEnd);
        Assert.Equal(0.5f, countDown.Progress, 4);

        countDown.IsPaused = false;
        Step(countDown, 29);
        Assert.False(countDown.IsTimeEnd);
        Step(countDown, 1);
        Assert.True(countDown.IsTimeEnd);
    }

    [Theory]
    [InlineData(1f, 0f, true)]    // shortened below the time run: over at once
    [InlineData(2f, 0f, false)]
    [InlineData(3f, -1.5f, true)] // lengthened by a negative amount
    [InlineData(1f, 2f, false)]   // 1 + 2 = 3 s, 1.5 s run
    public void A_count_down_keeps_its_time_when_its_duration_changes(float resetTo, float expanseBy, bool ended)
    {
        var countDown = new AutoCountDown(3f);
        countDown.Update(1.5f);

        // ResetTime replaces the duration and ExpanseTime adds to it, while the 1.5 s already run
        // stays. For (3, -1.5) the duration becomes 1.5 s, and reaching it exactly counts as
        // ended.
        countDown.ResetTime(resetTo);
        countDown.ExpanseTime(expanseBy);

        Assert.Equal(ended, countDown.IsTimeEnd);
        Assert.InRange(countDown.Progress, 0f, 1f);
    }

    [Fact]
    public void Reset_counts_a_count_down_from_zero_again()
    {
        var countDown = new AutoCountDown(10f);
        Step(countDown, 599);
        countDown.Reset();
        // Without the reset, the first of these steps would end the count-down; with it, the full
        // 600 are needed again.
        Step(countDown, 599);
        Assert.False(countDown.IsTimeEnd);
        Step(countDown, 1);
        Assert.True(countDown.IsTimeEnd);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(2f, 100f)]
    public void Progress_stays_within_zero_and_one(float duration, float run)
    {
        // Both waits get the same duration, so the result does not depend on which one comes
        // first.
        var reloader = new AutoReloader(duration, duration);
        var countDown = new AutoCountDown(duration);
        reloader.Update(run);
        countDown.Update(run);

        // A duration of zero or less is over even before any time runs, which also keeps run /
        // duration from dividing by zero. For (2, 1) progress is 0.5; for (2, 100) it is held at
        // 1.
        bool over = duration <= 0f || run >= duration;
        Assert.Equal(over ? 1f : run / duration, reloader.Progress);
        Assert.Equal(over ? 1f : run / duration, countDown.Progress);
        Assert.Equal(over, reloader.IsReady);
        Assert.Equal(over, countDown.IsTimeEnd);
    }

    private static void Step(ICountDown countDown, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            countDown.Update(Tick);
        }
    }
}
