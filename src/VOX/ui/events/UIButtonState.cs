using Platform.Events;
namespace VOX;

/// <summary>
/// A button with per-state reactions (<see cref="UIButtonStateHandle"/>): after every visual state transition the
/// new state goes to the handle with <see cref="stateChange"/>; after a change of <see cref="interactable"/> the state None.
/// </summary>
public class UIButtonState : CanvasButton
{
    /// <summary>The reactions, set in scene files.</summary>
    public UIButtonStateHandle.StateChange?[]? stateChange;

    readonly UIButtonStateHandle _state = new();

    /// <summary>The handle that keeps the last state.</summary>
    public UIButtonStateHandle stateHandle => _state;

    /// <summary>
    /// The engine button's flag; setting it here runs the engine's own transition and then passes None to the handle,
    /// so the next transition never counts as a repeat. Setting <see cref="Selectable.Interactable"/> itself passes no None.
    /// </summary>
    public bool interactable
    {
        get => Interactable;
        set
        {
            Interactable = value;
            _state.OnStateChange(this, UIButtonStateHandle.State.None, stateChange);
        }
    }

    protected override void ApplyState(SelectionState state, bool instant)
    {
        base.ApplyState(state, instant);
        _state.OnStateChange(this, (UIButtonStateHandle.State)state, stateChange);
    }
}
