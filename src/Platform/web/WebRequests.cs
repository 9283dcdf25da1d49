namespace Platform.Web;

using Platform.Core;
using Platform.Input;

/// <summary>
/// The requests in flight. Their transfers run off the main thread; <see cref="Step"/> (run by the engine host at
/// the start of every frame, with input) finishes those whose transfer ended, so their results appear and their
/// callbacks run on the main thread, never inside the call that sent them.
/// </summary>
public static class WebRequests
{
    static readonly List<WebRequest> active = new();
    static readonly Pump pump = new();

    /// <summary>The system that advances requests once a frame, with input.</summary>
    internal static IEngineSystem System => pump;

    /// <summary>The number of requests sent and not finished yet.</summary>
    public static int ActiveCount => active.Count;

    /// <summary>Finishes every request whose transfer ended since the last step.</summary>
    public static void Step()
    {
        int keep = 0;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (!r.TransferEnded)
            {
                active[keep++] = r;
                continue;
            }
            r.Finish();
        }
        // Requests sent by callbacks during this step were appended after the walked part.
        for (int i = count; i < active.Count; i++) active[keep++] = active[i];
        active.RemoveRange(keep, active.Count - keep);
    }

    /// <summary>Aborts every request in flight; their callbacks never run.</summary>
    public static void AbortAll()
    {
        for (int i = 0; i < active.Count; i++) active[i].Cancel();
        active.Clear();
    }

    internal static void Add(WebRequest request)
    {
        active.Add(request);
    }

    sealed class Pump : IEngineSystem
    {
        public FrameStage Stage => FrameStage.Input;

        public void Step() => WebRequests.Step();

        public void Reset() => AbortAll();
    }
}
