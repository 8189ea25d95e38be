/*
 * Runs the dispatcher from AppHarness on a HeadlessHost, whose Step method plays one frame. Each
 * test queues callbacks with Enqueue and then calls Step, since queued work waits for the next
 * frame. Together they cover thread and order, errors and nested queuing, and survival of a scene
 * load.
 */
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;

namespace Detonaut.Game.Tests.App;

public sealed class DispatcherTests
{
    [Fact]
    public void Work_from_a_worker_thread_runs_on_the_main_thread_at_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var app = new AppHarness(runtime: host.Runtime);
        var dispatcher = app.Services.Dispatcher;
        Assert.Same(dispatcher, app.Services.Dispatcher);
        int main = Environment.CurrentManagedThreadId;
        var ran = new List<(string, int)>();

        var worker = new Thread(() =>
        {
            dispatcher.Enqueue(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
            dispatcher.Enqueue(() => ran.Add(("second", Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        worker.Join();
        // Join has returned, so both Enqueue calls are over; an empty list shows that Enqueue only
        // queues and runs nothing on the worker.
        Assert.Empty(ran);

        host.Step();
        Assert.Equal([("first", main), ("second", main)], ran);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_rest_run_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var errors = new List<Exception>();
        // The sink collects the exception, so the test can see that it was reported while Step
        // itself carried on.
        host.Runtime.ErrorSink = (ex, _) => errors.Add(ex);
        var dispatcher = new AppHarness(runtime: host.Runtime).Services.Dispatcher;
        var ran = new List<string>();

        dispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        dispatcher.Enqueue(() =>
        {
            ran.Add("after");
            // This is queued while the frame's callbacks are running. The test calls Step only
            // once, so it must still run in that same frame.
            dispatcher.Enqueue(() => ran.Add("queued by a callback"));
        });
        host.Step();

        Assert.Equal(["after", "queued by a callback"], ran);
        Assert.Contains(errors, e => e.Message == "boom");
    }

    [Fact]
    public void The_dispatcher_outlives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", static (PlatformRuntime _) => { });
        // The dispatcher is taken before the scene load and used after it, so a load that replaced
        // or cleared it would leave ran false.
        var dispatcher = new AppHarness(runtime: host.Runtime).Services.Dispatcher;
        host.Runtime.Scenes.LoadNow("Empty");
        bool ran = false;

        dispatcher.Enqueue(() => ran = true);
        host.Step();

        Assert.True(ran);
    }
}
