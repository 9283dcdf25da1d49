namespace Platform.Events;

/// <summary>Takes drags: a press on its object (or below it) that moves. Finding this handler is what makes a press draggable.</summary>
public interface IDraggedHandler
{
    /// <summary>The pointer moved during the drag; the event's delta is this frame's movement in pixels.</summary>
    void OnDragged(PointerEvent e);
}
