namespace Platform.Events;

using Platform.Core;

/// <summary>
/// The run-time listeners of an engine event: added and removed at any time, called through a copy made after the
/// last change, so a change during a call takes effect from the next one and steady calls allocate nothing.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    readonly List<TDelegate> listeners = new();
    TDelegate[] calling = Array.Empty<TDelegate>();
    bool dirty;

    public int Count => listeners.Count;

    public void Add(TDelegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        dirty = true;
    }

    /// <summary>Removes the last added listener equal to <paramref name="call"/>.</summary>
    public void Remove(TDelegate call)
    {
        int i = listeners.LastIndexOf(call);
        if (i < 0) return;
        listeners.RemoveAt(i);
        dirty = true;
    }

    public void Clear()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>The listeners to call now, in the order added.</summary>
    public TDelegate[] Snapshot()
    {
        if (dirty)
        {
            calling = listeners.ToArray();
            dirty = false;
        }
        return calling;
    }

    /// <summary>Logs a listener's failure; the others still run.</summary>
    public static void Report(Exception e) => EngineLog.Error("an event listener failed: " + e);
}
