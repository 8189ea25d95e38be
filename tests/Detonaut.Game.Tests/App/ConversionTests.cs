/*
 * Tests the counting of days and opens since the first launch, and the milestones reached by
 * counters. The first day lives in the settings as a date text, so a second manager over the same
 * store stands for a later launch, and a manual clock sets its day.
 */
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Timing;

namespace Detonaut.Game.Tests.App;

public sealed class ConversionTests
{
    [Theory]
    [InlineData(5, 1, 1)]
    [InlineData(7, 3, 1)]
    [InlineData(9, 5, 0)]
    public void The_day_counts_from_the_first_open(int day, int expectedDay, int opensCounted)
    {
        var settings = new MemorySettingsStore();
        var clock = new ManualWallClock(new DateTime(2024, 3, 5, 22, 10, 0));
        new ConversionManager(settings, clock, () => 1).TrackAppOpen();
        Assert.Equal("2024-03-05", settings.GetString(ConversionManager.FirstDayKey));

        // The time of day is earlier than at the first open, which shows that dates are counted
        // and not full 24 hour spans: the 7th gives 7 - 5 + 1 = 3.
        clock.Now = new DateTime(2024, 3, day, 8, 0, 0);
        var later = new ConversionManager(settings, clock, () => 1);
        later.TrackAppOpen();

        Assert.Equal(expectedDay, later.NumDay);
        // The sum is 1 even for a second launch on the first day, so the earlier manager's open is
        // not in it. On day 5 the open is not counted at all.
        Assert.Equal(opensCounted, later.NumAppOpenInDayArray.Sum());
        Assert.Equal("2024-03-05", settings.GetString(ConversionManager.FirstDayKey));
    }

    [Fact]
    public void A_clock_set_back_counts_no_open()
    {
        var settings = new MemorySettingsStore();
        settings.SetString(ConversionManager.FirstDayKey, "2024-03-05");
        var conversion = new ConversionManager(settings, new ManualWallClock(new DateTime(2024, 3, 1)), () => 1);

        conversion.TrackAppOpen();

        // The stored first day lies four days ahead of the clock, so the day number is not
        // positive and no slot may be counted.
        Assert.True(conversion.NumDay <= 0);
        Assert.Equal(0, conversion.NumAppOpenInDayArray.Sum());
    }

    // A missing first day is a first open and says nothing; one that is there but unreadable
    // (an empty text included) is rewritten as today and says so.
    [Theory]
    [InlineData("05/03/2024 garbage", true)]
    [InlineData("", true)]
    [InlineData(null, false)]
    public void An_unreadable_first_day_counts_as_absent_and_is_logged_unlike_a_missing_one(string? stored, bool logged)
    {
        var settings = new MemorySettingsStore();
        // For the null case the key is left unset, which makes it a missing day and not an
        // unreadable one.
        if (stored is not null)
        {
            settings.SetString(ConversionManager.FirstDayKey, stored);
        }

        var log = new MemoryLog();
        var conversion = new ConversionManager(settings, new ManualWallClock(new DateTime(2024, 3, 9)), () => 1, log);

        Assert.Equal(1, conversion.GetCurrentDay());
        Assert.Equal("2024-03-09", settings.GetString(ConversionManager.FirstDayKey));
        Assert.Equal(logged, log.Contains(LogLevel.Warning, ConversionManager.FirstDayKey));
    }

    [Fact]
    public void Counters_reach_their_milestones()
    {
        // The manager reads the level through the lambda, so changing this variable later changes
        // what it sees.
        int level = 4;
        var conversion = new ConversionManager(new MemorySettingsStore(), new ManualWallClock(new DateTime(2024, 3, 5)), () => level);
        for (int i = 0; i < 10; i++)
        {
            conversion.TrackMinutePlayed();
        }

        conversion.TrackClickBanner();
        conversion.TrackClickInterstitial();
        conversion.TrackCompleteLevel();
        level = 11;
        conversion.TrackCompleteLevel();

        // One banner click and one interstitial click add up to click_ad_2. Completing level 4
        // reaches a milestone, completing level 11 adds none.
        Assert.Equal(["minute_played_10", "click_ad_2", "complete_level_4"], conversion.Reached);
    }
}
