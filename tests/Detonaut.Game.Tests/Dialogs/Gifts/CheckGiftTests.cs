/*
 * Checks the gift timetable kept in settings: a daily gift due by date and a login gift due by
 * time of day. The tests set a manual clock and the saved texts, then read the answers from
 * CheckGift, whose only memory between calls is the settings store.
 */
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Timing;

namespace Detonaut.Game.Tests.Dialogs.Gifts;

public class CheckGiftTests
{
    private readonly MemorySettingsStore settings = new();
    private readonly ManualWallClock clock = new(new DateTime(2026, 5, 10, 7, 0, 0));
    private readonly MemoryLog log = new();

    /// <summary>
    /// Builds a new instance on each read, so a result that survives from one call to the next must
    /// have gone through the settings.
    /// </summary>
    private CheckGift Check => new(settings, clock, log);

    /// <summary>
    /// The saved hour, not the current one, picks the day: 08:30 is past 8, so the aim is tomorrow,
    /// 23 hours from 09:00. A saved 07:00 aims at today, which at 09:00 gives -3600.
    /// </summary>
    [Theory]
    [InlineData("2026-05-10 07:00:00", "2026-05-10 06:00:00", 3600)]
    [InlineData("2026-05-10 09:00:00", "2026-05-10 08:30:00", 23 * 3600)]
    [InlineData("2026-05-10 09:00:00", "2026-05-10 07:00:00", -3600)]
    public void The_seconds_to_the_reminder_aim_at_8_o_clock_today_or_tomorrow(string now, string rewardHour, int seconds)
    {
        clock.Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        settings.SetString(CheckGift.RewardHourKey, rewardHour);

        Assert.Equal(seconds, Check.SecondToNextReward());
    }

    [Fact]
    public void A_claim_makes_the_daily_gift_due_tomorrow_and_the_login_gift_in_twenty_minutes()
    {
        // Twenty minutes from here crosses midnight, so the login gift's saved text must carry the
        // new date as well.
        clock.Now = new DateTime(2026, 5, 10, 23, 59, 30);

        Check.SaveNextGift();

        Assert.Equal("2026-05-11", settings.GetString(CheckGift.RewardTimeKey));
        Assert.Equal("2026-05-11 00:19:30", settings.GetString(CheckGift.RewardHourKey));
        Assert.False(Check.HasLoginGift());
        clock.Now = new DateTime(2026, 5, 11, 0, 19, 30);
        Assert.True(Check.HasLoginGift());
        Assert.False(Check.IsLoginGiftEnabled());
    }

    [Theory]
    [InlineData(CheckGift.RewardTimeKey, "tomorrow")]
    [InlineData(CheckGift.RewardTimeKey, "2026-13-01")]
    [InlineData(CheckGift.RewardHourKey, "2026-05-11")]
    public void An_unreadable_saved_time_counts_as_absent_so_the_gift_is_due_and_is_logged(string key, string text)
    {
        settings.SetString(key, text);

        Assert.Equal(clock.Now.Date, Check.NextDailyGift().Date);
        Assert.True(Check.DueTime(loginGift: key == CheckGift.RewardHourKey) <= clock.Now);
        Assert.True(log.Contains(LogLevel.Warning, "\"" + key + "\" holds \"" + text + "\""));
    }
}
