/*
 * Writes events and conversions to the log in place of an SDK, with no start-up gate, so events
 * tracked before Initialize are logged too.
 */
using System.Globalization;
using System.Text;
using Detonaut.Platform.Logging;

namespace Detonaut.Analytics;

/// <summary>An analytics service that only writes its events to the developer log.</summary>
public sealed class NullAnalyticsManager : AnalyticsManager
{
    public override Task<bool> Initialize() => Task.FromResult(true);

    public override void TrackEvent(string action, AnalyticsEvent parameters)
    {
        var text = new StringBuilder("mylog_track_event: ").Append(action).Append(" - ");
        foreach (var (key, value) in parameters.Parameters)
        {
            // Each pair ends with a line break, so one event spans several lines, such as
            // "category:shop" then "level:12", in the order the parameters were added.
            text.Append(key).Append(':')
                .Append(value.IsString() ? value.GetStringValue() : value.GetIntValue().ToString(CultureInfo.InvariantCulture))
                .Append('\n');
        }

        Log.Info(text.ToString());
    }

    public override void TrackConversion(string eventName) => Log.Info("mylog_track_conversion: " + eventName);
}
