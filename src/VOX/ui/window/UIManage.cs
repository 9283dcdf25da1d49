using System.Collections;
using Platform.Assets;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX;

/// <summary>
/// The framework's window manager: loads window templates from the built-in resources (under <see cref="_path"/>),
/// places each on its layer canvas, shows and hides them, and runs routine lists and repeating timers. A window
/// class declares itself with <see cref="UIWindowAttribute"/>; asking for the same class again gives the same window.
/// </summary>
public partial class UIManage : Component
{
    static List<UIManage>? _manage;
    static UIManage? _current;
    // Forgets every controller singleton made in a run.
    internal static readonly List<Action> forgetSingletons = new();

    /// <summary>The folder of the window templates in the built-in resources.</summary>
    public string _path = "UI/Forms";

    /// <summary>The UI camera.</summary>
    public Platform.Render.Camera? _uiCamera;

    /// <summary>The layer canvases, index = layer.</summary>
    public List<SceneObject> _canvas = new();

    List<UICanvas> _uiCanvas = new();

    /// <summary>Keep the manager's object across scene loads.</summary>
    public bool _dontDestroyOnLoad = true;

    /// <summary>Kept for the editor; not read.</summary>
    public bool useAssetBundles;

    /// <summary>The current manager, or none.</summary>
    public static UIManage? I => _current ? _current : null;

    /// <summary>The UI camera.</summary>
    public Platform.Render.Camera? uiCamera => _uiCamera;

    /// <summary>The layer components, one per layer canvas.</summary>
    public IReadOnlyList<UICanvas> uiCanvas => _uiCanvas;

    protected override void WakeUp()
    {
        _manage ??= new List<UIManage>();
        _manage.Add(this);
        if (!_current) _current = this;
        if (_dontDestroyOnLoad) SceneObject.KeepAcrossSceneLoads();
        SetCanvases(_canvas);
    }

    /// <summary>Takes <paramref name="canvases"/> as the layers (index = layer), each with its initialised layer component.</summary>
    public void SetCanvases(List<SceneObject> canvases)
    {
        if (!ReferenceEquals(canvases, _canvas))
        {
            _canvas.Clear();
            _canvas.AddRange(canvases);
        }
        _uiCanvas.Clear();
        for (int i = 0; i < _canvas.Count; i++)
        {
            var o = _canvas[i];
            if (!o) continue;
            var layer = o.Get<UICanvas>() ?? o.Add<UICanvas>();
            layer.Init(this);
            _uiCanvas.Add(layer);
        }
    }

    protected override void OnDestroyed()
    {
        if (_manage == null) return;
        _manage.Remove(this);
        if (ReferenceEquals(_current, this)) _current = _manage.Count > 0 ? _manage[^1] : null;
    }

    /// <summary>The layer component at <paramref name="index"/>; past the end, the last one; none (with an error) without layers.</summary>
    public UICanvas? getCanvas(int index)
    {
        if (_uiCanvas.Count == 0)
        {
            Util.LogError("the window manager [{0}] has no layer canvas", SceneObject.Name);
            return null;
        }
        return _uiCanvas[Math.Clamp(index, 0, _uiCanvas.Count - 1)];
    }

    /// <summary>The window of class <typeparamref name="T"/>, loaded on first use and kept for the run (hides the component lookup: a manager carries no windows itself).</summary>
    public new T? Get<T>() where T : class, UIWindowBase
    {
        var setting = UIWindowAttribute.GetWindowAttribute<T>();
        if (setting == null) return null;
        if (setting.window != null) return setting.window as T;
        if (setting.isComponent) return Load<T>(null);
        var made = Activator.CreateInstance(typeof(T), nonPublic: true) as T;
        return made == null ? null : Load<T>(made);
    }

    /// <summary>Loads the template of <typeparamref name="T"/> and makes a window of it (a new clone on every call).</summary>
    public T? Load<T>(T? uiObj) where T : class, UIWindowBase
    {
        var setting = UIWindowAttribute.GetWindowAttribute<T>();
        if (setting == null) return null;
        var layer = getCanvas((int)Math.Min(setting.layer, int.MaxValue));
        var template = BuiltinResources.Load<SceneTemplate>(_path + "/" + setting.file);
        return InitWindow(setting, uiObj, template, layer);
    }

    /// <summary>Places a clone of <paramref name="data"/> on the layer <paramref name="uiParent"/> and binds the window.</summary>
    public T? InitWindow<T>(UIWindowAttribute setting, T? uiObj, SceneTemplate? data, UICanvas? uiParent) where T : class, UIWindowBase
    {
        if (data == null)
        {
            Util.LogError("界面预制体[{0}]未找到", setting.file);
            return null;
        }
        if (uiParent == null) return null;
        // The template's own local placement is kept relative to the layer.
        var clone = Templates.Instantiate(data, uiParent.trans);
        if (clone == null)
        {
            Util.LogError("界面预制体[{0}]无法克隆", setting.file);
            return null;
        }
        var window = uiObj ?? clone.Get<T>();
        if (window == null)
        {
            Util.LogError("界面预制体[{0}]上没有界面类[{1}]", setting.file, typeof(T).FullName);
            SceneObject.Destroy(clone);
            return null;
        }
        setting.window = window;
        uiParent.Add(window);
        window.OnLoadObject(setting, clone, uiParent);
        return window;
    }

    /// <summary>Hides, layer by layer, every window but <paramref name="w"/> (every window for none).</summary>
    public void CloseAll(UIWindowBase? w)
    {
        for (int i = 0; i < _uiCanvas.Count; i++) _uiCanvas[i].CloseAll(w);
    }

    /// <summary>Runs the routines of <paramref name="action"/> one after the other, each to its end.</summary>
    public Routine? DoAction(List<IEnumerator>? action) => action == null ? null : BeginRoutine(RunActions(action));

    static IEnumerator RunActions(List<IEnumerator> action)
    {
        for (int i = 0; i < action.Count; i++)
            if (action[i] != null) yield return action[i];
    }

    /// <summary>
    /// Calls <paramref name="func"/> when the clock reaches <paramref name="delayTime"/> from now, and again after
    /// each delay it returns. A returned delay of 0 or less (or not a number) calls it again in the next frame, never
    /// twice in one frame.
    /// </summary>
    public Routine? DoTimer(Func<float>? func, float delayTime, RunTime? runTime)
    {
        if (func == null)
        {
            Util.LogError("ExecTimer的回调函数为空");
            return null;
        }
        return BeginRoutine(RunTimer(func, delayTime, runTime ?? ScaledRunTime.TIME));
    }

    static IEnumerator RunTimer(Func<float> func, float delayTime, RunTime clock)
    {
        float target = clock.time + delayTime;
        while (true)
        {
            while (clock.time >= target)
            {
                float delay = func();
                target = clock.time + delay;
                if (!(delay > 0f)) break;
            }
            yield return null;
        }
    }

    // Forgets the managers, declarations and controller singletons of a run.
    internal static void Forget()
    {
        _manage = null;
        _current = null;
        UIWindowAttribute.Forget();
        for (int i = 0; i < forgetSingletons.Count; i++) forgetSingletons[i]();
        forgetSingletons.Clear();
    }
}
