using Platform.Core;

namespace VOX;

/// <summary>
/// Keyed delayed calls on scaled game time. Adding under a pending key replaces that call; at most one due
/// call fires per frame. Main thread only.
/// </summary>
public class LagHandle
{
    /// <summary>A pending call: due time in scaled game time and the action.</summary>
    public struct Data
    {
        public float time;
        public Action action;
    }

    readonly Dictionary<string, Data> _handle = new();

    /// <summary>The scheduler of the run.</summary>
    public static LagHandle I => Singleton<LagHandle>.Instance;

    /// <summary>Calls <paramref name="action"/> <paramref name="delayTime"/> seconds of scaled time from now, replacing a call pending under <paramref name="key"/>.</summary>
    public void Add(string key, float delayTime, Action action)
    {
        _handle[key] = new Data { time = (float)EngineTime.Time + delayTime, action = action };
    }

    /// <summary>Drops every pending call without calling any.</summary>
    public void Clear() => _handle.Clear();

    /// <summary>
    /// Fires the first due call, if any, after removing it (so it may add itself again). Called by the
    /// application root once per frame. A call that throws is logged and not retried.
    /// </summary>
    public void Update()
    {
        if (_handle.Count == 0) return;
        float now = (float)EngineTime.Time;
        string? key = null;
        Action? action = null;
        foreach (var entry in _handle)
        {
            if (entry.Value.time > now) continue;
            key = entry.Key;
            action = entry.Value.action;
            break;
        }
        if (key == null) return;
        _handle.Remove(key);
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            Util.LogError("LagHandle.Update [{0}] Exception:{1}", key, e);
        }
    }
}
