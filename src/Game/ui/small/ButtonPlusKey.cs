/// <summary>
/// An extended button that a keyboard key presses too: the key going down shows it pressed and runs the press (the
/// enter sound, then the pointer-down steps); the release seen on a later frame runs the release and clicks it,
/// once per press. One gate for every key button can refuse the presses.
/// </summary>
public class ButtonPlusKey : ButtonPlus
{
    /// <summary>The key, set in scene files.</summary>
    public Key key;

    /// <summary>When set and giving false, the keys of every key button are ignored.</summary>
    public static Func<bool>? isAllowPress;

    bool _isKeyDown;
    PointerEvent? _keyEvent;

    /// <summary>Whether a key press is in progress.</summary>
    public bool isKeyDown => _isKeyDown;

    static bool Allowed() => isAllowPress == null || isAllowPress();

    protected override void Tick()
    {
        if (!Interactable)
        {
            // Coming back, the button starts clean instead of clicking for a key let go meanwhile.
            _isKeyDown = false;
            return;
        }
        if (!_isKeyDown)
        {
            if (!Input.GetKeyDown(key) || !Allowed()) return;
            var e = KeyEvent();
            if (e == null) return;
            _isKeyDown = true;
            ApplyState(SelectionState.Pressed, true);
            m_ClickSoundHandler.OnPointerEnter(e, SceneObject);
            OnPointerPressed(e);
            return;
        }
        var held = KeyEvent();
        if (held == null) return;
        if (Input.GetKeyUp(key))
        {
            _isKeyDown = false;
            if (Allowed())
            {
                ApplyState(SelectionState.Normal, true);
                OnPointerReleased(held);
            }
        }
        if (!Input.GetKey(key) && Allowed())
        {
            _isKeyDown = false;
            ApplyState(SelectionState.Normal, true);
            Click();
            m_ClickSoundHandler.OnPointerClick(held, SceneObject);
        }
    }

    // The left-button event the key's steps are given; none without an event router.
    PointerEvent? KeyEvent()
    {
        var router = EventRouter.Current;
        if (router == null) return null;
        if (_keyEvent == null || !ReferenceEquals(_keyEvent.Router, router))
            _keyEvent = new PointerEvent(router, PointerEvent.MouseLeft) { Button = PointerButton.Left };
        return _keyEvent;
    }
}
