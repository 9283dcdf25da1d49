using System.Numerics;

/// <summary>
/// A game window: a command object whose on-screen part, its form, is a template loaded in the background by name
/// and built onto one of the canvas layers of <see cref="UIRoot"/>. The wanted visibility is kept apart from the
/// form and applied whenever the form exists, so a window may be shown or hidden before its template arrives.
/// Every window ever constructed joins one list, which <see cref="HideAll"/> walks.
/// </summary>
public class UIBase : TokenBase
{
    /// <summary>The file extension of a template asset.</summary>
    public const string TemplateExtension = ".json";

    /// <summary>The folder of the window templates among the addressable assets.</summary>
    public const string TemplateFolder = "UI/";

    static readonly List<UIBase> _uiList = new();

    /// <summary>Bumped by <see cref="Forget"/>: window instances of an earlier count belong to a host that is gone.</summary>
    internal static int generation;

    /// <summary>The root node of the form; none until the template has arrived, and again once an auto-destroying window is hidden.</summary>
    protected Transform? _formTrans;

    /// <summary>The layout rectangle of the form's root.</summary>
    protected CanvasRect? _formRectTrans;

    /// <summary>The wanted visibility, applied to the form whenever it exists.</summary>
    protected bool _isShow;

    UIForm? _form;
    AssetRequest<SceneTemplate>? _pending;
    bool _loadFailed;

    /// <summary>Joins the list of windows.</summary>
    public UIBase()
    {
        _uiList.Add(this);
    }

    /// <summary>Every window constructed since the engine host started, in construction order.</summary>
    public static IReadOnlyList<UIBase> uiList => _uiList;

    /// <summary>The root node of the form, or none.</summary>
    public Transform? formTrans => _formTrans;

    /// <summary>True while a template load is under way.</summary>
    public bool isLoading => _pending != null;

    /// <summary>True when the last template load ended without a form (logged); the next load clears it.</summary>
    public bool loadFailed => _loadFailed;

    /// <summary>True while the form exists (its object not destroyed).</summary>
    public bool hasForm => _formTrans != null && _formTrans.SceneObject;

    /// <summary>Whether a press on the form reaches its buttons now: shown, popped in and not going.</summary>
    public bool takesPresses => hasForm && _isShow && (_form != null && _form ? _form.takesPresses : _formTrans!.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// The wanted visibility; setting it activates or deactivates the form when the form exists. A form that pops in
    /// refuses presses until it has; hidden, it lets the pointer through at once and goes after its short pop-out.
    /// </summary>
    public virtual bool isShow
    {
        get => _isShow;
        set
        {
            _isShow = value;
            if (!hasForm) return;
            if (_form == null || !_form) _formTrans!.SceneObject.SetActive(value);
            else if (value) _form.Open();
            else _form.Close(false);
        }
    }

    /// <summary>
    /// Takes the form away (logged): it lets the pointer through at once and is destroyed after its pop-out; the
    /// window has no form from now on.
    /// </summary>
    protected void DestroyForm()
    {
        if (!hasForm) return;
        var form = _formTrans!.SceneObject;
        Util.Log("DestroyForm：{0}", form.Name);
        if (_form != null && _form) _form.Close(true);
        else SceneObject.Destroy(form);
        _formTrans = null;
        _formRectTrans = null;
        _form = null;
    }

    /// <summary>Makes the window visible.</summary>
    public virtual void Show() => isShow = true;

    /// <summary>Makes the window invisible.</summary>
    public virtual void Hide() => isShow = false;

    /// <summary>Called each time a template has been built and laid out: the window finds its widgets and binds its buttons.</summary>
    public virtual void OnLoadTemplate()
    {
    }

    /// <summary>Whether a form that arrives while the window is hidden is thrown away instead of kept inactive.</summary>
    protected virtual bool dropsHiddenForm => false;

    /// <summary>Loads the template <paramref name="nameForm"/> onto the canvas layer <paramref name="canvasIndex"/> (past the end: the top layer).</summary>
    public void Load(string nameForm, uint canvasIndex, bool isFixScreen) =>
        LoadTemplate(nameForm, UIRoot.getCanvas(canvasIndex), isFixScreen);

    /// <summary>As the unsigned form; -1 asks for the top layer.</summary>
    public void Load(string nameForm, int canvasIndex, bool isFixScreen) =>
        LoadTemplate(nameForm, UIRoot.getCanvas(canvasIndex), isFixScreen);

    /// <summary>
    /// Starts loading the template "UI/" + <paramref name="templateFile"/> + ".json" under <paramref name="canvas"/>
    /// and returns at once. While a load is under way a second call does nothing: the window gets one form.
    /// </summary>
    public void LoadTemplate(string templateFile, CanvasRoot? canvas, bool isFixScreen)
    {
        if (_pending != null) return;
        Util.Log("LoadTemplate:{0},{1}", templateFile, canvas?.obj);
        _loadFailed = false;
        if (canvas == null || !canvas.obj)
        {
            Failed(templateFile);
            return;
        }
        var request = AddressableAssets.LoadAsync<SceneTemplate>(TemplateFolder + templateFile + TemplateExtension);
        _pending = request;
        int owner = generation;
        request.Completed += r =>
        {
            if (owner != generation) return; // the host that asked is gone
            _pending = null;
            try
            {
                Arrived(templateFile, r.Result, canvas, isFixScreen);
            }
            catch (Exception e)
            {
                Util.LogError("加载表单[{0}]出错:{1}", templateFile, e);
            }
        };
    }

    void Arrived(string templateFile, SceneTemplate? template, CanvasRoot canvas, bool isFixScreen)
    {
        var obj = template != null && canvas.obj ? Templates.Instantiate(template, canvas.trans) : null;
        if (obj == null)
        {
            Failed(templateFile);
            return;
        }
        Util.Log("加载表单[{0}]", templateFile);
        obj.Name = templateFile;
        var t = obj.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        var rect = obj.Get<CanvasRect>();
        if (rect != null) Fit(rect, canvas, isFixScreen);
        if (!_isShow && dropsHiddenForm)
        {
            // Hidden before it arrived: an auto-destroying window keeps nothing while closed.
            Util.Log("DestroyForm：{0}", obj.Name);
            SceneObject.Destroy(obj);
            OnDroppedForm();
            return;
        }
        _formTrans = t;
        _formRectTrans = rect;
        _form = obj.Get<UIForm>() ?? obj.Add<UIForm>();
        _form.Bind();
        obj.SetActive(false);
        if (_isShow) _form.Open();
        OnLoadTemplate();
        Util.Log("Load UI[{0}] Over", templateFile);
    }

    /// <summary>Called when a form that arrived while hidden was thrown away.</summary>
    protected virtual void OnDroppedForm()
    {
    }

    /// <summary>Called when a template could not be loaded (logged): the window has no form.</summary>
    protected virtual void OnLoadFailed()
    {
    }

    void Failed(string templateFile)
    {
        _loadFailed = true;
        Util.LogError("加载表单[{0}]克隆失败", templateFile);
        OnLoadFailed();
    }

    /// <summary>Stretches the form over its layer, or centres it at the reference size on an expanding layer.</summary>
    static void Fit(CanvasRect rect, CanvasRoot canvas, bool isFixScreen)
    {
        var scaler = canvas.scaler;
        if (isFixScreen && scaler != null && scaler.Mode == CanvasScaleMode.ScaleWithScreenSize && scaler.Match == ScreenMatch.Expand)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = scaler.ReferenceResolution;
            return;
        }
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>The descendant of the form at the "/"-separated path, or <paramref name="defaultTrans"/> with a warning.</summary>
    public Transform? Find(string nameUi, Transform? defaultTrans) => SceneTool.Find(_formTrans, nameUi, defaultTrans);

    /// <summary>The descendant of <paramref name="parent"/> at the "/"-separated path, or <paramref name="defaultTrans"/> with a warning.</summary>
    public Transform? Find(Transform? parent, string nameUi, Transform? defaultTrans) => SceneTool.Find(parent, nameUi, defaultTrans);

    /// <summary>A component of the form's descendant at the path, or none (with a warning when the descendant is missing).</summary>
    protected T? FindComponent<T>(string nameUi) where T : class => Find(nameUi, null)?.SceneObject.Get<T>();

    /// <summary>Runs a stepwise routine on the application root; none, with a warning, before a root has woken.</summary>
    protected static Routine? StartRoutine(System.Collections.IEnumerator routine)
    {
        if (RPGApp.I == null)
        {
            Util.LogWarning("界面计时没有应用根对象");
            return null;
        }
        return RPGApp.StartRoutine(routine);
    }

    /// <summary>Runs a window's action; one that throws is logged and the caller goes on.</summary>
    protected static void Run(Action? action, string what)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Util.LogError("界面回调[{0}]出错:{1}", what, e);
        }
    }

    /// <summary>The button at the form's path with <paramref name="click"/> added to its clicks; none (with a warning) when missing.</summary>
    protected CanvasButton? BindButton(string nameUi, Action click)
    {
        var found = Find(nameUi, null);
        if (found == null) return null;
        var button = found.SceneObject.Get<CanvasButton>();
        if (button != null) button.OnClick.AddListener(click);
        else Util.LogWarning("[{0}]不是按钮", found.SceneObject.Name);
        return button;
    }

    /// <summary>Hides every window in construction order; a window whose form was destroyed meanwhile is skipped.</summary>
    public static void HideAll()
    {
        for (int i = 0; i < _uiList.Count; i++)
        {
            var ui = _uiList[i];
            if (ui._formTrans != null && !ui.hasForm) continue;
            try
            {
                ui.Hide();
            }
            catch (Exception e)
            {
                Util.LogError("界面[{0}]隐藏出错:{1}", ui.GetType().Name, e);
            }
        }
    }

    /// <summary>The first window whose name (<see cref="TokenBase.GetDetail"/> of true) is <paramref name="name"/>, or none.</summary>
    public static UIBase? FindUI(string name)
    {
        for (int i = 0; i < _uiList.Count; i++)
            if (_uiList[i].GetDetail(true) == name) return _uiList[i];
        return null;
    }

    /// <summary>Forgets every window: a new engine host builds new ones on first use.</summary>
    public static void Forget()
    {
        _uiList.Clear();
        generation++;
    }
}
