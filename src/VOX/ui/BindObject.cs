namespace VOX;

/// <summary>A bind component that lists named scene objects for a <see cref="PropertyObject"/>.</summary>
public class BindObject : BindBase
{
    /// <summary>The path of the object property.</summary>
    public string path = "";

    /// <summary>The named scene objects, in the order they are looked up.</summary>
    public List<NameObject> nameObject = new();

    internal PropertyObject? _propObject;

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
