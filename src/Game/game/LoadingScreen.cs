/// <summary>
/// The loading screen of start-up: the application's loading form, its bar "progress" and a line "message" that
/// tells the player when the game cannot start. The form's parent goes when start-up ends.
/// </summary>
public sealed class LoadingScreen
{
    /// <summary>The child that carries the bar.</summary>
    public const string ProgressName = "progress";

    /// <summary>The child whose text tells the player what went wrong.</summary>
    public const string MessageName = "message";

    readonly SceneObject? _form;
    readonly IProgressSlider? _slider;
    readonly CanvasText? _message;

    /// <summary>The screen on the loading form; a missing form or bar is logged and the screen does nothing.</summary>
    public LoadingScreen(SceneObject? form)
    {
        _form = form;
        if (form == null)
        {
            Util.LogError("没有加载界面");
            return;
        }
        _slider = SceneTool.Find(form.Transform, ProgressName, null)?.SceneObject.Get<IProgressSlider>();
        if (_slider == null) Util.LogError("加载界面没有进度条[{0}]", ProgressName);
        _message = SceneTool.Find(form.Transform, MessageName, null)?.SceneObject.Get<CanvasText>();
    }

    /// <summary>The loading form.</summary>
    public SceneObject? form => _form;

    /// <summary>The bar's value.</summary>
    public float loadValue
    {
        get => _slider?.value ?? 0f;
        set
        {
            if (_slider != null) _slider.value = value;
        }
    }

    /// <summary>What the screen tells the player; empty while nothing went wrong.</summary>
    public string message => _message?.Text ?? "";

    /// <summary>The bar at 0, the form on screen.</summary>
    public void Show()
    {
        loadValue = 0f;
        if (_form != null) _form.SetActive(true);
    }

    /// <summary>Tells the player why the game cannot start (the log has the details).</summary>
    public void ShowProblem(string text)
    {
        if (_message != null) _message.Text = text;
    }

    /// <summary>Destroys the form's parent, which takes the loading screen off.</summary>
    public void Close()
    {
        var parent = _form?.Transform.Parent;
        if (parent != null) SceneObject.Destroy(parent.SceneObject);
        else if (_form != null) SceneObject.Destroy(_form);
    }
}
