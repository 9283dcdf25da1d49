using Platform.Assets;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>The subtree walks shared by the object commands.</summary>
internal static class ObjectTree
{
    /// <summary>Scratch for <see cref="Renderers"/>; callers clear it when done.</summary>
    public static readonly List<Renderer> RendererScratch = new();

    /// <summary>The direct child at <paramref name="path"/> under <paramref name="obj"/>; the object itself for an empty path or no match.</summary>
    public static SceneObject ChildOrSelf(SceneObject obj, string path)
    {
        if (path.Length == 0) return obj;
        var found = obj.Transform.Find(path);
        return found != null ? found.SceneObject : obj;
    }

    /// <summary>Appends the renderers of <paramref name="obj"/> and of its active descendants to <paramref name="into"/>.</summary>
    public static void Renderers(SceneObject obj, List<Renderer> into)
    {
        obj.GetAll(into);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf) Renderers(child, into);
        }
    }

    /// <summary>The renderer of <paramref name="obj"/>, else the first of its active descendants depth first; none without one.</summary>
    public static Renderer? FirstRenderer(SceneObject obj)
    {
        var own = obj.Get<Renderer>();
        if (own != null) return own;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var found = FirstRenderer(child);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary><see cref="FirstRenderer"/>, or none with the warning "{keyword}:[{name}]没有渲染器".</summary>
    public static Renderer? FirstRendererOrWarn(SceneObject obj, string keyword)
    {
        var r = FirstRenderer(obj);
        if (r == null) Util.LogWarning("{0}:[{1}]没有渲染器", keyword, obj.Name);
        return r;
    }

    /// <summary>Gives <paramref name="layer"/> to <paramref name="obj"/> and its active descendants.</summary>
    public static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf) SetLayer(child, layer);
        }
    }

    /// <summary>The layer a command names: a number from 0 to 31, else a known layer name; -1 when neither.</summary>
    public static int LayerOf(string text, bool allowNumber)
    {
        if (allowNumber && StringTool.IsNumber(text))
        {
            int n = StringTool.ToInt(text);
            return n >= 0 && n < Layers.Count ? n : -1;
        }
        return Layers.FromName(text);
    }

    /// <summary>
    /// Gives the own material of the first renderer the texture at <paramref name="path"/> of the built-in
    /// resources (none when the path names none); false, with a warning, without a renderer.
    /// </summary>
    public static bool SetMainTexture(SceneObject obj, string path, string keyword)
    {
        var r = FirstRendererOrWarn(obj, keyword);
        if (r == null) return false;
        r.Material.MainTexture = BuiltinResources.Load<Texture>(path);
        return true;
    }
}
