using System.Reflection;

namespace Platform.Events;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// A listener of an engine event set in a scene file: a component (by path, "Panel/Ok:Counter") and the name of its
/// public method to call: one taking the event's value, or one taking nothing; for a one-value event a settable
/// public property of the value's type also serves. The call is looked up once per target and name; a name the
/// target lacks is logged once and skipped.
/// </summary>
public sealed class PersistentCall
{
    /// <summary>The component called; none (or a destroyed one) calls nothing.</summary>
    public Component? Target;

    /// <summary>The name of the method or property called.</summary>
    public string Method = "";

    Component? resolvedTarget;
    string? resolvedMethod;
    Type? resolvedType;
    Delegate? call;
    bool reported;

    /// <summary>A listener calling <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static PersistentCall To(Component target, string method) => new() { Target = target, Method = method ?? "" };

    internal void Invoke()
    {
        if (Resolve(null) is Action a) a();
    }

    internal void Invoke<T>(T value)
    {
        switch (Resolve(typeof(T)))
        {
            case Action<T> typed:
                typed(value);
                break;
            case Action plain:
                plain();
                break;
        }
    }

    // The call for the target and name now set; null when there is none.
    Delegate? Resolve(Type? valueType)
    {
        var t = Target;
        if (t is null || !t.IsAlive) return null;
        if (!ReferenceEquals(t, resolvedTarget) || !string.Equals(Method, resolvedMethod, StringComparison.Ordinal) || valueType != resolvedType)
        {
            resolvedTarget = t;
            resolvedMethod = Method;
            resolvedType = valueType;
            call = Find(t, Method, valueType);
            reported = false;
        }
        if (call == null && !reported)
        {
            reported = true;
            EngineLog.Error("event listener " + t.GetType().Name + " of '" + t.Name + "' has no public method '" + Method + "'"
                            + (valueType == null ? " taking nothing" : " taking a " + valueType.Name + " or nothing"));
        }
        return call;
    }

    static Delegate? Find(Component t, string? name, Type? valueType)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var type = t.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (valueType != null)
        {
            var typedAction = typeof(Action<>).MakeGenericType(valueType);
            var m = type.GetMethod(name, flags, new[] { valueType });
            if (m != null && m.ReturnType == typeof(void)) return Delegate.CreateDelegate(typedAction, t, m);
            var p = type.GetProperty(name, flags);
            if (p != null && p.PropertyType == valueType && p.GetSetMethod() is { } set) return Delegate.CreateDelegate(typedAction, t, set);
        }
        var plain = type.GetMethod(name, flags, Type.EmptyTypes);
        return plain != null ? Delegate.CreateDelegate(typeof(Action), t, plain) : null;
    }
}
