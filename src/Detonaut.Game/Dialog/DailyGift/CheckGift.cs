using System.Globalization;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Timing;

namespace Detonaut;

/// <summary>
/// When the next gift is due. The daily gift comes once per local calendar day ("RewardTime",
/// the date from which it is due); the login gift, a mode this build keeps switched off, every 20
/// minutes ("RewardHour"). Every call reads the settings store and the runtime's wall clock
/// afresh; a saved time that cannot be read counts as absent (the gift is due) and is logged.
/// </summary>
public sealed class CheckGift(ISettingsStore settings, IWallClock clock, ILog? log = null)
{
    public const string RewardTimeKey = "RewardTime";
    public const string RewardHourKey = "RewardHour";
    public const string DateFormat = "yyyy-MM-dd";
    public const string HourFormat = "yyyy-MM-dd HH:mm:ss";

    public static readonly TimeSpan LoginGiftInterval = TimeSpan.FromMinutes(20);

    /// <summary>The login-gift reminder's hour of the day.</summary>
    public static readonly TimeSpan ReminderTime = TimeSpan.FromHours(8);

    // The fixed setting of the login-gift mode: "0" keeps it off.
    private static readonly string LoginGiftSetting = "0";

    private readonly ILog log = log ?? Log.Current;

    public DateTime Now => clock.Now;

    /// <summary>Always false in this build: the daily gift runs in its calendar-day mode.</summary>
    public bool IsLoginGiftEnabled() => LoginGiftSetting != "0";

    /// <summary>The date from which the next daily gift is due; today when none is saved.</summary>
    public DateTime NextDailyGift()
    {
        DateTime today = clock.Now.Date;
        return Read(RewardTimeKey, DateFormat, today);
    }

    /// <summary>The moment from which the next login gift is due; now when none is saved.</summary>
    public DateTime NextLoginGift()
    {
        DateTime now = clock.Now;
        return Read(RewardHourKey, HourFormat, now);
    }

    /// <summary>When the gift of the running mode is due (the daily gift: at the start of its date).</summary>
    public DateTime DueTime(bool loginGift) => loginGift ? NextLoginGift() : NextDailyGift();

    public bool HasLoginGift() => clock.Now >= NextLoginGift();

    /// <summary>
    /// Whole seconds to the login-gift reminder: 08:00 today when the next login gift was due before
    /// it, else 08:00 tomorrow; negative once today's 08:00 has passed with the gift due before it.
    /// </summary>
    public int SecondToNextReward()
    {
        DateTime now = clock.Now;
        DateTime timeReward = NextLoginGift();
        DateTime today = now.Date + ReminderTime;
        DateTime target = timeReward < today ? today : today.AddDays(1);
        return (int)(target - now).TotalSeconds;
    }

    /// <summary>Whole seconds until <paramref name="due"/>, rounded up, so a count-down ends at or after it.</summary>
    public int SecondsUntil(DateTime due)
    {
        double seconds = (due - clock.Now).TotalSeconds;
        return seconds <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Ceiling(seconds));
    }

    /// <summary>After a claim: the daily gift is due tomorrow, the login gift in 20 minutes; both kept in one write.</summary>
    public void SaveNextGift()
    {
        DateTime now = clock.Now;
        string date = now.Date.AddDays(1).ToString(DateFormat, CultureInfo.InvariantCulture);
        string hour = (now + LoginGiftInterval).ToString(HourFormat, CultureInfo.InvariantCulture);
        settings.Batch(store =>
        {
            store.SetString(RewardTimeKey, date);
            store.SetString(RewardHourKey, hour);
        });
        settings.Save();
    }

    private DateTime Read(string key, string format, DateTime absent)
    {
        string text = settings.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return absent;
        }

        if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value))
        {
            return value;
        }

        log.Warning($"\"{key}\" holds \"{text}\", which is not a time of the form {format}; the gift counts as due.");
        return absent;
    }
}
