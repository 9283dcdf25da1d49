/*
 * Checks MainThreadQueue, which takes work from any thread and runs it on the main thread during
 * host.Step(). The tests post delegates, step the host, and look at what ran, on which thread and
 * in which order, including work that throws, posts again or makes a new host. Recorder.Journal
 * and the queue are static: the constructor clears the journal, and making the host drops what was
 * queued before.
 */
using Platform.Tests.runtime;
using Platform.Tests.scene;

namespace Platform.Tests.core;

using Platform.Core;
using Platform.Input;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class MainThreadQueueTests : IDisposable
{
    readonly LogCapture log = new();
    readonly EngineHost host = new();

    public MainThreadQueueTests() => Recorder.Journal.Clear();

    public void Dispose() => log.Dispose();

    [Fact]
    public void Work_posted_from_a_worker_runs_on_the_main_thread_at_the_next_frame_after_input_and_before_callbacks()
    {
        new SceneObject("a").Add<Recorder>();
        host.SimulatedInput.Press(Key.Space);
        var threads = new List<int>();
        Workers.Run(() =>
        {
            MainThreadQueue.Post(() =>
            {
                threads.Add(Environment.CurrentManagedThreadId);
                Recorder.Journal.Add(Input.GetKeyDown(Key.Space) ? "work saw input" : "work before input");
            });
            MainThreadQueue.Post(() => Recorder.Journal.Add("second"));
        });
        Assert.Empty(threads);
        Assert.Equal(2, MainThreadQueue.PendingCount);

        host.Step();

        Assert.Equal([host.MainThreadId], threads);
        // The place of the two work entries is the point: after the object is enabled and before
        // its begin, tick and late callbacks. "work saw input" shows that the frame's key press
        // was applied earlier still.
        Assert.Equal(["a.wake", "a.enable", "work saw input", "second", "a.begin", "a.tick", "a.late"], Recorder.Journal);
        Assert.Equal(0, MainThreadQueue.PendingCount);
    }

    [Fact]
    public void Work_posted_while_the_queue_empties_waits_for_the_next_frame()
    {
        int runs = 0;
        // Posts itself again on each run. If the queue ran work added while it empties, Step would
        // not return; instead each frame runs it once, giving 1 + 3 = 4 runs with one post left
        // waiting.
        void Again()
        {
            runs++;
            MainThreadQueue.Post(Again);
        }
        MainThreadQueue.Post(Again);
        host.Step();
        Assert.Equal(1, runs);
        host.Run(3);
        Assert.Equal(4, runs);
        Assert.Equal(1, MainThreadQueue.PendingCount);
    }

    [Fact]
    public void Work_that_throws_is_logged_and_the_rest_still_runs()
    {
        var ran = new List<string>();
        MainThreadQueue.Post(() => ran.Add("a"));
        MainThreadQueue.Post(() => throw new InvalidOperationException("broken work"));
        // This overload passes the state beside the delegate, so the lambda needs no closure.
        MainThreadQueue.Post("c", s => ran.Add(s));
        host.Step();
        Assert.Equal(["a", "c"], ran);
        var error = Assert.Single(log.Entries, e => e.Text.Contains("broken work"));
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.StartsWith("main-thread work failed", error.Text);
    }

    [Fact]
    public void A_new_host_drops_what_is_queued()
    {
        bool ran = false;
        MainThreadQueue.Post(() => ran = true);
        var next = new EngineHost();
        next.Step();
        Assert.False(ran);
        Assert.Equal(0, MainThreadQueue.PendingCount);
    }

    [Fact]
    public void Work_that_makes_a_new_host_ends_the_old_host_s_batch()
    {
        var ran = new List<string>();
        MainThreadQueue.Post(() => ran.Add("first"));
        // The new host is made while the batch is running, so the third post, already in that
        // batch, must be dropped too.
        MainThreadQueue.Post(() => _ = new EngineHost());
        MainThreadQueue.Post(() => ran.Add("old host's"));
        host.Step();
        Assert.Equal(["first"], ran);
    }

    /// <summary>
    /// Plain fields without a lock are enough, because the items change them only from the queue's
    /// work on the main thread.
    /// </summary>
    sealed class Tally
    {
        public readonly int[] Last;
        public int Runs;
        public bool InOrder = true;

        public Tally(int threads)
        {
            Last = new int[threads];
            // Starting at -1 lets a thread's first item, index 0, pass the same "previous is index
            // - 1" check as the rest.
            Array.Fill(Last, -1);
        }
    }

    sealed class Item(Tally tally, int thread, int index)
    {
        /// <summary>
        /// One shared delegate serves all items, with the item itself posted as the state.
        /// </summary>
        public static readonly Action<Item> Run = static item => item.Count();

        void Count()
        {
            tally.Runs++;
            if (tally.Last[thread] != index - 1) tally.InOrder = false;
            tally.Last[thread] = index;
        }
    }

    [Fact]
    public void Posts_from_many_threads_at_once_all_run_each_thread_s_in_its_order()
    {
        const int threads = 8, posts = 2000;
        var tally = new Tally(threads);
        // Frames run while the workers post; every post lands in one frame or a later one.
        Workers.RunTogether(threads, n =>
        {
            for (int i = 0; i < posts; i++) MainThreadQueue.Post(new Item(tally, n, i), Item.Run);
        }, () => host.Step());
        Assert.Equal(threads * posts, tally.Runs);
        Assert.True(tally.InOrder);
        // Together with the order check, a last index of 1999 for each thread means that none of
        // its posts was lost or run twice.
        Assert.All(tally.Last, last => Assert.Equal(posts - 1, last));
    }

    [Fact]
    public void Posting_state_with_a_static_delegate_and_emptying_allocate_nothing_once_warm()
    {
        var tally = new Tally(1);
        var item = new Item(tally, 0, 0);
        Action<Item> count = static i => i.GetHashCode();
        for (int warm = 0; warm < 3; warm++)
        {
            // Both of the queue's lists grow to the working size.
            for (int i = 0; i < 64; i++) MainThreadQueue.Post(item, count);
            MainThreadQueue.RunPending();
        }
        // This counter covers the calling thread alone, so posting and running both happen here,
        // without a worker or a host frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            for (int i = 0; i < 64; i++) MainThreadQueue.Post(item, count);
            MainThreadQueue.RunPending();
            // The second call finds the queue empty, and that case must not allocate either.
            MainThreadQueue.RunPending();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_main_thread_is_the_one_that_made_the_current_host()
    {
        Assert.True(EngineThreads.IsMainThread);
        Assert.Equal(host.MainThreadId, EngineThreads.MainThreadId);
        // Starts as true, so the assertion passes only if the worker really wrote false.
        bool workerIsMain = true;
        Workers.Run(() => workerIsMain = EngineThreads.IsMainThread);
        Assert.False(workerIsMain);
    }
}
