namespace Platform.Events;

using Platform.Animation;
using Platform.Canvas;
using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of the widgets the pointer works: it keeps a visual state (normal, highlighted while the pointer is over it,
/// pressed while a left press of it is held, selected while it is the router's selected object, disabled while not
/// <see cref="Interactable"/>) and shows it by its transition: a tint of its target graphic faded by the colour
/// block, a sprite swap of its target image, or an animator trigger. There is no keyboard navigation between
/// selectables; a press selects the selectable it lands on. Every change of what the state depends on passes the
/// state on to <see cref="ApplyState"/>, even when it stays the same. Colour fades run on real time in the frame's
/// selectable step, after animation and tweens.
/// </summary>
public class Selectable : Component, IPointerEnteredHandler, IPointerExitedHandler, IPointerPressedHandler, IPointerReleasedHandler,
    ISelectedHandler, IDeselectedHandler
{
    internal static readonly ComponentRegistry<Selectable> Registry = new();

    bool interactable = true;
    Color fadeFrom, fadeTo;
    float fadeElapsed, fadeLength;
    CanvasGraphic? fading;

    /// <summary>Whether the pointer works the widget; setting it shows the new state (and a disabled one gives up the selection).</summary>
    public virtual bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && IsSelected) EventRouter.Current?.SetSelected(null);
            if (HasOwner && IsActiveAndEnabled) Refresh(false);
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic tinted or given sprites; none means the first graphic of the selectable's object.</summary>
    public CanvasGraphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteSwapSet SpriteStates { get; set; }

    public AnimationTriggerNames AnimationTriggers { get; set; } = AnimationTriggerNames.Default;

    /// <summary>The visual state last worked out.</summary>
    public SelectionState CurrentState { get; private set; }

    /// <summary>Whether the pointer is over the widget.</summary>
    protected bool IsPointerInside { get; private set; }

    /// <summary>Whether a left press of the widget is held.</summary>
    protected bool IsPointerDown { get; private set; }

    /// <summary>Whether the widget is the router's selected object.</summary>
    protected bool HasSelection { get; private set; }

    bool IsSelected => EventRouter.Current is { } r && ReferenceEquals(r.Selected, SceneObject);

    /// <summary>The graphic the transitions act on.</summary>
    protected CanvasGraphic? Target => TargetGraphic != null ? TargetGraphic : Get<CanvasGraphic>();

    /// <summary>The state the widget is in now.</summary>
    protected SelectionState Evaluate()
    {
        if (!Interactable) return SelectionState.Disabled;
        if (IsPointerDown) return SelectionState.Pressed;
        if (HasSelection) return SelectionState.Selected;
        if (IsPointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    /// <summary>Works the state out again and shows it (at once when <paramref name="instant"/>).</summary>
    protected void Refresh(bool instant)
    {
        CurrentState = Evaluate();
        ApplyState(CurrentState, instant);
    }

    /// <summary>Shows a visual state by the transition; at once when <paramref name="instant"/>, else colours fade.</summary>
    protected virtual void ApplyState(SelectionState state, bool instant)
    {
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                Tint(Colors.ColorOf(state) * Colors.ColorMultiplier, instant);
                break;
            case SelectableTransition.SpriteSwap:
                if (Target is CanvasImage image) image.OverrideSprite = SpriteStates.SpriteOf(state);
                break;
            case SelectableTransition.Animation:
                Trigger(AnimationTriggers.TriggerOf(state));
                break;
        }
    }

    void Tint(Color to, bool instant)
    {
        var target = Target;
        if (target == null) return;
        float length = Colors.FadeDuration;
        if (instant || length <= 0f || !IsActiveAndEnabled)
        {
            target.Tint = to;
            fading = null;
            return;
        }
        fading = target;
        fadeFrom = target.Tint;
        fadeTo = to;
        fadeElapsed = 0f;
        fadeLength = length;
    }

    // The frame's fade step (real time).
    internal void StepFade(float delta)
    {
        var target = fading;
        if (target == null) return;
        if (!target.IsAlive)
        {
            fading = null;
            return;
        }
        fadeElapsed += delta;
        float t = fadeLength > 0f ? fadeElapsed / fadeLength : 1f;
        target.Tint = Color.Lerp(fadeFrom, fadeTo, t);
        if (t >= 1f) fading = null;
    }

    void Trigger(string? name)
    {
        var animator = Get<Animator>();
        if (animator == null || !animator.IsActiveAndEnabled) return;
        var triggers = AnimationTriggers;
        ResetIfKnown(animator, triggers.NormalTrigger);
        ResetIfKnown(animator, triggers.HighlightedTrigger);
        ResetIfKnown(animator, triggers.PressedTrigger);
        ResetIfKnown(animator, triggers.SelectedTrigger);
        ResetIfKnown(animator, triggers.DisabledTrigger);
        if (HasTrigger(animator, name)) animator.SetTrigger(name!);
    }

    static void ResetIfKnown(Animator animator, string? name)
    {
        if (HasTrigger(animator, name)) animator.ResetTrigger(name!);
    }

    static bool HasTrigger(Animator animator, string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var parameters = animator.Controller?.Parameters;
        if (parameters == null) return false;
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Type == AnimatorControllerParameterType.Trigger && parameters[i].Name == name) return true;
        return false;
    }

    /// <summary>The pointer came over the widget.</summary>
    public virtual void OnPointerEntered(PointerEvent e)
    {
        IsPointerInside = true;
        Refresh(false);
    }

    /// <summary>The pointer left the widget.</summary>
    public virtual void OnPointerExited(PointerEvent e)
    {
        IsPointerInside = false;
        Refresh(false);
    }

    /// <summary>A left press: an interactable widget becomes the selected object, and shows itself pressed.</summary>
    public virtual void OnPointerPressed(PointerEvent e)
    {
        if (e.Button != PointerButton.Left) return;
        if (Interactable) e.Router.SetSelected(SceneObject);
        IsPointerDown = true;
        Refresh(false);
    }

    /// <summary>The left press ended.</summary>
    public virtual void OnPointerReleased(PointerEvent e)
    {
        if (e.Button != PointerButton.Left) return;
        IsPointerDown = false;
        Refresh(false);
    }

    /// <summary>The widget became the selected object.</summary>
    public virtual void OnSelected(InteractionEvent e)
    {
        HasSelection = true;
        Refresh(false);
    }

    /// <summary>The widget stopped being the selected object.</summary>
    public virtual void OnDeselected(InteractionEvent e)
    {
        HasSelection = false;
        Refresh(false);
    }

    protected override void OnEnabled()
    {
        Registry.Add(this);
        HasSelection = IsSelected;
        Refresh(true);
    }

    protected override void OnDisabled()
    {
        Registry.Remove(this);
        IsPointerInside = IsPointerDown = false;
        if (IsSelected) EventRouter.Current?.SetSelected(null);
        HasSelection = false;
        fading = null;
        CurrentState = SelectionState.Normal;
        ApplyState(SelectionState.Normal, true);
    }
}
