namespace Platform.Events;

/// <summary>
/// An event carrying one value (a toggle's state, a slider's value): listeners set in scene files
/// (<see cref="Persistent"/>, calling a method that takes the value or nothing) and listeners added at run time.
/// <see cref="Invoke"/> calls the persistent ones, then the run-time ones, each in the order added; a listener that
/// throws is logged and the others still run. Listeners added or removed during a call take effect from the next
/// one. Steady calls allocate nothing.
/// </summary>
public class EngineEvent<T>
{
    /// <summary>The listeners set in scene files.</summary>
    public List<PersistentCall> Persistent = new();

    readonly ListenerList<Action<T>> listeners = new();

    /// <summary>The number of persistent listeners.</summary>
    public int PersistentCount => Persistent?.Count ?? 0;

    /// <summary>The number of run-time listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a run-time listener, called after those before it.</summary>
    public void AddListener(Action<T> call) => listeners.Add(call);

    /// <summary>Removes the last added listener equal to <paramref name="call"/>.</summary>
    public void RemoveListener(Action<T> call) => listeners.Remove(call);

    /// <summary>Removes every run-time listener (the persistent ones stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var persistent = Persistent;
        for (int i = 0; persistent != null && i < persistent.Count; i++)
        {
            try
            {
                persistent[i]?.Invoke(value);
            }
            catch (Exception e)
            {
                ListenerList<Action<T>>.Report(e);
            }
        }
        var now = listeners.Snapshot();
        for (int i = 0; i < now.Length; i++)
        {
            try
            {
                now[i](value);
            }
            catch (Exception e)
            {
                ListenerList<Action<T>>.Report(e);
            }
        }
    }
}
