namespace Platform.Events;

/// <summary>A button: a selectable whose left click fires <see cref="OnClick"/> while it is active and interactable.</summary>
public class CanvasButton : Selectable, IPointerClickedHandler
{
    /// <summary>Fired when the button is clicked.</summary>
    public EngineEvent OnClick { get; set; } = new();

    /// <summary>Clicks the button as the pointer would: fires <see cref="OnClick"/> when it is active and interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick?.Invoke();
    }

    /// <summary>A left click clicks the button.</summary>
    public virtual void OnPointerClicked(PointerEvent e)
    {
        if (e.Button != PointerButton.Left) return;
        Click();
    }
}
