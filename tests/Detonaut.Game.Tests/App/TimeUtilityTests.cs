/*
 * Covers clock text, epoch seconds, the two timers and a line helper. The timer tests run a
 * headless host at 60 frames a second, so 60 * 12 frames stand for 12 seconds.
 */
using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Timing;

namespace Detonaut.Game.Tests.App;

public sealed class TimeUtilityTests
{
    /// <summary>
    /// Minutes do not roll over into hours, so 6000 seconds give "100:00", and negative times show
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(6000, "100:00")]
    [InlineData(-1, "00:00")]
    [InlineData(-125, "00:00")]
    public void Minutes_and_seconds(int seconds, string text) => Assert.Equal(text, Epoch.GetTimeString(seconds));

    [Fact]
    public void Epoch_seconds_count_local_wall_clock_time_from_2000()
    {
        Assert.Equal(0, Epoch.SecondsAt(new DateTime(2000, 1, 1)));
        // One day is 86,400 seconds, plus one. The Local kind counts the same as the unspecified
        // kind of the other dates.
        Assert.Equal(86_401, Epoch.SecondsAt(new DateTime(2000, 1, 2, 0, 0, 1, DateTimeKind.Local)));
        // This is the last second an int can hold, and the extra 900 ms must be cut off, since
        // rounding up would overflow.
        Assert.Equal(int.MaxValue, Epoch.SecondsAt(new DateTime(2068, 1, 19, 3, 14, 7, 900)));
    }

    [Fact]
    public void A_timer_does_not_elapse_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var timer = new Detonaut.Manager.Timer(host.Runtime.Time, 10f);
        // A time scale of 0 stops game time, so 12 seconds of frames add nothing to the 10-second
        // timer.
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(60 * 12);
        Assert.False(timer.HasElapsed());

        host.Runtime.Time.TimeScale = 1f;
        host.RunFrames(60 * 11);
        Assert.True(timer.HasElapsed());
        timer.ResetTimer();
        Assert.False(timer.HasElapsed());
    }

    [Fact]
    public void The_play_timer_counts_only_with_focus_and_reports_each_full_minute()
    {
        using var host = new HeadlessHost();
        var settings = new MemorySettingsStore();
        // The leftover 17 minutes must be back at 0 once the timer has run, so a start does not
        // carry on an old count.
        settings.SetInt(PlayTimer.MinutesKey, 17);
        var conversion = new Detonaut.ConversionManager(settings, new ManualWallClock(new DateTime(2024, 3, 5)), () => 1);
        var timer = new GameObject(host.Runtime, "PlayTimer").AddComponent(new PlayTimer(settings, conversion));

        host.RunFrames(60 * 30);
        Assert.Equal(0, settings.GetInt(PlayTimer.MinutesKey));
        host.Runtime.Input.SetFocus(false);
        host.RunFrames(60 * 60);
        Assert.InRange(timer.Seconds, 29f, 31f);
        Assert.Equal(0, conversion.NumMinutePlayed);

        host.Runtime.Input.SetFocus(true);
        // About 30 seconds were kept through the minute without focus. Adding 31 gives 61, which
        // is one full minute with about 1 second left over.
        host.RunFrames(60 * 31);
        Assert.Equal(1, conversion.NumMinutePlayed);
        Assert.InRange(timer.Seconds, 0f, 2f);
    }

    /// <summary>
    /// The line runs along x from 1 to 3, and 2 units further on is 5.
    /// </summary>
    [Fact]
    public void A_point_beyond_the_end_of_a_line() =>
        Assert.Equal(new Vector2(5f, 0f), LineUtils.PointFromEndOfLine(new Vector2(1f, 0f), new Vector2(3f, 0f), 2f));
}
