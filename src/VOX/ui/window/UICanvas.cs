using Platform.Scene;
namespace VOX;

/// <summary>One layer of the window manager: the windows placed on it, in load order.</summary>
public class UICanvas : Component
{
    Transform? _trans;
    SceneObject? _obj;
    UIManage? _manage;
    List<UIWindowBase> _windows = new();

    /// <summary>Its transform.</summary>
    public Transform trans => _trans ?? Transform;

    /// <summary>The owning manager.</summary>
    public UIManage? manage => _manage;

    /// <summary>The windows on this layer.</summary>
    public IReadOnlyList<UIWindowBase> windows => _windows;

    /// <summary>Keeps the manager, its own transform and object, and starts an empty window list.</summary>
    public void Init(UIManage m)
    {
        _manage = m;
        _trans = Transform;
        _obj = SceneObject;
        _windows = new List<UIWindowBase>();
    }

    public void Add(UIWindowBase w)
    {
        if (w != null) _windows.Add(w);
    }

    public void Remove(UIWindowBase w) => _windows.Remove(w);

    /// <summary>Hides every window of this layer but <paramref name="w"/> when it sits here; every one otherwise.</summary>
    public void CloseAll(UIWindowBase? w)
    {
        bool here = w != null && _windows.Contains(w);
        for (int i = 0; i < _windows.Count; i++)
            if (!here || !ReferenceEquals(_windows[i], w)) _windows[i].Hide();
    }
}
