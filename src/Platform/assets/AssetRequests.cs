namespace Platform.Assets;

using Platform.Core;
using Platform.Input;

/// <summary>
/// The queue of pending asset requests. The engine host calls <see cref="Step"/> once per frame; each step works
/// through the requests queued before it began, in order, loading at most <see cref="LoadsPerStep"/> files, so
/// a large group spreads over frames. A request is never finished inside the call that made it: it completes at
/// the next step (the same frame's when made in a per-frame callback), and one queued during a step waits for the next.
/// </summary>
public static class AssetRequests
{
    /// <summary>The number of files a step loads when nothing else is set.</summary>
    public const int DefaultLoadsPerStep = 16;

    static readonly List<AssetJob> pending = new();
    static int generation;
    static bool stepping;
    static int loadsPerStep = DefaultLoadsPerStep;

    /// <summary>The most files one step loads (at least 1).</summary>
    public static int LoadsPerStep
    {
        get => loadsPerStep;
        set => loadsPerStep = Math.Max(1, value);
    }

    /// <summary>The number of requests not done yet.</summary>
    public static int PendingCount => pending.Count;

    /// <summary>Finishes what this frame's budget allows of the queued requests.</summary>
    public static void Step()
    {
        if (stepping) return;
        stepping = true;
        try
        {
            StepQueue();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Drops every pending request (their callbacks never run) and restores the budget.</summary>
    public static void Reset()
    {
        pending.Clear();
        generation++;
        loadsPerStep = DefaultLoadsPerStep;
    }

    internal static void Enqueue(AssetJob job) => pending.Add(job);

    static void StepQueue()
    {
        int gen = generation;
        int count = pending.Count;
        int budget = loadsPerStep;
        int keep = 0;
        for (int i = 0; i < count; i++)
        {
            var job = pending[i];
            bool done = false;
            if (budget > 0)
            {
                try
                {
                    done = job.Run(ref budget);
                }
                catch (Exception e)
                {
                    EngineLog.Error("asset request for " + job.Request.Key + " failed: " + e);
                    job.Request.Complete(null, e.Message);
                    done = true;
                }
                // A callback reset the queue: everything in it is gone.
                if (gen != generation) return;
            }
            if (!done) pending[keep++] = job;
        }
        for (int i = count; i < pending.Count; i++) pending[keep++] = pending[i];
        pending.RemoveRange(keep, pending.Count - keep);
    }
}

/// <summary>The work behind one request; <see cref="Run"/> spends the step's budget of file loads.</summary>
internal abstract class AssetJob
{
    public abstract AssetRequest Request { get; }

    /// <summary>Works on the request, one budget unit per file loaded; true once the request is complete.</summary>
    public abstract bool Run(ref int budget);
}
