using Platform.Scene;
namespace VOX;

/// <summary>A window that is a component on its own template.</summary>
public class UIWindowComponent : UIWindowComponentBase, UIWindowBase
{
    UICanvas? _parentCanvas;
    UIWindowAttribute? _windowAttribute;

    public UICanvas? parentCanvas => _parentCanvas;

    public UIWindowAttribute? windowAttribute => _windowAttribute;

    /// <summary>Keeps the canvas and the declaration, then <see cref="OnLoad"/>.</summary>
    public virtual void OnLoadObject(UIWindowAttribute windowAttribute, SceneObject obj, UICanvas parent)
    {
        _parentCanvas = parent;
        _windowAttribute = windowAttribute;
        OnLoad();
    }

    /// <summary>Whether the window's object is active itself; setting it shows or hides it and always tells <see cref="OnShow"/> or <see cref="OnHide"/>.</summary>
    public virtual bool isShow
    {
        get => SceneObject.ActiveSelf;
        set
        {
            if (_windowAttribute != null) _windowAttribute.SetActive(this, value);
            else SceneObject.SetActive(value);
            if (value) OnShow();
            else OnHide();
        }
    }

    public virtual void Show() => isShow = true;

    public virtual void Hide() => isShow = false;

    public virtual void SendMsg(int msgType, List<object>? param) { }

    /// <summary>After the window is placed.</summary>
    public virtual void OnLoad() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }
}
