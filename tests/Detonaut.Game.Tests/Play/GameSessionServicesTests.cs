/*
 * Checks that a game session plays on the services the app started, and that game events reach
 * their logs. The first test builds host, content, services and session by hand, because it needs
 * a real analytics file; the second takes the ready harness and reads the crash log.
 */
using Detonaut.Analytics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Sdk;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Play;

public sealed class GameSessionServicesTests
{
    [Fact]
    public async Task The_play_screen_uses_the_started_services_ad_analytics_and_dialog_objects_and_the_analytics_file_gets_its_events()
    {
        string folder = Directory.CreateTempSubdirectory("session-services").FullName;
        string file = Path.Combine(folder, JsonLinesAnalyticsSink.FileName);
        try
        {
            // The host and the session are declared inside the try, so they are disposed before
            // the finally block deletes the folder.
            using var host = new HeadlessHost();
            var content = GameSetup.Configure(host.Runtime);
            var (services, started) = GameSetup.StartServices(host.Runtime, content, analyticsFile: file);
            // Starting completes only as the host runs frames, so it is driven here, for at most
            // 20,000 of them, before a session is built on the services.
            Assert.True(host.RunUntilComplete(started, maxFrames: 20_000));
            using var session = new GameSession(host.Runtime, content.Art, services);

            var play = session.Play;
            Assert.Same(services.Ads, play.Ads);
            Assert.Same(services.Analytics, play.Analytics);
            Assert.Same(services.DialogContext, play.Dialogs);
            Assert.Same(services.CrashLog, play.CrashLog);
            Assert.Same(play.Boosters, play.Dialogs.Boosters);
            Assert.Same(play.Events, play.Dialogs.Events);
            Assert.NotNull(session.AdsSdk);

            play.Analytics!.TrackEventPlay("scene_playing", "game_win");
            // The file is read while the session is still open, so the event must have been
            // written out without waiting for disposal.
            Assert.Contains(File.ReadLines(file), line => line.Contains("\"track_play\"", StringComparison.Ordinal) && line.Contains("game_win", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task An_enemy_hit_in_the_played_level_leaves_its_breadcrumb_in_the_crash_log()
    {
        using var play = await PlayHarness.Open(level: 1);
        Assert.True(await play.App.Resolve<FirebaseManager>().Initialize());
        var enemy = play.View.EntityManager!.FindEntities<Enemy>().First();

        enemy.GetComponent<DamageReceiver>()!.TakeDamage(play.View.PlayerManager!.Player!);

        Assert.Contains(play.App.CrashLog.RecentLines(), line => line.EndsWith(": TakeDamage", StringComparison.Ordinal));
    }
}
