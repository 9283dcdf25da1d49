/*
 * Pairs each handler interface with its one method as a typed delegate; the delegate's first type
 * argument tells EventDispatch.Deliver which components of an object to collect and call.
 */
namespace Platform.Events;

/// <summary>The calls of the handler interfaces, made once, so deliveries pass them without allocating.</summary>
internal static class Handlers
{
    public static readonly Action<IPointerEnteredHandler, PointerEvent> Entered = static (h, e) => h.OnPointerEntered(e);
    public static readonly Action<IPointerExitedHandler, PointerEvent> Exited = static (h, e) => h.OnPointerExited(e);
    public static readonly Action<IPointerPressedHandler, PointerEvent> Pressed = static (h, e) => h.OnPointerPressed(e);
    /// <summary>
    /// Also delivered when a press is cancelled or the router is disabled, so a release does not
    /// imply a click.
    /// </summary>
    public static readonly Action<IPointerReleasedHandler, PointerEvent> Released = static (h, e) => h.OnPointerReleased(e);
    public static readonly Action<IPointerClickedHandler, PointerEvent> Clicked = static (h, e) => h.OnPointerClicked(e);
    public static readonly Action<IDragInitHandler, PointerEvent> DragInit = static (h, e) => h.OnDragInit(e);
    public static readonly Action<IDragStartedHandler, PointerEvent> DragStarted = static (h, e) => h.OnDragStarted(e);
    public static readonly Action<IDraggedHandler, PointerEvent> Dragged = static (h, e) => h.OnDragged(e);
    /// <summary>
    /// On a cancelled press this comes before Released, and only if the drag had begun.
    /// </summary>
    public static readonly Action<IDragEndedHandler, PointerEvent> DragEnded = static (h, e) => h.OnDragEnded(e);
    public static readonly Action<IScrolledHandler, PointerEvent> Scrolled = static (h, e) => h.OnScrolled(e);
    public static readonly Action<ISelectedHandler, InteractionEvent> Selected = static (h, e) => h.OnSelected(e);
    /// <summary>
    /// Runs while the router's Selected is already null; selecting another object from inside it is
    /// refused and logged.
    /// </summary>
    public static readonly Action<IDeselectedHandler, InteractionEvent> Deselected = static (h, e) => h.OnDeselected(e);
    /// <summary>
    /// Delivered each frame before the input module runs.
    /// </summary>
    public static readonly Action<ISelectedUpdateHandler, InteractionEvent> SelectedUpdate = static (h, e) => h.OnSelectedUpdate(e);
}
