namespace Platform.Events;

/// <summary>Hears its object become the event router's selected object.</summary>
public interface ISelectedHandler
{
    /// <summary>The object was selected.</summary>
    void OnSelected(InteractionEvent e);
}
