/// <summary>
/// The message box on the top layer: a text with OK alone (a close button that acts as OK) or OK and Cancel.
/// A new request replaces the text and actions of the one before. Pressing a button hides the box first and then
/// runs the action, so an action may open the box again; an action that throws is logged. <see cref="Hide"/> does
/// nothing: <see cref="UIBase.HideAll"/> leaves an open box on screen.
/// </summary>
public sealed class UIMsgBox : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Common/MsgBox";

    Action? _callBackYes;
    Action? _callBackCancel;
    CanvasText? _Text;
    SceneObject? _btnClose;
    SceneObject? _btnOK;
    SceneObject? _btnCancel;
    string _text = "";
    bool _isSelect;

    /// <summary>The message box.</summary>
    public static UIMsgBox I => UIWindow<UIMsgBox>.I;

    /// <summary>Loads the template onto the top layer.</summary>
    public UIMsgBox()
    {
        Load(TemplateName, -1, true);
    }

    /// <summary>The text shown (also before the template has arrived).</summary>
    public string text => _text;

    /// <summary>Whether the box offers OK and Cancel (else Close alone).</summary>
    public bool isSelect => _isSelect;

    /// <summary>Shows <paramref name="text"/> with OK and Cancel.</summary>
    public void ShowSelect(string text, Action? actOk, Action? actCancel)
    {
        _isSelect = true;
        _callBackYes = actOk;
        _callBackCancel = actCancel;
        Present(text);
    }

    /// <summary>Shows <paramref name="text"/> with a close button that runs <paramref name="actOk"/>.</summary>
    public void ShowMsg(string text, Action? actOk)
    {
        _isSelect = false;
        _callBackYes = actOk;
        Present(text);
    }

    /// <summary>Does nothing: the box goes only by its buttons.</summary>
    public override void Hide()
    {
    }

    public override void OnLoadTemplate()
    {
        _Text = FindComponent<CanvasText>("txtInfo");
        _btnClose = BindButton("btnClose", Yes)?.SceneObject;
        _btnOK = BindButton("btnOK", Yes)?.SceneObject;
        _btnCancel = BindButton("btnCancel", Cancel)?.SceneObject;
        Apply();
    }

    void Present(string text)
    {
        _text = text ?? "";
        Apply();
        isShow = true;
    }

    void Apply()
    {
        if (_Text != null) _Text.Text = _text;
        _btnClose?.SetActive(!_isSelect);
        _btnOK?.SetActive(_isSelect);
        _btnCancel?.SetActive(_isSelect);
    }

    void Yes() => Close(_callBackYes, "btnOK");

    void Cancel() => Close(_callBackCancel, "btnCancel");

    void Close(Action? action, string what)
    {
        Define.PlayClick();
        isShow = false;
        Run(action, "UIMsgBox." + what);
    }
}
