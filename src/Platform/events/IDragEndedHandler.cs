namespace Platform.Events;

/// <summary>Hears a drag of its object end.</summary>
public interface IDragEndedHandler
{
    /// <summary>The pointer was released (or lost) during the drag.</summary>
    void OnDragEnded(PointerEvent e);
}
