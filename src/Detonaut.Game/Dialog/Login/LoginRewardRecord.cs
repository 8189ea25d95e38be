using System.Globalization;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Timing;

namespace Detonaut;

/// <summary>
/// Which login day was claimed last and on what date ("LoginRewardDay" 0 to 7, 0 for none yet;
/// "LoginRewardDate" as "yyyy-MM-dd"). One claim per local calendar day: the next day after the
/// last one (day 1 after day 7), on a later date than the last claim. A missed day resets
/// nothing; a saved date later than today (a clock moved back) allows no claim until a later
/// date than it. Saved values that cannot be read count as absent and are logged.
/// </summary>
public sealed class LoginRewardRecord(ISettingsStore settings, IWallClock clock, ILog? log = null)
{
    public const string DayKey = "LoginRewardDay";
    public const string DateKey = "LoginRewardDate";
    public const string DateFormat = "yyyy-MM-dd";
    public const int Days = 7;

    private readonly ILog log = log ?? Log.Current;

    /// <summary>The last day claimed, 0 when none.</summary>
    public int LastDay
    {
        get
        {
            int day = settings.GetInt(DayKey, 0);
            if (day is >= 0 and <= Days)
            {
                return day;
            }

            log.Warning($"\"{DayKey}\" holds {day}, which is no login day; the week starts again.");
            return 0;
        }
    }

    public DateTime Today => clock.Now.Date;

    /// <summary>Today is a later date than the last claim (or nothing was claimed).</summary>
    public bool CanClaimToday => LastDate() is not { } last || Today > last;

    /// <summary>The day the next claim grants.</summary>
    public int NextDay => LastDay is 0 or Days ? 1 : LastDay + 1;

    public bool IsClaimable(int day) => day == NextDay && CanClaimToday;

    /// <summary>Shown as claimed: the days of this week up to the last claim; a finished week clears once its next claim is due.</summary>
    public bool IsClaimed(int day)
    {
        int last = LastDay;
        if (day < 1 || day > last)
        {
            return false;
        }

        return !(last == Days && CanClaimToday);
    }

    /// <summary>Keeps <paramref name="day"/> as claimed today, both values in one write.</summary>
    public void Record(int day)
    {
        string today = Today.ToString(DateFormat, CultureInfo.InvariantCulture);
        settings.Batch(store =>
        {
            store.SetInt(DayKey, day);
            store.SetString(DateKey, today);
        });
    }

    private DateTime? LastDate()
    {
        string text = settings.GetString(DateKey, string.Empty);
        if (text.Length == 0)
        {
            return null;
        }

        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date))
        {
            return date;
        }

        log.Warning($"\"{DateKey}\" holds \"{text}\", which is not a date; the next day can be claimed.");
        return null;
    }
}
