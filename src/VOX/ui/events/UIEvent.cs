using Platform.Events;
using Platform.Scene;
namespace VOX;

/// <summary>Adds callbacks that get the sender object to an object's event trigger, or to a one-argument engine event.</summary>
public static class UIEvent
{
    /// <summary>
    /// Appends an entry for <paramref name="eventType"/> to the object's event trigger (any, a listener included;
    /// one is added when it has none) whose callback gets the event data.
    /// </summary>
    public static void AddListener(SceneObject obj, Action<InteractionEvent> callback, EventKind eventType)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(callback);
        var hooks = obj.Get<EventHooks>() ?? obj.Add<EventHooks>();
        hooks.Add(eventType).AddListener(callback);
    }

    /// <summary>As the first form, the callback getting the object and the event data.</summary>
    public static void AddListener(SceneObject obj, Action<SceneObject, InteractionEvent> callback, EventKind eventType)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AddListener(obj, e => callback(obj, e), eventType);
    }

    /// <summary>As the first form, the callback getting the object only.</summary>
    public static void AddListener(SceneObject obj, Action<SceneObject> callback, EventKind eventType)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AddListener(obj, (InteractionEvent _) => callback(obj), eventType);
    }

    /// <summary>Adds to <paramref name="evt"/> a listener that calls <paramref name="callback"/> with the object and the event's value.</summary>
    public static void EventAddSender<T>(EngineEvent<T> evt, SceneObject obj, Action<SceneObject, T> callback)
    {
        ArgumentNullException.ThrowIfNull(evt);
        ArgumentNullException.ThrowIfNull(callback);
        evt.AddListener(value => callback(obj, value));
    }
}
