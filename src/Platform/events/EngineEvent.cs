namespace Platform.Events;

/// <summary>
/// An event without a value (a button's click): listeners set in scene files (<see cref="Persistent"/>) and
/// listeners added at run time. <see cref="Invoke"/> calls the persistent ones, then the run-time ones, each in the
/// order added; a listener that throws is logged and the others still run. Listeners added or removed during a call
/// take effect from the next one. Steady calls allocate nothing.
/// </summary>
public class EngineEvent
{
    /// <summary>The listeners set in scene files.</summary>
    public List<PersistentCall> Persistent = new();

    readonly ListenerList<Action> listeners = new();

    /// <summary>The number of persistent listeners.</summary>
    public int PersistentCount => Persistent?.Count ?? 0;

    /// <summary>The number of run-time listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a run-time listener, called after those before it.</summary>
    public void AddListener(Action call) => listeners.Add(call);

    /// <summary>Removes the last added listener equal to <paramref name="call"/>.</summary>
    public void RemoveListener(Action call) => listeners.Remove(call);

    /// <summary>Removes every run-time listener (the persistent ones stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        var persistent = Persistent;
        for (int i = 0; persistent != null && i < persistent.Count; i++)
        {
            try
            {
                persistent[i]?.Invoke();
            }
            catch (Exception e)
            {
                ListenerList<Action>.Report(e);
            }
        }
        var now = listeners.Snapshot();
        for (int i = 0; i < now.Length; i++)
        {
            try
            {
                now[i]();
            }
            catch (Exception e)
            {
                ListenerList<Action>.Report(e);
            }
        }
    }
}
