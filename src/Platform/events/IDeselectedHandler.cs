namespace Platform.Events;

/// <summary>Hears its object stop being the event router's selected object.</summary>
public interface IDeselectedHandler
{
    /// <summary>The object lost the selection.</summary>
    void OnDeselected(InteractionEvent e);
}
