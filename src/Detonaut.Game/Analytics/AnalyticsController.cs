/*
 * Turns game actions into named events and passes them to the analytics service. A tracking method
 * builds a fresh AnalyticsEvent, whose chained Add calls fix the parameter order, and hands it to
 * TrackEvent within the same call; nothing is queued or kept here. Level data is pulled from the
 * level source during that call, so a caller must report before the store moves on to another
 * level. The three ad methods share TrackAd and differ only in the log text and the format they
 * pass.
 */
using System.Globalization;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Timing;

namespace Detonaut.Analytics;

/// <summary>
/// Every analytics event the game sends, built here and nowhere else: its snake-case name and its
/// parameters in order. The app owns the one instance and hands it out. "level" is always the
/// level store's last level, read as the event is built.
/// </summary>
public sealed class AnalyticsController
{
    private readonly AnalyticsManager analytics;
    private readonly IAnalyticsLevelSource level;
    private readonly IWallClock clock;

    public AnalyticsController(AnalyticsManager analytics, IAnalyticsLevelSource level, IWallClock clock)
    {
        this.analytics = analytics;
        this.level = level;
        this.clock = clock;
    }

    public void TrackEventPlay(string category, string result)
    {
        bool battle = level.IsBattleMode;
        string mode = battle ? "mode_battle" : "mode_arcade";
        // In battle mode "level" carries the number of battles played: with 7 battles played and a
        // last level of 12, the event says 7 in battle mode and 12 in arcade mode.
        int levelNumber = battle ? level.NumberOfBattleModePlayed : level.GetLastLevel();
        // Sent as text, so battle mode can leave it empty while the key stays in the event; arcade
        // session 3 goes out as "3".
        string session = battle ? string.Empty : level.NumberOfLevelSession.ToString(CultureInfo.InvariantCulture);
        var e = new AnalyticsEvent()
            .Add("category", category)
            .Add("game_mode", mode)
            .Add("result", result)
            .Add("level", levelNumber)
            .Add("level_session", session);
        // Written before the service is called, so the line appears even when the service drops
        // the event.
        Log.Info(string.Join(" : ", "mylog: Play " + category, mode, result, levelNumber.ToString(CultureInfo.InvariantCulture), session));
        analytics.TrackEvent("track_play", e);
    }

    public void TrackEventWatch(string category, string result)
    {
        Log.Info("mylog: show rewarded " + category + " : " + result);
        TrackAd(category, "rewarded", result);
    }

    public void TrackEventInterstitial(string category, string result)
    {
        Log.Info("mylog: show interstitial " + category + " : " + result);
        TrackAd(category, "interstitial", result);
    }

    public void TrackEventAppOpen(string category, string result)
    {
        Log.Info("mylog: show app open " + category + " : " + result);
        TrackAd(category, "app_open", result);
    }

    public void TrackEventClick(string category, string buttonName) =>
        analytics.TrackEvent("track_click", new AnalyticsEvent().Add("category", category).Add("button_name", buttonName));

    /// <summary>
    /// The caller's reason travels under "label"; the dialog name is a fixed literal, so another
    /// dialog needs its own method or a new parameter.
    /// </summary>
    public void TrackEventNotEnoughCoins(string category, string why) =>
        analytics.TrackEvent("track_dialog", new AnalyticsEvent()
            .Add("category", category)
            .Add("level", level.GetLastLevel())
            .Add("dialog_name", "NotEnoughCoin")
            .Add("label", why));

    /// <summary>
    /// To tie a sink to its source, call GetRandomStringId once and pass the same text as id to
    /// both events; a second call a millisecond later gives a different id.
    /// </summary>
    public void TrackEventSoftCurrency(string category, string result, string sinktype, string sourcetype, int value, string id, string reason) =>
        analytics.TrackEvent("track_soft_currency", new AnalyticsEvent()
            .Add("category", category)
            .Add("result", result)
            .Add("level", level.GetLastLevel())
            .Add("sink_type", sinktype)
            .Add("source_type", sourcetype)
            .Add("value", value)
            .Add("id", id)
            .Add("reason", reason));

    /// <summary>
    /// The booster name is sent exactly as given; ConvertTotName.ConvertToBoosterName yields the
    /// snake-case form from a booster type.
    /// </summary>
    public void TrackEventBooster(string category, string result, string sinktype, string sourcetype, string boosterName, int value) =>
        analytics.TrackEvent("track_booster", new AnalyticsEvent()
            .Add("category", category)
            .Add("result", result)
            .Add("level", level.GetLastLevel())
            .Add("sink_type", sinktype)
            .Add("source_type", sourcetype)
            .Add("booster_name", boosterName)
            .Add("value", value));

    /// <summary>
    /// Level and cost come from two separate reads of the level source, so the store must not
    /// change level between them.
    /// </summary>
    public void TrackEventLevelCost(string category) =>
        analytics.TrackEvent("track_level_cost", new AnalyticsEvent()
            .Add("category", category)
            .Add("level", level.GetLastLevel())
            .Add("level_cost", level.GetLevelCost()));

    public void TrackEventPowerArcade(string itemType, string power, string result) =>
        analytics.TrackEvent("track_power", new AnalyticsEvent()
            .Add("level", level.GetLastLevel())
            .Add("item_type", itemType)
            .Add("power", power)
            .Add("result", result));

    /// <summary>Sends nothing: booster rewards are reported through the booster events.</summary>
    public void TrackEventBoosterRewarded(string category, string boosterName, int value)
    {
    }

    /// <summary>A transaction id shared by a sink and a source event: the local time as "yyMMddHHmmssfff".</summary>
    public string GetRandomStringId() => clock.Now.ToString("yyMMddHHmmssfff", CultureInfo.InvariantCulture);

    /// <summary>
    /// Ad events carry no level, so this path does not read the level source.
    /// </summary>
    private void TrackAd(string category, string format, string result) =>
        analytics.TrackEvent("track_ad", new AnalyticsEvent()
            .Add("category", category)
            .Add("ad_format", format)
            .Add("ad_result", result));
}
