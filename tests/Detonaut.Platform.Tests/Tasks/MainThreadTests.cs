/*
 * Checks that asynchronous work comes back to the main thread, first through a whole HeadlessHost
 * that runs frames until a task ends, then through a bare MainThreadContext whose queue the test
 * drains by hand.
 */
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Tasks;

namespace Detonaut.Platform.Tests.Tasks;

public class MainThreadTests
{
    [Fact]
    public void Awaited_work_continues_on_the_main_thread_during_a_frame()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();

        var task = Run();
        Assert.True(host.RunUntilComplete(task, maxFrames: 2000));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(3, threads.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));

        async Task Run()
        {
            // The three awaits end in a timer, a pool thread and a combined task, and each adds
            // one thread id, hence the count of 3.
            await Task.Delay(5);
            threads.Add(Environment.CurrentManagedThreadId);
            await Task.Run(() => Thread.Sleep(1));
            threads.Add(Environment.CurrentManagedThreadId);
            await Task.WhenAll(Task.Delay(1), Task.Delay(2));
            threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void Posts_from_any_thread_run_first_in_first_out_at_the_next_drain_and_a_throwing_one_spares_the_rest()
    {
        var errors = new List<Exception>();
        var context = new MainThreadContext((ex, _) => errors.Add(ex));
        var order = new List<int>();
        var worker = new Thread(() =>
        {
            context.Post(_ => order.Add(1), null);
            context.Post(_ => throw new InvalidOperationException("bad"), null);
            context.Post(_ =>
            {
                order.Add(2);
                // Posted while the queue is being drained, yet the single Drain call below must
                // still run it, so order ends as 1, 2, 3.
                context.Post(_ => order.Add(3), null);
            }, null);
        });
        worker.Start();
        worker.Join();

        Assert.Empty(order);
        context.Drain();

        Assert.Equal([1, 2, 3], order);
        Assert.Single(errors);
    }
}
