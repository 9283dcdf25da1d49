using Platform.Scene;
namespace VOX;

/// <summary>A bind component that lists named scene objects for a <see cref="PropertyObject"/>.</summary>
public class BindObject : BindBase
{
    /// <summary>The path of the object property.</summary>
    public string path = "";

    /// <summary>The named scene objects, in the order they are looked up.</summary>
    public List<NameObject> nameObject = new();

    internal PropertyObject? _propObject;

    /// <summary>
    /// Links itself to the object property at <see cref="path"/>, taking the link over from another live
    /// <see cref="BindObject"/> (logged); nothing for an empty path; the link stays after destruction.
    /// </summary>
    public override void BindValueHandle()
    {
        if (string.IsNullOrEmpty(path)) return;
        _propObject = FindOfKind<PropertyObject>(path, nameof(BindObject));
        if (_propObject == null) return;
        var linked = _propObject.nameObject;
        if (linked && !ReferenceEquals(linked, this) && linked!.SceneObject)
            Util.LogError("脚本BindObject从对象[{0}] 节点[{1}] 属性:[{2}]反复关联", Name, SourceContext.Path(), path);
        _propObject.nameObject = this;
    }

    /// <summary>The object of the first entry named <paramref name="nameObj"/>; otherwise logs an error and gives none.</summary>
    public SceneObject? FindObj(string nameObj)
    {
        var list = nameObject;
        if (list != null)
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e != null && string.Equals(e.nameObj, nameObj, StringComparison.Ordinal)) return e.obj;
            }
        Util.LogError("BindObject[{0}]上无程序要求控件[{1}]", Name, nameObj);
        return null;
    }

    /// <summary>One named scene object.</summary>
    public sealed class NameObject
    {
        /// <summary>The name asked for.</summary>
        public string nameObj = "";

        /// <summary>The scene object listed under it.</summary>
        public SceneObject? obj;
    }
}
