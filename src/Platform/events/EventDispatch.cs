namespace Platform.Events;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Delivers events to the handler components of objects. An object's live handlers (enabled, on an active object)
/// are collected before any is called, so handlers may add, remove or destroy components and objects; a handler
/// that throws is logged and the others still hear the event; a handler that marks the event used keeps it from
/// the rest on that object. <see cref="Bubble{T}"/> goes from an object up its parents to the first one with a
/// handler, which takes the event. Nested deliveries (a handler that causes another event) are safe.
/// </summary>
public static class EventDispatch
{
    static readonly List<Component> stack = new();

    /// <summary>Delivers to every live <typeparamref name="T"/> on <paramref name="o"/>; true when it had one.</summary>
    public static bool Deliver<T, TEvent>(SceneObject? o, TEvent e, Action<T, TEvent> call) where T : class where TEvent : InteractionEvent
    {
        if (o is null || !o.IsAlive || !o.ActiveInHierarchy) return false;
        int start = stack.Count;
        var all = o.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is T && all[i].IsActiveAndEnabled) stack.Add(all[i]);
        int end = stack.Count;
        if (end == start) return false;
        e.Reset();
        try
        {
            for (int i = start; i < end && !e.Used; i++)
            {
                var c = stack[i];
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    call((c as T)!, e);
                }
                catch (Exception ex)
                {
                    EngineLog.Error(typeof(T).Name + " of '" + c.Name + "' (" + c.GetType().Name + ") failed: " + ex);
                }
            }
        }
        finally
        {
            stack.RemoveRange(start, stack.Count - start);
        }
        return true;
    }

    /// <summary>The nearest object from <paramref name="o"/> up its parents with a live <typeparamref name="T"/>, or none.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? o) where T : class
    {
        if (o is null || !o.IsAlive) return null;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var all = t.SceneObject.Components;
            for (int i = 0; i < all.Count; i++)
                if (all[i] is T && all[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Delivers to the nearest object from <paramref name="o"/> up with a live <typeparamref name="T"/>; returns that object, or none.</summary>
    public static SceneObject? Bubble<T, TEvent>(SceneObject? o, TEvent e, Action<T, TEvent> call) where T : class where TEvent : InteractionEvent
    {
        var target = FindHandler<T>(o);
        if (target != null) Deliver(target, e, call);
        return target;
    }

    /// <summary>Clears what a new engine host must not inherit (a delivery cut short by a failing host).</summary>
    internal static void Reset() => stack.Clear();
}
