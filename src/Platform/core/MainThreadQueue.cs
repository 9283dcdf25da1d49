namespace Platform.Core;

/// <summary>
/// Work handed to the main thread: any thread posts, and the frame runs what was posted, in posting order, at its
/// input stage (right after input is polled). Work posted while the queue is being emptied runs at the next frame;
/// work that throws is logged and the rest still runs; a new engine host drops what is queued. Emptying allocates
/// nothing when nothing was posted.
/// </summary>
public static class MainThreadQueue
{
    /// <summary>One posted piece of work: a plain action, or a state object with the delegate that takes it.</summary>
    readonly struct Work(Delegate callback, object? state, Action<Delegate, object?>? invoke)
    {
        public void Run()
        {
            if (invoke == null) ((Action)callback)();
            else invoke(callback, state);
        }
    }

    /// <summary>Calls a delegate of one state type without a closure per post.</summary>
    static class Invoker<TState> where TState : class
    {
        public static readonly Action<Delegate, object?> Run = static (callback, state) => ((Action<TState>)callback)((TState)state!);
    }

    static readonly Lock gate = new();
    static List<Work> pending = new();
    static List<Work> running = new();
    static int generation;
    static bool emptying;

    /// <summary>Queues <paramref name="work"/> to run on the main thread at the next frame's input stage.</summary>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Enqueue(new Work(work, null, null));
    }

    /// <summary>
    /// Queues <paramref name="work"/>(<paramref name="state"/>) to run on the main thread at the next frame's input
    /// stage; with a static (non-capturing) delegate this allocates nothing per post.
    /// </summary>
    public static void Post<TState>(TState state, Action<TState> work) where TState : class
    {
        ArgumentNullException.ThrowIfNull(work);
        Enqueue(new Work(work, state, Invoker<TState>.Run));
    }

    /// <summary>How many pieces of work wait for the next emptying.</summary>
    public static int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    /// <summary>
    /// Runs, on the calling (main) thread, everything posted before this call, in posting order; what they post
    /// waits for the next call. A call made from inside a running piece of work does nothing.
    /// </summary>
    public static void RunPending()
    {
        int gen;
        lock (gate)
        {
            if (emptying || pending.Count == 0) return;
            (pending, running) = (running, pending);
            gen = generation;
            emptying = true;
        }
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var work = running[i];
                try
                {
                    work.Run();
                }
                catch (Exception e)
                {
                    EngineLog.Error("main-thread work failed: " + e);
                }
                // A new host made by this piece of work dropped the queue; the rest belonged to the old host.
                if (Volatile.Read(ref generation) != gen) break;
            }
        }
        finally
        {
            running.Clear();
            lock (gate) emptying = false;
        }
    }

    /// <summary>Drops everything queued (a new engine host).</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            pending.Clear();
            generation++;
        }
    }

    static void Enqueue(Work work)
    {
        lock (gate) pending.Add(work);
    }
}
