namespace Platform.Events;

using Platform.Scene;

/// <summary>
/// The event-trigger component: takes every kind of pointer, drag and selection event for its object (so none
/// bubbles past it) and fires the entries of its list that answer the event's kind, in list order. Each handler is
/// virtual, in the order enter, exit, drag, press, release, click, select, update selected, drag start, drag end,
/// initialise drag, scroll, deselect; a subclass that overrides one fires the entries with <see cref="Run"/> when
/// it wants them.
/// </summary>
public class EventHooks : Component, IPointerEnteredHandler, IPointerExitedHandler, IDraggedHandler, IPointerPressedHandler,
    IPointerReleasedHandler, IPointerClickedHandler, ISelectedHandler, ISelectedUpdateHandler, IDragStartedHandler,
    IDragEndedHandler, IDragInitHandler, IScrolledHandler, IDeselectedHandler
{
    /// <summary>The entries, or none before any is added.</summary>
    public List<EventHookEntry>? Entries { get; set; }

    /// <summary>Adds an entry for <paramref name="kind"/> (giving the hooks a list when they have none) and returns its event.</summary>
    public EngineEvent<InteractionEvent> Add(EventKind kind)
    {
        var entry = new EventHookEntry { Kind = kind };
        (Entries ??= new List<EventHookEntry>()).Add(entry);
        return entry.Callback;
    }

    /// <summary>Fires every entry of <paramref name="kind"/> with <paramref name="e"/>, in list order.</summary>
    protected void Run(EventKind kind, InteractionEvent e)
    {
        var entries = Entries;
        if (entries == null) return;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry != null && entry.Kind == kind) entry.Callback?.Invoke(e);
        }
    }

    // The handlers: each fires the entries of its kind.

    public virtual void OnPointerEntered(PointerEvent e) => Run(EventKind.PointerEntered, e);

    public virtual void OnPointerExited(PointerEvent e) => Run(EventKind.PointerExited, e);

    public virtual void OnDragged(PointerEvent e) => Run(EventKind.Dragged, e);

    public virtual void OnPointerPressed(PointerEvent e) => Run(EventKind.PointerPressed, e);

    public virtual void OnPointerReleased(PointerEvent e) => Run(EventKind.PointerReleased, e);

    public virtual void OnPointerClicked(PointerEvent e) => Run(EventKind.PointerClicked, e);

    public virtual void OnSelected(InteractionEvent e) => Run(EventKind.Selected, e);

    public virtual void OnSelectedUpdate(InteractionEvent e) => Run(EventKind.SelectedUpdate, e);

    public virtual void OnDragStarted(PointerEvent e) => Run(EventKind.DragStarted, e);

    public virtual void OnDragEnded(PointerEvent e) => Run(EventKind.DragEnded, e);

    public virtual void OnDragInit(PointerEvent e) => Run(EventKind.DragInit, e);

    public virtual void OnScrolled(PointerEvent e) => Run(EventKind.Scrolled, e);

    public virtual void OnDeselected(InteractionEvent e) => Run(EventKind.Deselected, e);
}
