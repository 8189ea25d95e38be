/*
 * Formats each notification call into one log line and schedules nothing, so CancelAll has no
 * state to clear.
 */
using System.Globalization;
using Detonaut.Platform.Logging;

namespace Detonaut.Analytics;

/// <summary>The desktop has no local notifications: what would be scheduled is written to the log.</summary>
public sealed class LogNotifications(ILog? log = null) : ILocalNotifications
{
    private readonly ILog log = log ?? Log.Current;

    /// <summary>
    /// The description is accepted but left out of the line.
    /// </summary>
    public void RegisterChannel(string id, string name, string description, int importance) =>
        log.Info(string.Format(CultureInfo.InvariantCulture, "Notification channel {0} ({1}, importance {2})", id, name, importance));

    /// <summary>
    /// The title is left out too; a 24-hour repeat prints as "1.00:00:00".
    /// </summary>
    public void Send(int id, string channel, string title, string text, DateTime fireTime, TimeSpan repeat) =>
        log.Info(string.Format(CultureInfo.InvariantCulture, "Notification {0} on {1} at {2:yyyy-MM-dd HH:mm:ss}, every {3}: {4}", id, channel, fireTime, repeat, text));

    public void CancelAll() => log.Info("Notifications cancelled");
}
