using System.Reflection;

namespace Platform.Scene;

using Platform.Core;

/// <summary>
/// Named messages: a call by name to every component of an object that has a parameterless operation of that
/// name (public or not, declared on its type or a base). The operation is looked up once per component type and
/// name and kept as a delegate; later sends allocate nothing. What an operation throws is logged and the others
/// still hear the message. <see cref="SendWith"/> and <see cref="Broadcast"/> carry an argument.
/// </summary>
public static class NamedMessages
{
    static readonly Dictionary<(Type Type, string Name), Action<Component>?> receivers = new();
    static readonly MethodInfo makeCall = typeof(NamedMessages).GetMethod(nameof(MakeCall), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly List<List<Component>> scratchStack = new();
    static int depth;

    /// <summary>
    /// Delivers <paramref name="name"/> to every live component of <paramref name="target"/> in component order;
    /// the number of components that had the operation. None or a destroyed object gets nothing.
    /// </summary>
    public static int Send(SceneObject? target, string name)
    {
        if (target is null || target.destroyed || string.IsNullOrEmpty(name)) return 0;
        if (depth == scratchStack.Count) scratchStack.Add(new List<Component>());
        var scratch = scratchStack[depth++];
        int heard = 0;
        try
        {
            // A copy, so an operation may add, remove or destroy components.
            scratch.AddRange(target.components);
            for (int i = 0; i < scratch.Count; i++)
            {
                var c = scratch[i];
                if (c.destroyed) continue;
                var call = ReceiverOf(c.GetType(), name);
                if (call == null) continue;
                heard++;
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    EngineLog.Exception("message '" + name + "' to " + c.GetType().Name + " on '" + c.Name + "' threw: ", e);
                }
            }
        }
        finally
        {
            scratch.Clear();
            depth--;
        }
        return heard;
    }

    /// <summary>Whether components of <paramref name="type"/> hear the message <paramref name="name"/>.</summary>
    public static bool Hears(Type type, string name) => ReceiverOf(type, name) != null;

    static Action<Component>? ReceiverOf(Type type, string name)
    {
        if (receivers.TryGetValue((type, name), out var call)) return call;
        call = Build(type, name);
        receivers.Add((type, name), call);
        return call;
    }

    static Action<Component>? Build(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m == null || m.ContainsGenericParameters) continue;
            return (Action<Component>)makeCall.MakeGenericMethod(t).Invoke(null, [m])!;
        }
        return null;
    }

    static Action<Component> MakeCall<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType == typeof(void))
        {
            var open = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
            return c => open((T)c);
        }
        // An operation that gives something back is called for its effect; what it gives is dropped.
        return c => method.Invoke(c, null);
    }

    // ---- messages with an argument ----

    static readonly object gate = new();
    static readonly Dictionary<(Type, string), MethodInfo[]> argumentReceivers = new();

    /// <summary>
    /// Delivers a message with an argument to every component of <paramref name="target"/> that has an instance method
    /// of that name taking it (or nothing), in component order; how many received it. Looked up once per type and
    /// name, called by reflection (for rare messages such as retargeting bind components).
    /// </summary>
    public static int SendWith(SceneObject? target, string name, object? argument)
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
                EngineLog.Exception("message '" + name + "' to " + c.GetType().Name + " on '" + target.Name + "' threw: ", e.InnerException ?? e);
            }
        }
        return received;
    }

    /// <summary>Delivers the message to <paramref name="root"/> and all its descendants, active or not, depth first; how many received it.</summary>
    public static int Broadcast(SceneObject? root, string name, object? argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (root == null) return 0;
        int received = SendWith(root, name, argument);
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
            if (!argumentReceivers.TryGetValue((type, name), out candidates!))
            {
                candidates = Find(type, name);
                argumentReceivers[(type, name)] = candidates;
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
