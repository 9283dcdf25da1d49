/*
 * Two test components turn the events they receive into text lines of the form "object: event", so
 * that a test can compare what was heard, and in which order, with a list of strings. Both append
 * to the one static EventJournal.Lines, and clearing it is left to the tests.
 */
namespace Platform.Tests.events;

using Platform.Events;
using Platform.Scene;

/// <summary>Writes every event it hears into a shared journal as "object: event", optionally marking drags and presses as its own.</summary>
public sealed class EventJournal : Component, IPointerEnteredHandler, IPointerExitedHandler, IPointerPressedHandler, IPointerReleasedHandler,
    IPointerClickedHandler, ISelectedHandler, IDeselectedHandler
{
    /// <summary>
    /// The object's name is the only mark of who wrote a line, so objects in one test need distinct
    /// names.
    /// </summary>
    public static readonly List<string> Lines = new();

    void Write(string what) => Lines.Add(SceneObject.Name + ": " + what);

    public void OnPointerEntered(PointerEvent e) => Write("enter");

    public void OnPointerExited(PointerEvent e) => Write("exit");

    public void OnPointerPressed(PointerEvent e) => Write("down " + e.Button);

    public void OnPointerReleased(PointerEvent e) => Write("up");

    public void OnPointerClicked(PointerEvent e) => Write("click " + e.ClickCount);

    public void OnSelected(InteractionEvent e) => Write("select");

    public void OnDeselected(InteractionEvent e) => Write("deselect");
}

/// <summary>Takes drags and writes them into the journal.</summary>
public sealed class DragJournal : Component, IDragInitHandler, IDragStartedHandler, IDraggedHandler, IDragEndedHandler, IScrolledHandler
{
    void Write(string what) => EventJournal.Lines.Add(SceneObject.Name + ": " + what);

    public void OnDragInit(PointerEvent e) => Write("drag-init");

    public void OnDragStarted(PointerEvent e) => Write("drag-start");

    /// <summary>
    /// Whole numbers print without decimals: a straight vertical drag of 20 gives "drag 0,20".
    /// </summary>
    public void OnDragged(PointerEvent e) => Write("drag " + e.Delta.X + "," + e.Delta.Y);

    public void OnDragEnded(PointerEvent e) => Write("drag-end");

    public void OnScrolled(PointerEvent e) => Write("scroll " + e.ScrollDelta.Y);
}
