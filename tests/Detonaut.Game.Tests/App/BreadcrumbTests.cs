/*
 * Checks how function breadcrumbs travel from a logger to the crash log, and how several loggers
 * are combined. The first test starts the SDK between two rounds of logging, the second puts a
 * failing logger ahead of a working one.
 */
using Detonaut.Analytics;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk.RemoteConfig;

namespace Detonaut.Game.Tests.App;

public sealed class BreadcrumbTests
{
    [Fact]
    public async Task Breadcrumbs_reach_the_crash_log_only_once_the_sdk_has_started()
    {
        var app = new AppHarness();
        var firebase = new FirebaseManager(new FirebaseRemoteStorage(() => "{}"), new LocalRemoteConfigSdk(null, app.Log), app.Log);
        var logger = new FirebaseFunctionLogger(firebase, app.CrashLog);
        logger.Log(string.Empty, "Before", "/src/Early.cs", 1);
        Assert.Empty(app.CrashLog.RecentLines());
        Assert.True(await firebase.Initialize());

        // One path uses backslashes and the other slashes, and both must shrink to the file name.
        // An empty message leaves out the last part of the line.
        logger.Log(string.Empty, "OnPauseButtonClicked", "C:\\src\\UI\\LevelScene.cs", 103);
        logger.Log("gone", "ShowReward", "/src/Ads/AdsController.cs", 7);

        Assert.Equal(["LevelScene.cs:103: OnPauseButtonClicked", "AdsController.cs:7: ShowReward: gone"], app.CrashLog.RecentLines().Select(Tail));
    }

    [Fact]
    public async Task A_multi_logger_stops_starting_at_the_first_that_fails()
    {
        var log = new MemoryLog();
        var failing = new FailingLogger();
        var second = new DefaultFunctionLogger(log);
        var multi = new MultiFunctionLogger(failing, second);

        Assert.False(await multi.Initialize());
        // A failed start does not shut the group off: the line must still reach both loggers.
        multi.Log(string.Empty, "Start", "a/b/Menu.cs", 12);

        Assert.Equal(1, failing.Logged);
        Assert.True(log.Contains(LogLevel.Info, "Menu.cs:12: Start"));
    }

    // The crash log may prefix its lines with a time; the breadcrumb is the end of the line.
    private static string Tail(string line)
    {
        // Takes the text after the last space before ".cs:", so "12:00 Menu.cs:12: Start" gives
        // "Menu.cs:12: Start". Without such a space the whole line is kept.
        int at = line.IndexOf(".cs:", StringComparison.Ordinal);
        int start = line.LastIndexOf(' ', Math.Max(at, 0)) + 1;
        return line[start..];
    }

    private sealed class FailingLogger : FunctionLogger
    {
        public int Logged { get; private set; }

        public override Task<bool> Initialize() => Task.FromResult(false);

        public override void Log(string message, string memberName, string sourceFilePath, int sourceLineNumber) => Logged++;
    }
}
