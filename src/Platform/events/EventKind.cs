namespace Platform.Events;

/// <summary>The kinds of event an <see cref="EventHooks"/> entry can answer.</summary>
public enum EventKind
{
    PointerEntered,
    PointerExited,
    Dragged,
    PointerPressed,
    PointerReleased,
    PointerClicked,
    Selected,
    SelectedUpdate,
    DragStarted,
    DragEnded,
    DragInit,
    Scrolled,
    Deselected,
}
