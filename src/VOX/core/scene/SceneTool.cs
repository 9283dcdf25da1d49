using System.Numerics;
using System.Text;
using Platform.Scene;

namespace VOX;

/// <summary>
/// Scene-graph utilities: path lookups, template cloning, subtree walks, ground and screen casts, screenshots
/// and device helpers. Main thread only. "Empty" arguments are none or destroyed objects.
/// </summary>
public static partial class SceneTool
{
    /// <summary>The turn from the modelling tool's axes to the engine's: Euler angles (-90, 180, 0).</summary>
    public static readonly Quaternion maxToEngineRotation = EulerAngles.ToQuaternion(new Vector3(-90f, 180f, 0f));

    /// <summary>
    /// The first transform below (or at) <paramref name="root"/> matching the "/"-separated path, where each part
    /// may match at any depth below the previous part's match; depth-first sibling order. None for an empty root.
    /// </summary>
    public static Transform? Find(Transform? root, string path)
    {
        if (!IsLive(root) || path == null) return null;
        return _Find(root!, path.Split('/'), 0);
    }

    /// <summary><see cref="Find(Transform?, string)"/>, or <paramref name="defaultTrans"/> with a warning when nothing matches.</summary>
    public static Transform? Find(Transform? root, string path, Transform? defaultTrans)
    {
        var found = Find(root, path);
        if (found != null) return found;
        Util.LogWarning("[{0}]未找到对象[{1}]", LogName(IsLive(root) ? root!.SceneObject : null), path);
        return defaultTrans;
    }

    /// <summary>The recursive step of the path search: <paramref name="index"/> is the next part to match.</summary>
    public static Transform? _Find(Transform trans, string[] parts, int index)
    {
        if (trans.SceneObject.Name == parts[index])
        {
            index++;
            if (index >= parts.Length) return trans;
        }
        for (int i = 0; i < trans.ChildCount; i++)
        {
            var found = _Find(trans.GetChild(i), parts, index);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first transform of the array whose object is named <paramref name="name"/>.</summary>
    public static Transform? FindName(Transform?[]? rootList, string name)
    {
        if (rootList == null) return null;
        foreach (var t in rootList)
            if (IsLive(t) && t!.SceneObject.Name == name) return t;
        return null;
    }

    /// <summary>A new list of the direct children in sibling order.</summary>
    public static List<Transform> GetChildList(Transform? root)
    {
        var list = new List<Transform>();
        if (!IsLive(root)) return list;
        for (int i = 0; i < root!.ChildCount; i++) list.Add(root.GetChild(i));
        return list;
    }

    /// <summary>The number of direct children whose own active flag is set.</summary>
    public static int GetChildShow(Transform? root)
    {
        if (!IsLive(root)) return 0;
        int n = 0;
        for (int i = 0; i < root!.ChildCount; i++)
            if (root.GetChild(i).SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>The object's hierarchy path ("UI/Main"), or the empty text for an object that is not live.</summary>
    public static string LogName(SceneObject? obj)
    {
        if (!obj) return "";
        var t = obj!.Transform;
        if (t.Parent == null) return obj.Name;
        var names = new List<string>();
        for (; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        var sb = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            sb.Append(names[i]);
            if (i > 0) sb.Append('/');
        }
        return sb.ToString();
    }

    /// <summary>Whether the transform exists and its object has not been destroyed.</summary>
    static bool IsLive(Transform? t) => t != null && t.SceneObject;
}
