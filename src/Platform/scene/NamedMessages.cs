using System.Reflection;

namespace Platform.Scene;

using Platform.Core;

/// <summary>
/// Named messages: a call by name to every component of an object that has a parameterless operation of that
/// name (public or not, declared on its type or a base). The operation is looked up once per component type and
/// name and kept as a delegate; later sends allocate nothing. What an operation throws is logged and the others
/// still hear the message.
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
                    EngineLog.Error("message '" + name + "' to " + c.GetType().Name + " on '" + c.Name + "' threw: " + e);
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
}
