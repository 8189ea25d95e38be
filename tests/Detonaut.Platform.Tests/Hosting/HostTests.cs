/*
 * Runs the frame loop without a real window, using a backend that logs one entry per draw. The
 * tests cover when frames start to count, which frame gets the screenshot, how a closed window
 * ends the run and what reaches the audio and components meanwhile. The number of draws so far
 * doubles as the clock that decides when to close or when counting begins.
 */
using Detonaut.Platform.Audio;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Tests.Hosting;

public class HostTests
{
    /// <summary>
    /// Logs the state of Space once per update, so the list shows both how many updates ran and
    /// when the key was down.
    /// </summary>
    private sealed class KeyProbe(List<bool> keys) : Component
    {
        protected internal override void Update() => keys.Add(Runtime.Input.IsKeyDown(Key.Space));
    }

    /// <summary>A window stand-in that records what it was asked to draw and closes on request.</summary>
    private sealed class FakeBackend : IPlatformBackend
    {
        public List<string?> Shots { get; } = new();

        public int CloseAfter { get; init; } = int.MaxValue;

        /// <summary>Saving a screenshot fails, as on a full disk.</summary>
        public bool ShotsFail { get; init; }

        public bool Disposed { get; private set; }

        /// <summary>
        /// Judged by draws already made, so CloseAfter = 2 lets two frames finish first.
        /// </summary>
        public bool ShouldClose => Shots.Count >= CloseAfter;

        /// <summary>
        /// A fixed step that leaves the input untouched; key changes have to come from a wrapper
        /// such as ScriptedBackend.
        /// </summary>
        public float PollInput(InputState input) => 1f / 60f;

        public bool Draw(PlatformRuntime runtime, string? screenshotPath)
        {
            Shots.Add(screenshotPath);
            // A frame without a screenshot succeeds even when ShotsFail is set.
            return screenshotPath is null || !ShotsFail;
        }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Both_hosts_give_the_audio_its_upkeep_every_frame()
    {
        var audio = new RecordingAudioOutput();
        using (var headless = new HeadlessHost(new PlatformRuntime { Audio = audio }))
        {
            headless.RunFrames(3);
        }

        Assert.Equal(3, audio.Updates);

        var windowed = new RecordingAudioOutput();
        new GameHost(new PlatformRuntime { Audio = windowed }, new FakeBackend()).Run(new HostOptions { Frames = 4 });
        Assert.Equal(4, windowed.Updates);
    }

    [Fact]
    public void Frames_count_from_the_moment_the_condition_holds_and_the_last_counted_one_is_saved()
    {
        var backend = new FakeBackend();
        int asked = 0;
        // Asked once a frame, the condition is false five times and true from the sixth, so 5
        // waiting frames and 3 counted ones make the 8 below.
        var options = new HostOptions { Frames = 3, ScreenshotPath = "shot.png", CountFrom = () => ++asked > 5 };

        int ran = new GameHost(new PlatformRuntime(), backend).Run(options);

        Assert.Equal(8, ran);
        Assert.Equal([null, null, null, null, null, null, null, "shot.png"], backend.Shots);
        Assert.True(backend.Disposed);
    }

    [Fact]
    public void A_scripted_run_stands_still_until_its_count_begins_so_its_clocks_start_at_zero()
    {
        var backend = new FakeBackend();
        var (script, _) = InputScript.Parse("1 space down\n");
        // Becomes true once five frames are drawn. The backend and the host get this same
        // condition, so script frame 1 and the first counted frame coincide.
        bool Counting() => backend.Shots.Count >= 5;
        var runtime = new PlatformRuntime();
        var keys = new List<bool>();
        runtime.Scenes.Register("s", rt => new GameObject(rt, "probe").AddComponent(new KeyProbe(keys)));
        runtime.Scenes.LoadNow("s");

        new GameHost(runtime, new ScriptedBackend(backend, script!, Counting)).Run(new HostOptions { Frames = 3, CountFrom = Counting });

        // Eight frames ran, but the five waiting ones add no time.
        Assert.Equal(3 * ScriptedBackend.FrameSeconds, runtime.Time.UnscaledTime, 6);
        // Updates go on while waiting, hence eight entries; the key goes down on the sixth, which
        // is script frame 1.
        Assert.Equal([false, false, false, false, false, true, true, true], keys);
    }

    [Fact]
    public void A_closed_window_ends_the_run_before_the_budget_without_a_screenshot()
    {
        var backend = new FakeBackend { CloseAfter = 2 };
        var host = new GameHost(new PlatformRuntime(), backend);

        int ran = host.Run(new HostOptions { Frames = 10, ScreenshotPath = "shot.png" });

        Assert.Equal(2, ran);
        // The last budgeted frame was not reached, so no draw was asked for a screenshot, and that
        // does not count as a failed one.
        Assert.All(backend.Shots, Assert.Null);
        Assert.False(host.ScreenshotFailed);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_is_reported_after_the_run()
    {
        var host = new GameHost(new PlatformRuntime(), new FakeBackend { ShotsFail = true });

        host.Run(new HostOptions { Frames = 2, ScreenshotPath = "shot.png", CountFrom = () => true });

        Assert.True(host.ScreenshotFailed);
    }
}
