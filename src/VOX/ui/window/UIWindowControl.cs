using System.Collections;
using Platform.Scene;
namespace VOX;

/// <summary>A window that is a plain controller; the manager gives it a view on the template's clone.</summary>
public class UIWindowControl : UIWindowBase
{
    UIWindowAttribute? _windowAttribute;
    UIWindowControlView? _uiView;
    UICanvas? _parentCanvas;

    /// <summary>The view, or none before the window is loaded.</summary>
    public UIWindowControlView? uiView
    {
        get => _uiView;
        set => _uiView = value;
    }

    public UICanvas? parentCanvas => _parentCanvas;

    public UIWindowAttribute? windowAttribute => _windowAttribute;

    /// <summary>Keeps the canvas and declaration, puts a view on the clone (hidden), then <see cref="OnLoadViewOver"/>.</summary>
    public virtual void OnLoadObject(UIWindowAttribute windowAttribute, SceneObject obj, UICanvas parent)
    {
        _parentCanvas = parent;
        _windowAttribute = windowAttribute;
        _uiView = obj.Get<UIWindowControlView>() ?? obj.Add<UIWindowControlView>();
        _uiView.Init(this);
        _uiView.SceneObject.SetActive(false);
        OnLoadViewOver();
    }

    /// <summary>Whether a view exists and is active itself; setting it changes only a view whose state differs.</summary>
    public bool isShow
    {
        get => _uiView && _uiView!.SceneObject.ActiveSelf;
        set
        {
            if (!_uiView || isShow == value) return;
            if (_windowAttribute != null) _windowAttribute.SetActive(_uiView!, value);
            else _uiView!.SceneObject.SetActive(value);
            if (value) OnShow();
            else OnHide();
        }
    }

    public virtual void Show() => isShow = true;

    public virtual void Hide() => isShow = false;

    /// <summary>The view's transform at the "/" path, or none without a view.</summary>
    public Transform? Find(string name) => _uiView ? _uiView!.Find(name) : null;

    /// <summary>The view's named object, or none without a view.</summary>
    public SceneObject? FindName(string name) => _uiView ? _uiView!.FindName(name) : null;

    /// <summary>Runs a stepwise routine on the view.</summary>
    public Routine? StartRoutine(IEnumerator routine) => _uiView ? _uiView!.BeginRoutine(routine) : null;

    /// <summary>After the view is in place.</summary>
    public virtual void OnLoadViewOver() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void SendMsg(int msgType, List<object>? param) { }

    /// <summary>An action from the view's widgets.</summary>
    public virtual void DoAction(string param) { }
}
