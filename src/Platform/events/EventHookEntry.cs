namespace Platform.Events;

/// <summary>One entry of an <see cref="EventHooks"/> list: the kind of event it answers and the event it fires with the event data.</summary>
public sealed class EventHookEntry
{
    /// <summary>The kind of event the entry answers.</summary>
    public EventKind Kind;

    /// <summary>Fired with the event data when an event of <see cref="Kind"/> reaches the hooks.</summary>
    public EngineEvent<InteractionEvent> Callback = new();
}
