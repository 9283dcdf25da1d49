using Platform.Render;
using Platform.Scene;

namespace VOX;

public static partial class SceneTool
{
    // Deferred destroys run no callbacks, so one scratch list serves every deferred DelChilds.
    static readonly List<Transform> delScratch = new();

    /// <summary>
    /// Destroys every descendant of <paramref name="obj"/>, keeping the object: inactive ones only with
    /// <paramref name="includeInactive"/>; at the end of the frame, or at once with <paramref name="isDestroyImmediate"/>.
    /// </summary>
    public static void DelChilds(SceneObject? obj, bool includeInactive, bool isDestroyImmediate)
    {
        if (!obj) return;
        // Immediate destroys run callbacks that may come back here: they get a list of their own.
        var list = isDestroyImmediate ? new List<Transform>() : delScratch;
        list.Clear();
        CollectSubtree(obj!.Transform, includeInactive, list);
        // The first entry is the object itself, which stays.
        for (int i = 1; i < list.Count; i++)
        {
            var o = list[i].SceneObject;
            if (isDestroyImmediate)
            {
                if (o) SceneObject.DestroyImmediate(o);
            }
            else SceneObject.Destroy(o);
        }
        list.Clear();
    }

    static void CollectSubtree(Transform t, bool includeInactive, List<Transform> into)
    {
        if (!includeInactive && !t.SceneObject.ActiveInHierarchy) return;
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) CollectSubtree(t.GetChild(i), includeInactive, into);
    }

    /// <summary>Sets the layer of the object and, depth first in sibling order, of every descendant.</summary>
    public static void SetLayer(SceneObject? go, int layer)
    {
        if (!go) return;
        SetLayer(go!.Transform, layer);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>Calls <paramref name="act"/> on the object's transform and then, depth first in sibling order, on every descendant's.</summary>
    public static void SetChildAction(SceneObject? go, Action<Transform> act)
    {
        if (!go || act == null) return;
        Walk(go!.Transform, act);
    }

    static void Walk(Transform t, Action<Transform> act)
    {
        act(t);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), act);
    }

    /// <summary>Calls <paramref name="act"/> on each direct child, reading the children by index while it runs.</summary>
    public static void ForChild(Transform? tr, Action<Transform> act)
    {
        if (!IsLive(tr) || act == null) return;
        for (int i = 0; i < tr!.ChildCount; i++) act(tr.GetChild(i));
    }

    /// <summary>Calls <paramref name="act"/> on a copy of the direct children, so it may re-parent or destroy them.</summary>
    public static void ChildsExec(Transform? trans, Action<Transform> act)
    {
        if (!IsLive(trans) || act == null) return;
        var children = new Transform[trans!.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = trans.GetChild(i);
        foreach (var c in children) act(c);
    }

    /// <summary>In list order, moves each element's transform first among its siblings (<paramref name="isUp"/>) or last.</summary>
    public static void SortTransform<M>(IReadOnlyList<M?>? list, bool isUp) where M : Component
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c) continue;
            if (isUp) c!.Transform.SetAsFirstSibling();
            else c!.Transform.SetAsLastSibling();
        }
    }

    /// <summary>For each renderer of the subtree, calls <paramref name="act"/> on the renderer's own material instance.</summary>
    public static void MaterialForeach(SceneObject? obj, Action<Material> act, bool includeInactive)
    {
        if (!obj || act == null) return;
        foreach (var r in obj!.GetAllInChildren<Renderer>(null, includeInactive)) act(r.Material);
    }

    /// <summary>Sets the render queue of the own materials of the active part of the subtree.</summary>
    public static void SetRenderQueue(SceneObject? obj, int renderQueue)
    {
        if (!obj) return;
        foreach (var r in obj!.GetAllInChildren<Renderer>(null, includeInactive: false)) r.Material.RenderQueue = renderQueue;
    }

    /// <summary>
    /// Plays a pose on the object's pose player (<see cref="IPosePlayer"/>): the default one for an empty name,
    /// else the named one; nothing for an object that is not live or has none.
    /// </summary>
    public static void PlayPose(SceneObject? obj, string? poseName)
    {
        if (!obj) return;
        var player = obj!.Get<IPosePlayer>();
        if (player == null) return;
        if (string.IsNullOrEmpty(poseName)) player.Play();
        else player.Play(poseName);
    }
}
