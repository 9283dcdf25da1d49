using Platform.Events;
using Platform.Input;
namespace VOX;

/// <summary>
/// A button that a keyboard key presses and clicks: the key going down shows it pressed, the key coming up shows it
/// normal and clicks it. One gate for every key button can refuse the presses.
/// </summary>
public class UIButtonKey : CanvasButton
{
    /// <summary>The key, set in scene files.</summary>
    public Key key;

    bool _isKeyDown;

    /// <summary>When set and giving false, the keys of every key button are ignored.</summary>
    public static Func<bool>? isAllowPress;

    /// <summary>Whether a key press is in progress.</summary>
    public bool isKeyDown => _isKeyDown;

    static bool Allowed() => isAllowPress == null || isAllowPress();

    protected override void Tick()
    {
        if (!Interactable) return;
        if (_isKeyDown)
        {
            if (Input.GetKey(key)) return;
            _isKeyDown = false;
            if (!Allowed()) return;
            ApplyState(SelectionState.Normal, true);
            Click();
        }
        else if (Input.GetKeyDown(key) && Allowed())
        {
            _isKeyDown = true;
            ApplyState(SelectionState.Pressed, true);
        }
    }
}
