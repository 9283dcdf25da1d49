using Platform.Scene;

namespace VOX;

public static partial class SceneTool
{
    // Subtree order everywhere: the object first, then depth first in sibling order; inactive objects (and what
    // lies below them) are searched only with includeInactive.

    /// <summary>The first component of type M in the subtree whose object is named <paramref name="name"/>.</summary>
    public static M? FindChild<M>(SceneObject? obj, string name, bool includeInactive) where M : Component
        => obj ? First<M>(obj!, name, byTag: false, includeInactive) : null;

    /// <summary>The first component of type M in the subtree whose object carries <paramref name="tag"/>.</summary>
    public static M? FindChildTag<M>(SceneObject? obj, string tag, bool includeInactive) where M : Component
        => obj ? First<M>(obj!, tag, byTag: true, includeInactive) : null;

    /// <summary>Every component of type M in the subtree whose object is named <paramref name="name"/>, in order.</summary>
    public static M[] FindChilds<M>(SceneObject? obj, string name, bool includeInactive) where M : Component
    {
        if (!obj) return [];
        var all = obj!.GetAllInChildren<M>(null, includeInactive);
        all.RemoveAll(c => c.SceneObject.Name != name);
        return all.ToArray();
    }

    /// <summary>Calls <paramref name="act"/> on every component of type M in the subtree.</summary>
    public static void Foreach<M>(SceneObject? obj, Action<M> act, bool includeInactive) where M : Component
    {
        if (!obj || act == null) return;
        foreach (var c in obj!.GetAllInChildren<M>(null, includeInactive)) act(c);
    }

    /// <summary>Destroys every component of type M in the subtree at the end of the frame; the objects stay.</summary>
    public static void DelComponent<M>(SceneObject? obj, bool includeInactive) where M : Component
    {
        if (!obj) return;
        foreach (var c in obj!.GetAllInChildren<M>(null, includeInactive)) SceneObject.Destroy(c);
    }

    /// <summary>The first element of the array whose object is named <paramref name="name"/>.</summary>
    public static M? FindArray<M>(M?[]? ch, string name) where M : Component
    {
        if (ch == null) return null;
        foreach (var c in ch)
            if (c && c!.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>The first element that is of type M (destroyed engine objects count as empty).</summary>
    public static M? GetComponent<M>(object?[]? obj) where M : class
    {
        if (obj == null) return null;
        foreach (var o in obj)
        {
            if (o is EngineObject e && !e) continue;
            if (o is M m) return m;
        }
        return null;
    }

    /// <summary>The object's component of type M, added first when it has none.</summary>
    public static M AddOnce<M>(SceneObject obj) where M : Component, new() => obj.Get<M>() ?? obj.Add<M>();

    static M? First<M>(SceneObject o, string key, bool byTag, bool includeInactive) where M : Component
    {
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        if ((byTag ? o.Tag : o.Name) == key)
        {
            var own = o.Get<M>();
            if (own != null) return own;
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = First<M>(t.GetChild(i).SceneObject, key, byTag, includeInactive);
            if (found != null) return found;
        }
        return null;
    }
}
