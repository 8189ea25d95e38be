/*
 * Runs NotificationManager and CloudServicesStarter as components on game objects in a headless
 * host, with fakes for the gift, the cloud and the notifications. The components act as the host
 * runs frames, so a step follows their creation and each change of the pause state. The results
 * are read from recorded calls and from an in-memory log.
 */
using Detonaut.Analytics;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Analytics;

public sealed class NotificationTests : HeadlessTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reminder_is_due_with_the_next_gift_and_daily_after_only_in_the_login_gift_mode(bool loginGift)
    {
        var notifications = new RecordingNotifications();
        var go = new GameObject(host.Runtime, "Reminder");
        go.AddComponent(new NotificationManager(notifications, new FixedGift(loginGift, 3600), new FixedClock(new DateTime(2024, 3, 5, 7, 0, 0))));
        host.Step();

        // One pause and one resume, with a frame after each so the component can react. The whole
        // cycle must leave one channel, one send and one cancel, in that order.
        host.Runtime.Input.SetPaused(true);
        host.Step();
        host.Runtime.Input.SetPaused(false);
        host.Step();

        if (!loginGift)
        {
            // With the mode off not even a channel is registered or a cancel sent.
            Assert.Empty(notifications.Calls);
            return;
        }

        // The clock reads 07:00 and the gift is 3600 s away, so the reminder is due at 08:00.
        // 1.00:00:00 is a repeat of one day.
        Assert.Equal(
            [
                "channel ChannelId ChannelName ChannelDescription 4",
                "send 1 ChannelId '' 'Login game to claim your gift !' 2024-03-05 08:00 every 1.00:00:00",
                "cancel",
            ],
            notifications.Calls);
    }

    [Fact]
    public void A_cloud_start_that_fails_is_only_logged_and_one_that_succeeds_logs_nothing_wrong()
    {
        var log = new MemoryLog();
        var go = new GameObject(host.Runtime, "Cloud");
        var failing = go.AddComponent(new CloudServicesStarter(new FailingCloud(), log));
        // Both starters write to the same log, so the single error entry checked below also proves
        // that the working one added none.
        var working = go.AddComponent(new CloudServicesStarter(new LogCloudServices(log), log));
        host.Step();

        // The step above did not throw: the failure stays in the Started task and reaches the log.
        Assert.True(failing.Started!.IsFaulted);
        Assert.True(working.Started!.IsCompletedSuccessfully);
        Assert.True(log.Contains(LogLevel.Error, "no network"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class FixedGift(bool enabled, double seconds) : ILoginGift
    {
        public bool IsLoginGiftEnabled() => enabled;

        public double SecondToNextReward() => seconds;
    }

    private sealed class FailingCloud : ICloudServices
    {
        /// <summary>
        /// Returns a task that has already failed instead of throwing from the call.
        /// </summary>
        public Task Initialize(string environment) => Task.FromException(new InvalidOperationException("no network"));
    }

    private sealed class RecordingNotifications : ILocalNotifications
    {
        public List<string> Calls { get; } = [];

        public void RegisterChannel(string id, string name, string description, int importance) =>
            Calls.Add($"channel {id} {name} {description} {importance}");

        /// <summary>
        /// Invariant formatting keeps the recorded text the same whatever culture the machine uses.
        /// </summary>
        public void Send(int id, string channel, string title, string text, DateTime fireTime, TimeSpan repeat) =>
            Calls.Add(FormattableString.Invariant($"send {id} {channel} '{title}' '{text}' {fireTime:yyyy-MM-dd HH:mm} every {repeat}"));

        public void CancelAll() => Calls.Add("cancel");
    }
}
