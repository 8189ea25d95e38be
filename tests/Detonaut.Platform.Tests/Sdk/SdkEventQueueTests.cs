/*
 * Checks that posted events run in order on another thread, and that one failing event does not
 * stop those behind it.
 */
using Detonaut.Platform.Sdk;

namespace Detonaut.Platform.Tests.Sdk;

public class SdkEventQueueTests
{
    [Fact]
    public void Events_run_off_the_calling_thread_in_the_order_they_were_posted()
    {
        using var events = new SdkEventQueue(ex => throw ex);
        var seen = new List<int>();
        var threads = new HashSet<int>();
        int caller = Environment.CurrentManagedThreadId;

        for (int i = 0; i < 500; i++)
        {
            // A for loop shares one variable among its closures, so without this copy late events
            // would see a later number.
            int n = i;
            events.Post(() =>
            {
                seen.Add(n);
                threads.Add(Environment.CurrentManagedThreadId);
            });
        }

        // Flush must return before the list and set are read, since they are filled on another
        // thread without a lock.
        events.Flush();

        Assert.Equal(Enumerable.Range(0, 500), seen);
        Assert.DoesNotContain(caller, threads);
    }

    [Fact]
    public void A_throwing_event_is_reported_and_the_rest_still_run()
    {
        var failures = new List<Exception>();
        using var events = new SdkEventQueue(failures.Add);
        int ran = 0;

        events.Post(() => throw new InvalidOperationException("bad handler"));
        events.Post(() => ran++);
        events.Flush();

        Assert.Single(failures);
        Assert.Equal(1, ran);
    }
}
