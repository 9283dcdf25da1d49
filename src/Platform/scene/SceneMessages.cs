using System.Reflection;

namespace Platform.Scene;

using Platform.Core;

/// <summary>
/// Named messages: a message reaches every live component of an object that has an instance method of that name
/// taking the argument (or nothing). A receiver that throws is logged and the others still get the message.
/// </summary>
public static class SceneMessages
{
    static readonly object gate = new();
    static readonly Dictionary<(Type, string), MethodInfo[]> receivers = new();

    /// <summary>Delivers the message to every component of <paramref name="target"/>, in component order; how many received it.</summary>
    public static int Send(SceneObject? target, string name, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (target == null) return 0;
        int received = 0;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            var m = Receiver(c.GetType(), name, argument);
            if (m == null) continue;
            received++;
            try
            {
                m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Error("message '" + name + "' to " + c.GetType().Name + " on '" + target.Name + "' threw: " + (e.InnerException ?? e));
            }
        }
        return received;
    }

    /// <summary>Delivers the message to <paramref name="root"/> and all its descendants, active or not, depth first; how many received it.</summary>
    public static int Broadcast(SceneObject? root, string name, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (root == null) return 0;
        int received = Send(root, name, argument);
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) received += Broadcast(t.GetChild(i).SceneObject, name, argument);
        return received;
    }

    // The first method of the name (most derived class first) whose one parameter takes the argument, else one without.
    static MethodInfo? Receiver(Type type, string name, object? argument)
    {
        MethodInfo[] candidates;
        lock (gate)
        {
            if (!receivers.TryGetValue((type, name), out candidates!))
            {
                candidates = Find(type, name);
                receivers[(type, name)] = candidates;
            }
        }
        MethodInfo? none = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                none ??= m;
                continue;
            }
            var p = ps[0].ParameterType;
            if (argument == null ? !p.IsValueType || Nullable.GetUnderlyingType(p) != null : p.IsInstanceOfType(argument)) return m;
        }
        return none;
    }

    static MethodInfo[] Find(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1) found.Add(m);
        return found.ToArray();
    }
}
