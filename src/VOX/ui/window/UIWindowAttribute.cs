using System.Reflection;
using Platform.Scene;
namespace VOX;

/// <summary>
/// The declaration of a window class: its template inside the manager's folder, its layer, and whether showing it
/// brings it to the front. Looked up by class (and cached) at run time; it remembers the window loaded for the class.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class UIWindowAttribute : Attribute
{
    /// <summary>The template's name inside the manager's folder.</summary>
    public string file;

    /// <summary>Bring the window to the front whenever it is shown.</summary>
    public bool isShowTop;

    /// <summary>The index of the layer canvas.</summary>
    public uint layer;

    /// <summary>Carried for the window classes.</summary>
    public bool isOnly;

    /// <summary>Carried for the window classes.</summary>
    public bool isHideDestroy;

    /// <summary>Carried for the window classes.</summary>
    public string detail;

    /// <summary>The loaded window of this class, or none.</summary>
    public UIWindowBase? window;

    /// <summary>Whether the class is a scene component (set when the declaration is first looked up).</summary>
    public bool isComponent;

    static readonly Dictionary<Type, UIWindowAttribute> _settings = new();

    public UIWindowAttribute(string file, uint layer = 0, bool isShowTop = false, bool isOnly = false, bool isHideDestroy = false, string detail = "")
    {
        this.file = file ?? "";
        this.layer = layer;
        this.isShowTop = isShowTop;
        this.isOnly = isOnly;
        this.isHideDestroy = isHideDestroy;
        this.detail = detail ?? "";
    }

    /// <summary>The declaration of <typeparamref name="T"/>; none, with an error on every lookup, for an undeclared class.</summary>
    public static UIWindowAttribute? GetWindowAttribute<T>() => GetWindowAttribute(typeof(T));

    /// <summary>The declaration of <paramref name="type"/>; none, with an error, for an undeclared class.</summary>
    public static UIWindowAttribute? GetWindowAttribute(Type type)
    {
        if (_settings.TryGetValue(type, out var found)) return found;
        var declared = type.GetCustomAttribute<UIWindowAttribute>(inherit: true);
        if (declared == null)
        {
            Util.LogError("界面类[{0}]未注册,请类前定义[UIWindowAttribute]", type.FullName);
            return null;
        }
        declared.isComponent = typeof(Component).IsAssignableFrom(type);
        _settings[type] = declared;
        return declared;
    }

    /// <summary>Shows or hides the view; showing a front-declared window moves it in front of its siblings.</summary>
    public void SetActive(UIWindowComponentBase uiView, bool isActive)
    {
        if (uiView == null) return;
        uiView.SceneObject.SetActive(isActive);
        if (isActive && isShowTop) uiView.SetTop();
    }

    // The declarations hold windows of the run that ends with an engine host.
    internal static void Forget() => _settings.Clear();
}
