namespace Platform.Events;

/// <summary>Hears that a press may turn into its drag: the press found this object as the drag handler.</summary>
public interface IDragInitHandler
{
    /// <summary>A press began a possible drag; clearing the event's drag threshold flag starts the drag at the first move.</summary>
    void OnDragInit(PointerEvent e);
}
