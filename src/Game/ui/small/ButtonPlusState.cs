/// <summary>
/// An extended button with per-state reactions: after every visual state transition the new state goes to its
/// <see cref="UIButtonStateHandle"/> with <see cref="stateChange"/>; after a change of <see cref="interactable"/> the
/// state None.
/// </summary>
public class ButtonPlusState : ButtonPlus
{
    /// <summary>The reactions, set in scene files.</summary>
    public UIButtonStateHandle.StateChange?[]? stateChange;

    UIButtonStateHandle? _state;

    /// <summary>The handle that keeps the last state (made when the button wakes).</summary>
    public UIButtonStateHandle? stateHandle => _state;

    /// <summary>The button's flag; setting it passes None to the handle after the engine's own transition.</summary>
    public bool interactable
    {
        get => Interactable;
        set
        {
            Interactable = value;
            _state ??= new UIButtonStateHandle();
            _state.OnStateChange(this, UIButtonStateHandle.State.None, stateChange);
        }
    }

    protected override void WakeUp()
    {
        _state = new UIButtonStateHandle();
        base.WakeUp();
    }

    protected override void ApplyState(SelectionState state, bool instant)
    {
        base.ApplyState(state, instant);
        _state?.OnStateChange(this, (UIButtonStateHandle.State)state, stateChange);
    }
}
