/// <summary>
/// The loading window of start-up. It loads no template: its form is the application's loading object, with the
/// bar "progress" and the line "message" that tells the player when the game cannot start. At the end of start-up
/// the form's parent is destroyed; the window stays in the list without a form.
/// </summary>
public sealed class UILoading : UIBase
{
    /// <summary>The child that carries the bar.</summary>
    public const string ProgressName = "progress";

    /// <summary>The child whose text tells the player what went wrong.</summary>
    public const string MessageName = "message";

    readonly IProgressSlider? _slider;
    readonly CanvasText? _message;

    /// <summary>The loading window.</summary>
    public static UILoading I => UIWindow<UILoading>.I;

    /// <summary>Takes the application's loading object as the form; a missing form or bar is logged and the window does nothing.</summary>
    public UILoading()
    {
        var form = App.I?.loading;
        if (form == null)
        {
            Util.LogError("没有加载界面");
            return;
        }
        _formTrans = form.Transform;
        _formRectTrans = form.Get<CanvasRect>();
        _isShow = form.ActiveSelf;
        _slider = SceneTool.Find(form.Transform, ProgressName, null)?.SceneObject.Get<IProgressSlider>();
        if (_slider == null) Util.LogError("加载界面没有进度条[{0}]", ProgressName);
        _message = SceneTool.Find(form.Transform, MessageName, null)?.SceneObject.Get<CanvasText>();
    }

    /// <summary>The bar's value.</summary>
    public float loadValue
    {
        get => _slider?.value ?? 0f;
        set
        {
            if (_slider != null) _slider.value = value;
        }
    }

    /// <summary>What the window tells the player; empty while nothing went wrong.</summary>
    public string message => _message?.Text ?? "";

    /// <summary>The bar at 0, then visible.</summary>
    public override void Show()
    {
        loadValue = 0f;
        isShow = true;
    }

    /// <summary>Tells the player why the game cannot start (the log has the details).</summary>
    public void ShowProblem(string text)
    {
        if (_message != null) _message.Text = text;
    }

    /// <summary>Destroys the form's parent, which takes the loading screen off.</summary>
    public void Close()
    {
        if (!hasForm) return;
        var parent = _formTrans!.Parent;
        SceneObject.Destroy(parent != null ? parent.SceneObject : _formTrans.SceneObject);
    }
}
