using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX;

/// <summary>
/// The per-state reactions of a button: whenever its visual state changes, lists of objects are shown, hidden,
/// greyed, recoloured to the button's colour for the state, or given a command to run. Keeps the last state so a
/// reaction can skip a state delivered again.
/// </summary>
public class UIButtonStateHandle
{
    /// <summary>The button's visual states in the engine's order, and None: no state yet, or after a change of the interactable flag.</summary>
    public enum State
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
        None = 5,
    }

    /// <summary>What a reaction does with its objects.</summary>
    public enum Handle
    {
        /// <summary>Recolours graphics (else renderers' materials) to the button's colour for the state.</summary>
        SameColor = 0,

        /// <summary>Active when the state matches, inactive otherwise.</summary>
        Show = 1,

        /// <summary>Inactive when the state matches, active otherwise.</summary>
        Hide = 2,

        /// <summary>Extended images grey when the state matches.</summary>
        GreyUse = 3,

        /// <summary>Extended images grey when the state does not match.</summary>
        GreyDisable = 4,

        /// <summary>Runs the command once per object when the state matches.</summary>
        SameToken = 5,

        /// <summary>Runs the command once per object when the state does not match.</summary>
        DifferentToken = 6,
    }

    /// <summary>One reaction, set in scene files.</summary>
    public sealed class StateChange
    {
        /// <summary>Skips the reaction when the state did not change.</summary>
        public bool removeRepeat = true;

        /// <summary>The state the reaction refers to.</summary>
        public State state = State.Disabled;

        /// <summary>The objects acted on; ones that no longer exist are skipped.</summary>
        public SceneObject?[]? objs;

        /// <summary>What is done.</summary>
        public Handle handle;

        /// <summary>The command text of <see cref="Handle.SameToken"/> and <see cref="Handle.DifferentToken"/>.</summary>
        public string token = "";
    }

    /// <summary>Called with the button's object and the new state (as its number) at every change.</summary>
    [SceneIgnore] public Action<SceneObject, int>? onStateChange;

    State _state = State.None;

    /// <summary>The last state received.</summary>
    public State state => _state;

    /// <summary>
    /// Stores <paramref name="newState"/>, tells <see cref="onStateChange"/>, then runs each reaction in order. A command
    /// that does not parse raises the parser's error to the caller.
    /// </summary>
    public void OnStateChange(Selectable button, State newState, StateChange?[]? reactions)
    {
        ArgumentNullException.ThrowIfNull(button);
        var old = _state;
        _state = newState;
        onStateChange?.Invoke(button.SceneObject, (int)newState);
        if (reactions == null) return;
        bool repeat = newState == old;
        for (int i = 0; i < reactions.Length; i++)
        {
            var r = reactions[i];
            if (r == null || repeat && r.removeRepeat) continue;
            Run(button, r, newState == r.state);
        }
    }

    /// <summary>The colour of the block for a state: highlighted, pressed, selected, disabled, else (Normal, None) normal.</summary>
    public static Color GetColor(State state, Platform.Events.ColorBlock colors) => state switch
    {
        State.Highlighted => colors.HighlightedColor,
        State.Pressed => colors.PressedColor,
        State.Selected => colors.SelectedColor,
        State.Disabled => colors.DisabledColor,
        _ => colors.NormalColor,
    };

    void Run(Selectable button, StateChange r, bool match)
    {
        var objs = r.objs;
        if (objs == null) return;
        switch (r.handle)
        {
            case Handle.SameColor:
                var color = GetColor(_state, button.Colors);
                foreach (var o in objs)
                {
                    if (o == null) continue;
                    var graphic = o.Get<CanvasGraphic>();
                    if (graphic != null) graphic.Color = color;
                    else if (o.Get<Renderer>() is { } renderer) renderer.Material.Color = color;
                }
                break;
            case Handle.Show:
            case Handle.Hide:
                bool active = match == (r.handle == Handle.Show);
                foreach (var o in objs)
                    if (o != null) o.SetActive(active);
                break;
            case Handle.GreyUse:
            case Handle.GreyDisable:
                // The extended image draws its grey from the flag at once, so no rebuild is needed.
                bool grey = match == (r.handle == Handle.GreyUse);
                foreach (var o in objs)
                    if (o != null && o.Get<ExtendedImage>() is { } image) image.Grey = grey;
                break;
            case Handle.SameToken:
            case Handle.DifferentToken:
                if (match != (r.handle == Handle.SameToken)) break;
                var command = TokenGame.I.Parse(r.token, true);
                if (command == null) break;
                foreach (var o in objs)
                    if (o != null) command.Exec(o, null);
                break;
        }
    }
}
