/*
 * Counts player actions and adds a name such as "watch_ad_3" to Reached when a count hits a listed
 * milestone. The counting hooks raise their counter and pass the new value to Test in one
 * expression, while app opens and completed levels apply their own range check first. Counters and
 * Reached live in memory and start afresh with each instance; the first-open date goes through the
 * settings store and so sets the day number. Nothing here is locked, so calls must not overlap.
 */
using System.Globalization;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Timing;

namespace Detonaut;

/// <summary>
/// The conversion hooks: run-time counters tested against fixed milestone lists (a reached
/// milestone sends nothing yet), and the date of the first app open, the one saved value.
/// </summary>
public sealed class ConversionManager(ISettingsStore settings, IWallClock clock, Func<int> lastLevel, ILog? log = null)
{
    public const string FirstDayKey = "FirstDayOpenApp";
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>
    /// Test looks for an exact match, so counts between or past the listed ones add nothing: a
    /// fourth booster bought by coin is silent, the fifth adds "booster_by_coin_5".
    /// </summary>
    private static readonly int[] AdsWatchedMilestones = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
    private static readonly int[] AdsClickedMilestones = [2, 3, 4, 5];
    private static readonly int[] BoostersMilestones = [2, 3, 5];
    private static readonly int[] OpensInDayMilestones = [2, 3, 5];
    private static readonly int[] OpensTotalMilestones = [5, 10];
    private static readonly int[] MinutesMilestones = [10, 15, 20, 25, 30];
    private static readonly int[] LuckyWheelMilestones = [5];

    private readonly ILog log = log ?? Log.Current;
    /// <summary>
    /// One slot for each of days 1 to 3, at index day minus 1.
    /// </summary>
    private readonly int[] numAppOpenInDayArray = new int[3];

    public int NumWatchAd { get; private set; }

    public int NumClickAd { get; private set; }

    public int NumBuyBoosterByCoin { get; private set; }

    public int NumBuyBoosterByAd { get; private set; }

    public int NumDay { get; private set; }

    public int NumMinutePlayed { get; private set; }

    public int NumLuckyWheel { get; private set; }

    public IReadOnlyList<int> NumAppOpenInDayArray => numAppOpenInDayArray;

    /// <summary>Milestones reached this run, by counter name: what a report would name.</summary>
    public List<string> Reached { get; } = new();

    public void TrackAppOpen()
    {
        NumDay = GetCurrentDay();
        // Later days, and the 0 or less of a clock set back, count nothing; the test also keeps
        // the array index within 0 to 2.
        if (NumDay is >= 1 and <= 3)
        {
            int opens = ++numAppOpenInDayArray[NumDay - 1];
            // The name does not say which day, so a second open on day 1 and a second open on day
            // 2 both add "app_open_in_day_2".
            Test("app_open_in_day", opens, OpensInDayMilestones);
            if (NumDay >= 2)
            {
                // The sum is tested from day 2 on. With 3 opens on day 1, the second open on day 2
                // makes 5 and adds "app_open_total_5"; five opens on day 1 alone do not.
                Test("app_open_total", numAppOpenInDayArray.Sum(), OpensTotalMilestones);
            }
        }
    }

    /// <summary>1 on the first day; a clock set back before that day gives 0 or less.</summary>
    public int GetCurrentDay()
    {
        // Dropping the time of day makes the day number change at midnight, not 24 hours after the
        // first open.
        DateTime today = clock.Now.Date;
        string todayText = today.ToString(DateFormat, CultureInfo.InvariantCulture);
        // A missing key is a first open; one that is there but unreadable (empty included) is rewritten and logged.
        bool present = settings.HasKey(FirstDayKey);
        string stored = settings.GetString(FirstDayKey, string.Empty);
        if (!DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime first))
        {
            // A failed parse leaves first at the year 1, so it must be set to today as well as
            // saved, or the subtraction below would give a huge day number.
            settings.SetString(FirstDayKey, todayText);
            first = today;
            // Uses the answer taken before the write above; asked now, HasKey would be true and a
            // genuine first open would log the warning.
            if (present)
            {
                log.Warning($"\"{FirstDayKey}\" holds \"{stored}\", which is not a date; rewritten as {todayText}, today counts as the first day.");
            }
        }

        // Both values are midnights, so the difference is whole days: first open on the 1st and
        // today the 3rd gives 2 + 1 = 3, and a clock one day before the first open gives 0.
        return (int)(today - first).TotalDays + 1;
    }

    public void TrackMinutePlayed() => Test("minute_played", ++NumMinutePlayed, MinutesMilestones);

    public void TrackPurchaseBoosterByCoin() => Test("booster_by_coin", ++NumBuyBoosterByCoin, BoostersMilestones);

    public void TrackPurchaseBoosterByAd() => Test("booster_by_ad", ++NumBuyBoosterByAd, BoostersMilestones);

    public void TrackLuckyWheel() => Test("lucky_wheel", ++NumLuckyWheel, LuckyWheelMilestones);

    public void TrackWatchAd() => Test("watch_ad", ++NumWatchAd, AdsWatchedMilestones);

    /// <summary>
    /// Rewarded, interstitial and banner clicks share one counter, so one rewarded click followed
    /// by one banner click reaches "click_ad_2".
    /// </summary>
    public void TrackClickRewardAd() => Test("click_ad", ++NumClickAd, AdsClickedMilestones);

    public void TrackClickInterstitial() => Test("click_ad", ++NumClickAd, AdsClickedMilestones);

    public void TrackClickBanner() => Test("click_ad", ++NumClickAd, AdsClickedMilestones);

    /// <summary>Tests the level store's last level against levels 1 to 10.</summary>
    public void TrackCompleteLevel()
    {
        // The level is read at the moment of the call and no count is kept, so reporting level 4
        // twice adds "complete_level_4" twice.
        int level = lastLevel();
        if (level is >= 1 and <= 10)
        {
            Reached.Add("complete_level_" + level.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void TrackSceneMenu()
    {
    }

    public void TrackSceneShop()
    {
    }

    public void TrackSceneGame()
    {
    }

    public void TrackSceneRate()
    {
    }

    public void TrackClaimGiftWithAd()
    {
    }

    public void TrackClaimGiftNoAd()
    {
    }

    public void TrackClaimCoinWithAd()
    {
    }

    public void TrackClaimCurrencyWithAdShop()
    {
    }

    public void TrackClaimLifeWithAd()
    {
    }

    public void TrackClaimCurrencyWithAd()
    {
    }

    public void TrackLuckyWheelBattleMode()
    {
    }

    public void TrackBoughtBooster(Engine.Strategy.Booster.BoosterType boosterType)
    {
    }

    public void TrackBuyLuckyWheel()
    {
    }

    public void TrackBuyNoAd()
    {
    }

    public void TrackClaimBoosterWithAd()
    {
    }

    public void TrackSelectSkinBattleMode()
    {
    }

    public void TrackTutorialComplete()
    {
    }

    public void Save()
    {
    }

    public void Load()
    {
    }

    /// <summary>
    /// Expects the count after its increment; passing the old value would report each milestone one
    /// action late.
    /// </summary>
    private void Test(string counter, int count, int[] milestones)
    {
        if (Array.IndexOf(milestones, count) >= 0)
        {
            Reached.Add(counter + "_" + count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
