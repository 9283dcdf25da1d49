/// <summary>
/// A window whose form exists only while it is shown: showing it loads a fresh copy of its template (with the wait
/// spinner up until it arrives), hiding it destroys the form. Hidden before the copy arrives, the copy is thrown
/// away on arrival; shown again while the copy is loading, the one load serves.
/// </summary>
public class UIBaseAutoDestroy : UIBase
{
    /// <summary>The longest the wait spinner stays up for a template, in seconds.</summary>
    public const float WaitSeconds = 5f;

    /// <summary>Loads the template when there is no form and none is loading (spinner up), then wants the window visible.</summary>
    public override void Show()
    {
        if (!hasForm && !isLoading)
        {
            UIWait.I.Show(WaitSeconds, null);
            ReadyLoad();
        }
        isShow = true;
    }

    /// <summary>Each window loads its template onto its layer here.</summary>
    public virtual void ReadyLoad()
    {
    }

    /// <summary>Binds the close button at <paramref name="nameUi"/>: the click sound, then the window hides.</summary>
    protected CanvasButton? BindClose(string nameUi = "btnClose") => BindButton(nameUi, () =>
    {
        Define.PlayClick();
        Hide();
    });

    /// <summary>Hides the wait spinner; a window's own template step calls this first.</summary>
    public override void OnLoadTemplate() => UIWait.I.Hide();

    /// <summary>
    /// Destroys the form when there is one (after its pop-out; the window lets it go at once, so the next show loads a
    /// fresh copy); either way the window is no longer wanted on screen.
    /// </summary>
    public override void Hide()
    {
        _isShow = false;
        if (!hasForm)
        {
            _formTrans = null;
            return;
        }
        DestroyForm();
    }

    protected override bool dropsHiddenForm => true;

    protected override void OnDroppedForm() => UIWait.I.Hide();

    protected override void OnLoadFailed() => UIWait.I.Hide();
}
