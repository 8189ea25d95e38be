using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;

namespace Detonaut.Analytics;

/// <summary>
/// The login-gift reminder: while the game is in the background, a daily notification is due when
/// the next gift is; coming back cancels it. It works only in the login-gift mode.
/// </summary>
public sealed class NotificationManager(ILocalNotifications notifications, ILoginGift gift, IWallClock clock) : Component
{
    public const string ChannelId = "ChannelId";
    public const string ChannelName = "ChannelName";
    public const string ChannelDescription = "ChannelDescription";
    public const int Importance = 4;
    public const int ReminderId = 1;
    public const string ReminderText = "Login game to claim your gift !";
    public static readonly TimeSpan Repeat = TimeSpan.FromHours(24);

    /// <summary>The app went to the background (<paramref name="paused"/>) or came back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!gift.IsLoginGiftEnabled())
        {
            return;
        }

        if (paused)
        {
            notifications.RegisterChannel(ChannelId, ChannelName, ChannelDescription, Importance);
            notifications.Send(ReminderId, ChannelId, string.Empty, ReminderText, clock.Now.AddSeconds(gift.SecondToNextReward()), Repeat);
        }
        else
        {
            notifications.CancelAll();
        }
    }
}
