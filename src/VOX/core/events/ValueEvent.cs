using System.Reflection;
using Platform.Scene;

namespace VOX;

/// <summary>
/// An event carrying one value, with persistent listeners set in the editor (scene data: a component and the name
/// of its public method, or settable property, taking one value) and listeners added at run time. Invoking calls
/// the persistent ones first, then the run-time ones, each in the order added.
/// </summary>
public abstract class ValueEvent<T>
{
    /// <summary>The editor-bound listeners.</summary>
    public List<PersistentListener> persistentListeners = new();

    readonly List<Action<T>> _runtimeListeners = new();

    /// <summary>How many editor-bound listeners the event has.</summary>
    public int PersistentCount => persistentListeners?.Count ?? 0;

    public void AddListener(Action<T> call) => _runtimeListeners.Add(call);

    public void RemoveListener(Action<T> call) => _runtimeListeners.Remove(call);

    /// <summary>Invokes the event with <paramref name="value"/> only when it has an editor-bound listener.</summary>
    public void Exec(T value)
    {
        if (PersistentCount > 0) Invoke(value);
    }

    /// <summary><see cref="Exec(T)"/> on every event of <paramref name="fun"/>, in order.</summary>
    public static void Exec(IReadOnlyList<ValueEvent<T>?>? fun, T value)
    {
        if (fun == null) return;
        for (int i = 0; i < fun.Count; i++) fun[i]?.Exec(value);
    }

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var persistent = persistentListeners;
        if (persistent != null)
            for (int i = 0; i < persistent.Count; i++) persistent[i]?.Call(value);
        for (int i = 0; i < _runtimeListeners.Count; i++) _runtimeListeners[i](value);
    }

    /// <summary>One editor-bound listener: a component and the name of what it calls there.</summary>
    public sealed class PersistentListener
    {
        public Component? target;
        public string method = string.Empty;

        Action<T>? _call;
        Component? _callTarget;
        string? _callMethod;
        bool _reported;

        /// <summary>Calls the target when it still exists; a name it lacks is logged once and skipped.</summary>
        internal void Call(T value)
        {
            var t = target;
            if (t == null) return;
            if (!ReferenceEquals(t, _callTarget) || !string.Equals(method, _callMethod, StringComparison.Ordinal))
            {
                _callTarget = t;
                _callMethod = method;
                _call = Resolve(t, method);
                _reported = false;
            }
            if (_call != null)
            {
                _call(value);
                return;
            }
            if (_reported) return;
            _reported = true;
            Util.LogError("ValueEvent listener [{0}] has no public method or property [{1}] taking {2}", t.GetType().Name, method, typeof(T).Name);
        }

        static Action<T>? Resolve(Component t, string? name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            var type = t.GetType();
            var m = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(T) });
            if (m == null || m.ReturnType != typeof(void))
            {
                var p = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
                m = p != null && p.PropertyType == typeof(T) ? p.GetSetMethod() : null;
            }
            return m == null ? null : (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), t, m);
        }
    }
}
