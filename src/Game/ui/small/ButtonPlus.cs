using Fenmark.Quillset;

/// <summary>
/// An engine button with five handlers that every pointer event reaches in a fixed order: the event relay, the
/// sounds, the cursor, the tooltip and the squash. A button that is not interactable ignores pointer events (it
/// only lets go of the pointer's leaving and release, so it comes back clean).
/// </summary>
public class ButtonPlus : CanvasButton
{
    /// <summary>The relay of the pointer and selection events.</summary>
    public PointerEventHandler m_PointerEventHandler = new();

    /// <summary>The sounds.</summary>
    public ClickSoundHandler m_ClickSoundHandler = new();

    /// <summary>The pointer image over the button.</summary>
    public CursorHandler m_CursorHandler = new();

    /// <summary>The tooltip.</summary>
    public TooltipHandler m_TooltipHandler = new();

    /// <summary>The squash on press.</summary>
    public ClickAnimationHandler m_ClickAnimationHandler = new();

    /// <summary>The relay of the pointer and selection events.</summary>
    public PointerEventHandler PointerEventHandler => m_PointerEventHandler;

    /// <summary>The sounds.</summary>
    public ClickSoundHandler ClickSoundHandler => m_ClickSoundHandler;

    /// <summary>The pointer image over the button.</summary>
    public CursorHandler CursorHandler => m_CursorHandler;

    /// <summary>The tooltip.</summary>
    public TooltipHandler TooltipHandler => m_TooltipHandler;

    /// <summary>The squash on press.</summary>
    public ClickAnimationHandler ClickAnimationHandler => m_ClickAnimationHandler;

    public override void OnPointerPressed(PointerEvent e)
    {
        if (!Interactable) return;
        base.OnPointerPressed(e);
        m_PointerEventHandler.OnPointerDown(e);
        m_ClickSoundHandler.OnPointerDown(e, SceneObject);
        m_ClickAnimationHandler.TweenScale(m_ClickAnimationHandler.m_To);
    }

    public override void OnPointerReleased(PointerEvent e)
    {
        if (!Interactable)
        {
            base.OnPointerReleased(e);
            return;
        }
        base.OnPointerReleased(e);
        m_PointerEventHandler.OnPointerUp(e);
        m_ClickSoundHandler.OnPointerUp(e, SceneObject);
        m_ClickAnimationHandler.TweenScale(m_ClickAnimationHandler.m_From);
    }

    public override void OnPointerEntered(PointerEvent e)
    {
        if (!Interactable) return;
        base.OnPointerEntered(e);
        m_PointerEventHandler.OnPointerEnter(e);
        m_ClickSoundHandler.OnPointerEnter(e, SceneObject);
        m_CursorHandler.SetCursor();
        m_TooltipHandler.Show(SceneObject);
    }

    public override void OnPointerExited(PointerEvent e)
    {
        if (!Interactable)
        {
            base.OnPointerExited(e);
            return;
        }
        base.OnPointerExited(e);
        m_PointerEventHandler.OnPointerExit(e);
        m_ClickSoundHandler.OnPointerExit(e, SceneObject);
        CursorHandler.ResetCursor();
        m_TooltipHandler.Hide(SceneObject);
    }

    public override void OnSelected(InteractionEvent e)
    {
        if (!Interactable) return;
        base.OnSelected(e);
        m_PointerEventHandler.OnSelect(e);
    }

    public override void OnDeselected(InteractionEvent e)
    {
        if (!Interactable) return;
        base.OnDeselected(e);
        m_PointerEventHandler.OnDeselect(e);
    }

    public override void OnPointerClicked(PointerEvent e)
    {
        if (!Interactable) return;
        m_ClickSoundHandler.OnPointerClick(e, SceneObject);
        base.OnPointerClicked(e);
        m_PointerEventHandler.OnPointerClick(e);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EndAllRoutines();
        CursorHandler.ResetCursor();
        m_TooltipHandler.Hide(SceneObject);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EndAllRoutines();
        CursorHandler.ResetCursor();
    }
}
