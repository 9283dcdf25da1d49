namespace Platform.Events;

/// <summary>Hears a drag of its object begin, once the pointer moved past the drag threshold.</summary>
public interface IDragStartedHandler
{
    /// <summary>The drag began.</summary>
    void OnDragStarted(PointerEvent e);
}
