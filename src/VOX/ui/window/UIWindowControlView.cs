namespace VOX;

/// <summary>The view a controller window gets on its template's clone.</summary>
public class UIWindowControlView : UIWindowComponentBase
{
    UIWindowControl? _control;

    /// <summary>The controller.</summary>
    public UIWindowControl? control => _control;

    /// <summary>Keeps the controller.</summary>
    public virtual void Init(UIWindowControl control) => _control = control;

    /// <summary>Hides the controller (for widget events).</summary>
    public void UIHide() => _control?.Hide();

    /// <summary>Passes an action to the controller (for widget events).</summary>
    public void DoAction(string param) => _control?.DoAction(param);
}
