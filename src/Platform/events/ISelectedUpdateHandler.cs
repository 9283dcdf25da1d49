namespace Platform.Events;

/// <summary>Hears, once a frame, that its object is the event router's selected object.</summary>
public interface ISelectedUpdateHandler
{
    /// <summary>The object is selected this frame.</summary>
    void OnSelectedUpdate(InteractionEvent e);
}
