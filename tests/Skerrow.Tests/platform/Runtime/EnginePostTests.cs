/*
 * Checks the engine's queue of posted callbacks: Post takes work from the test's thread or another
 * and holds it, and Step runs it on the thread that calls Step. The tests cover order, a callback
 * that posts again, one that throws, and what an idle queue allocates.
 */
using Skerrow.Platform.Runtime;

namespace Skerrow.Tests.Platform.Runtime;

public class EnginePostTests
{
    [Fact]
    public async Task Callbacks_posted_from_other_threads_run_on_the_frame_loop_in_order_and_a_repost_waits_a_frame()
    {
        using var engine = new Engine();
        var seen = new List<int>();
        var threads = new List<int>();
        await Task.Run(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // A copy per pass: the lambdas run after the loop has ended and would otherwise
                // share i, which is then 50.
                int n = i;
                engine.Post(() => { seen.Add(n); threads.Add(Environment.CurrentManagedThreadId); });
            }
        });
        // The inner callback is queued while the first Step is running callbacks, so -1 is missing
        // after that Step and last after the second.
        engine.Post(() => engine.Post(() => seen.Add(-1)));
        Assert.Empty(seen);

        int loopThread = Environment.CurrentManagedThreadId;
        engine.Step(1f / 60f);
        Assert.Equal(Enumerable.Range(0, 50), seen);
        Assert.All(threads, t => Assert.Equal(loopThread, t));

        engine.Step(1f / 60f);
        Assert.Equal(-1, seen[^1]);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_still_run()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        bool ran = false;
        engine.Post(() => throw new InvalidOperationException("boom"));
        engine.Post(() => ran = true);
        engine.Step(0.01f);
        Assert.True(ran);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_empty_queue_costs_no_allocation_a_frame()
    {
        using var engine = new Engine();
        engine.Post(() => { });
        // Ten warm-up frames run the posted callback and keep first-use allocations out of the
        // measurement.
        for (int i = 0; i < 10; i++) engine.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) engine.Step(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
