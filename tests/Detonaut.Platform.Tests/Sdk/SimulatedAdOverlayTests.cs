/*
 * Exercises the simulated ad overlay on a headless host: its hold on the time scale, its
 * countdown, its survival of a scene load and its close button. Open receives a callback, and the
 * tests gather what it reports. Frames are stepped by hand between actions and checks.
 */
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.Sdk;

public class SimulatedAdOverlayTests
{
    [Fact]
    public void It_holds_time_at_zero_while_shown_and_gives_back_the_earlier_value_once()
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = 0.75f;
        var results = new List<bool>();
        var overlay = SimulatedAdOverlay.Open(host.Runtime, SimulatedAdKind.RewardedVideo, 1f, results.Add);

        // Something else sets the scale while the ad is up. The next step must force it back to 0,
        // and closing must restore 0.75, the value from before Open.
        host.Runtime.Time.TimeScale = 1f;
        host.Step();
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(host.Runtime.Ui.IsModalShown);
        overlay.Close();
        // The second Close must not report again. The single false means the ad was closed before
        // its 1 s countdown ended.
        overlay.Close();
        host.Step();

        Assert.Equal(0.75f, host.Runtime.Time.TimeScale);
        Assert.Equal([false], results);
        Assert.False(host.Runtime.Ui.IsModalShown);
    }

    [Theory]
    [InlineData(SimulatedAdKind.RewardedVideo, false)]
    [InlineData(SimulatedAdKind.Interstitial, true)]
    public void A_countdown_on_real_time_earns_a_video_and_ends_an_interstitial(SimulatedAdKind kind, bool closesItself)
    {
        using var host = new HeadlessHost();
        var results = new List<bool>();
        var overlay = SimulatedAdOverlay.Open(host.Runtime, kind, 0.5f, results.Add);

        // The 40 frames have to cover the 0.5 s countdown.
        host.RunFrames(40);

        Assert.True(overlay.Completed);
        Assert.Equal(closesItself, overlay.IsDestroyed);
        // The interstitial has closed itself and reported true. The video has completed but is
        // still open, so its callback has not run.
        Assert.Equal(closesItself ? [true] : [], results);
    }

    [Fact]
    public void It_survives_a_scene_load()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Next", _ => { });
        var overlay = SimulatedAdOverlay.Open(host.Runtime, SimulatedAdKind.RewardedVideo, 5f, _ => { });

        host.Runtime.Scenes.LoadNow("Next");
        host.Step();

        Assert.True(overlay.IsOpen);
        Assert.Contains(host.Runtime.Ui.Canvases, c => c.SortOrder == SimulatedAdOverlay.SortOrder);
    }

    [Fact]
    public void Its_close_button_closes_it()
    {
        using var host = new HeadlessHost();
        int closes = 0;
        var overlay = SimulatedAdOverlay.Open(host.Runtime, SimulatedAdKind.Interstitial, 3f, _ => closes++);

        overlay.CloseButton!.Click();
        host.Step();

        Assert.Equal(1, closes);
        Assert.True(overlay.IsDestroyed);
        // Destroyed canvases are left out, so one that is still listed does not fail the check.
        Assert.DoesNotContain(host.Runtime.Ui.Canvases, c => !c.IsDestroyed && c.SortOrder == SimulatedAdOverlay.SortOrder);
    }
}
