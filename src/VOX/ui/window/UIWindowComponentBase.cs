using Platform.Scene;
namespace VOX;

/// <summary>A window's view on its template: finds objects below it by path or by a designer-given name.</summary>
public class UIWindowComponentBase : Component
{
    /// <summary>The named objects the window's code asks for.</summary>
    public List<NameObject> _nameObject = new();

    /// <summary>The transform at the "/" path <paramref name="name"/> below this object.</summary>
    public virtual Transform? Find(string name) => SceneTool.Find(Transform, name);

    /// <summary>The object of the first entry named <paramref name="nameObj"/>; none, with an error, when none is.</summary>
    public SceneObject? FindName(string nameObj)
    {
        for (int i = 0; i < _nameObject.Count; i++)
            if (_nameObject[i] != null && _nameObject[i].nameObj == nameObj) return _nameObject[i].obj;
        Util.LogError("界面[{0}]上无程序要求控件[{1}]", SceneObject.Name, nameObj);
        return null;
    }

    /// <summary>Moves this object to the last place among its siblings, so it is drawn on top.</summary>
    public void SetTop() => Transform.SetAsLastSibling();
}
