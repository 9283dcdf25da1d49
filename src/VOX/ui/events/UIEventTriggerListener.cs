using Platform.Events;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX;

/// <summary>
/// A per-object listener that turns the event system's pointer, drag and selection events into plain callbacks
/// carrying the object. Each handler calls its slot (nothing when empty) and then fires the trigger's own entries of
/// that kind, so entries added with <see cref="UIEvent.AddListener(SceneObject, Action{InteractionEvent}, EventKind)"/> still run.
/// </summary>
public class UIEventTriggerListener : EventHooks
{
    /// <summary>A pointer or drag callback: the listener's object and the pointer's event.</summary>
    public delegate void VoidDelegate(SceneObject go, PointerEvent eventData);

    /// <summary>A selection callback: the listener's object and the event.</summary>
    public delegate void SelectDelegate(SceneObject go, InteractionEvent eventData);

    /// <summary>A click.</summary>
    [SceneIgnore] public VoidDelegate? onClick;

    /// <summary>A press.</summary>
    [SceneIgnore] public VoidDelegate? onPointerDown;

    /// <summary>The pointer came over the object.</summary>
    [SceneIgnore] public VoidDelegate? onPointerEnter;

    /// <summary>The pointer left the object.</summary>
    [SceneIgnore] public VoidDelegate? onPointerExit;

    /// <summary>A release.</summary>
    [SceneIgnore] public VoidDelegate? onPointerUp;

    /// <summary>The object became the selected one.</summary>
    [SceneIgnore] public SelectDelegate? onSelect;

    /// <summary>Every frame while the object is the selected one.</summary>
    [SceneIgnore] public SelectDelegate? onUpdateSelect;

    /// <summary>A drag began.</summary>
    [SceneIgnore] public VoidDelegate? onBeginDrag;

    /// <summary>The pointer moved in a drag.</summary>
    [SceneIgnore] public VoidDelegate? onDrag;

    /// <summary>A drag ended.</summary>
    [SceneIgnore] public VoidDelegate? onEndDrag;

    /// <summary>The object's listener, added when it has none.</summary>
    public static UIEventTriggerListener Get(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Get<UIEventTriggerListener>() ?? obj.Add<UIEventTriggerListener>();
    }

    public override void OnPointerEntered(PointerEvent e) => Fire(onPointerEnter, EventKind.PointerEntered, e);

    public override void OnPointerExited(PointerEvent e) => Fire(onPointerExit, EventKind.PointerExited, e);

    public override void OnDragged(PointerEvent e) => Fire(onDrag, EventKind.Dragged, e);

    public override void OnPointerPressed(PointerEvent e) => Fire(onPointerDown, EventKind.PointerPressed, e);

    public override void OnPointerReleased(PointerEvent e) => Fire(onPointerUp, EventKind.PointerReleased, e);

    public override void OnPointerClicked(PointerEvent e) => Fire(onClick, EventKind.PointerClicked, e);

    public override void OnSelected(InteractionEvent e) => Fire(onSelect, EventKind.Selected, e);

    public override void OnSelectedUpdate(InteractionEvent e) => Fire(onUpdateSelect, EventKind.SelectedUpdate, e);

    public override void OnDragStarted(PointerEvent e) => Fire(onBeginDrag, EventKind.DragStarted, e);

    public override void OnDragEnded(PointerEvent e) => Fire(onEndDrag, EventKind.DragEnded, e);

    // The slot with this object as sender, then the trigger's own entries of the kind.
    void Fire(VoidDelegate? slot, EventKind kind, PointerEvent e)
    {
        slot?.Invoke(SceneObject, e);
        Run(kind, e);
    }

    void Fire(SelectDelegate? slot, EventKind kind, InteractionEvent e)
    {
        slot?.Invoke(SceneObject, e);
        Run(kind, e);
    }
}
