/*
 * Drives AdHelper on a headless host, with small recording delegates in place of real ad calls, so
 * a test can read when each load ran and in what order the actions fired. Retries go through the
 * host's delayed runner, so frames must be run before one can be seen.
 */
using Detonaut.Ads;
using Detonaut.Platform.Hosting;

namespace Detonaut.Game.Tests.Ads;

public class AdHelperTests
{
    [Fact]
    public void Failed_loads_retry_after_two_then_four_seconds_and_a_success_starts_over()
    {
        using var host = new HeadlessHost();
        var helper = new AdHelper(host.Runtime.Delayed);
        var loads = new List<double>();
        helper.SetLoader(() => loads.Add(host.Runtime.Time.UnscaledTime));

        helper.Load();
        helper.LoadFailed();
        // 110 frames of 0.02 s make 2.2 s, enough for the 2 s retry. The second failure is
        // therefore reported at 2.2 s, and its 4 s wait ends near 6.2 s.
        host.RunFrames(110, 1f / 50f);
        helper.LoadFailed();
        host.RunFrames(210, 1f / 50f);

        Assert.Equal(3, loads.Count);
        Assert.InRange(loads[1] - loads[0], 1.98, 2.04);
        Assert.InRange(loads[2] - loads[0], 2.2 + 3.98, 2.2 + 4.04);
        helper.LoadSuccess();
        Assert.True(helper.IsLoaded());
        Assert.Equal(1f, helper.TimeWaitForReload);
    }

    [Fact]
    public void Load_clears_the_loaded_mark_and_show_and_hide_run_their_actions()
    {
        using var host = new HeadlessHost();
        var helper = new AdHelper(host.Runtime.Delayed);
        var log = new List<string>();
        helper.SetLoader(() => log.Add("load"));
        helper.SetDisplayer(() => log.Add("show"));
        helper.SetHider(() => log.Add("hide"));
        helper.LoadSuccess();

        helper.Load();
        helper.Show();
        helper.Hide();

        Assert.False(helper.IsLoaded());
        Assert.Equal(["load", "show", "hide"], log);
    }
}
