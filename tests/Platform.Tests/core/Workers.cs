namespace Platform.Tests.core;

/// <summary>Worker threads for tests of what other threads hand to the main one.</summary>
static class Workers
{
    /// <summary>Runs the action on a new thread and waits for it; returns that thread's managed id.</summary>
    public static int Run(Action action)
    {
        int id = 0;
        var t = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            action();
        });
        t.Start();
        t.Join();
        return id;
    }

    /// <summary>
    /// Starts <paramref name="count"/> threads that run <paramref name="body"/>(index) at the same moment, calls
    /// <paramref name="meanwhile"/> until all have ended, and once more after.
    /// </summary>
    public static void RunTogether(int count, Action<int> body, Action meanwhile)
    {
        using var start = new ManualResetEventSlim();
        var threads = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            int n = t;
            threads[t] = new Thread(() =>
            {
                start.Wait();
                body(n);
            });
            threads[t].Start();
        }
        start.Set();
        while (Array.Exists(threads, t => t.IsAlive)) meanwhile();
        meanwhile();
    }
}
