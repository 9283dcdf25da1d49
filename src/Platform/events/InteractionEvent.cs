namespace Platform.Events;

using Platform.Scene;

/// <summary>
/// What every event of the event router carries: the router and a used flag. A handler marks the event used to
/// keep it from the other handlers on the same object; the router clears the flag before every delivery.
/// </summary>
public class InteractionEvent
{
    public InteractionEvent(EventRouter router) => Router = router;

    /// <summary>The router that sends the event.</summary>
    public EventRouter Router { get; }

    /// <summary>Whether a handler marked the event as taken care of.</summary>
    public bool Used { get; private set; }

    /// <summary>The router's selected object, or none.</summary>
    public SceneObject? SelectedObject => Router.Selected;

    /// <summary>Marks the event as taken care of.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the used flag.</summary>
    public void Reset() => Used = false;
}
