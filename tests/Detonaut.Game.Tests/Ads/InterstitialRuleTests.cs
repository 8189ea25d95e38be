/*
 * Pins the match-end decision of InterstitialRuleManager by feeding it a string of results and
 * comparing the string of answers. A win is due at once, while a loss is due only when the count
 * of losses reaches the threshold. After the limit of consecutive interstitials one is refused,
 * and a refusal starts that run again. Both counters live in the settings store and both limits
 * come from remote config.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Analytics;
using Detonaut.Ads;
using Detonaut.Platform.Storage;

namespace Detonaut.Game.Tests.Ads;

public class InterstitialRuleTests
{
    /// <summary>W a won level, L a lost one; Y an interstitial is due, N none.</summary>
    [Theory]
    [InlineData(2, 3, "WWWWW", "YYYNY")]
    [InlineData(2, 3, "LLLLLL", "NYNYNY")]
    [InlineData(2, 3, "WLW", "YNY")]
    [InlineData(2, 3, "WWWLL", "YYYNY")]
    [InlineData(2, 3, "WWLWW", "YYNYY")]
    [InlineData(2, 3, "LWLW", "NYNY")]
    [InlineData(1, 3, "LLLLL", "YYYNY")]
    [InlineData(2, 1, "WWWW", "YNYN")]
    [InlineData(1, 1, "LLLL", "YNYN")]
    [InlineData(3, 3, "LLLLLL", "NNYNNY")]
    [InlineData(0, 0, "WWWWW", "YYYNY")]
    [InlineData(-5, -5, "LLLL", "NYNY")]
    [InlineData(-5, 0, "WWWWW", "YYYNY")]
    [InlineData(2, 10, "WWWWWWWWWWWW", "YYYYYYYYYYNY")]
    public void Sequences_of_results_give_interstitials_by_the_threshold_and_the_limit(int threshold, int limit, string results, string expected)
    {
        // With 2 and 3, WWWLL runs like this: three wins use up the limit, the first loss gives N
        // and restarts the run, and the second loss reaches the threshold, so Y. The rows with
        // zero or negative numbers show a limit acting as 3 and a threshold acting as 2.
        var remote = new MemoryRemoteConfig()
            .Set(ConfigNameFirebaseRemote.InterstitialLoseThreshold, threshold)
            .Set(ConfigNameFirebaseRemote.InterstitialConsecutiveLimit, limit);
        var rule = new InterstitialRuleManager(new MemorySettingsStore(), remote);

        Assert.Equal(expected, Run(rule, results));
    }

    [Theory]
    [InlineData("WWW", "W", "N")]
    [InlineData("WW", "W", "Y")]
    [InlineData("L", "L", "Y")]
    [InlineData("WWWL", "WW", "YY")]
    public void The_counters_survive_a_restart(string before, string after, string expected)
    {
        var settings = new MemorySettingsStore();
        Run(new InterstitialRuleManager(settings, new MemoryRemoteConfig()), before);

        // Only the settings store links the two managers, so WWW followed by W gives N from the
        // saved run of three.
        var restarted = new InterstitialRuleManager(settings, new MemoryRemoteConfig());

        Assert.Equal(expected, Run(restarted, after));
    }

    [Fact]
    public void Limits_are_read_on_every_decision()
    {
        var remote = new MemoryRemoteConfig();
        var rule = new InterstitialRuleManager(new MemorySettingsStore(), remote);
        Assert.Equal("N", Run(rule, "L"));

        remote.Set(ConfigNameFirebaseRemote.InterstitialLoseThreshold, 1);

        Assert.Equal("Y", Run(rule, "L"));
    }

    [Fact]
    public void Every_decision_is_saved_under_the_two_keys()
    {
        var settings = new MemorySettingsStore();
        var rule = new InterstitialRuleManager(settings, new MemoryRemoteConfig());

        Run(rule, "WWL");

        // The loss is the first of two needed, so it is counted and refused, which clears the run.
        // The win below then clears the losses and starts a new run at 1.
        Assert.Equal(1, settings.GetInt(InterstitialRuleManager.PREF_LOSS_COUNT));
        Assert.Equal(0, settings.GetInt(InterstitialRuleManager.PREF_CONSECUTIVE_SHOWN));
        Run(rule, "W");
        Assert.Equal(0, settings.GetInt(InterstitialRuleManager.PREF_LOSS_COUNT));
        Assert.Equal(1, settings.GetInt(InterstitialRuleManager.PREF_CONSECUTIVE_SHOWN));
    }

    /// <summary>
    /// Each call changes the counters, so the letters must be evaluated once and in order, as the
    /// concatenation does.
    /// </summary>
    private static string Run(InterstitialRuleManager rule, string results) =>
        string.Concat(results.Select(r => rule.ShouldShowInterstitial(r == 'W') ? 'Y' : 'N'));
}
