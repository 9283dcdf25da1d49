using System.Numerics;
using Platform.Assets;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

public static partial class SceneTool
{
    /// <summary>A clone of a live object template under <paramref name="parent"/> at the origin, unit scale, no rotation.</summary>
    public static SceneObject? CloneTemplate(SceneObject? template, Transform? parent)
        => CloneTemplate(template, parent, Vector3.Zero, Vector3.One, Vector3.Zero);

    public static SceneObject? CloneTemplate(SceneObject? template, Transform? parent, Vector3 localPosition)
        => CloneTemplate(template, parent, localPosition, Vector3.One, Vector3.Zero);

    public static SceneObject? CloneTemplate(SceneObject? template, Transform? parent, Vector3 localPosition, Vector3 localScale)
        => CloneTemplate(template, parent, localPosition, localScale, Vector3.Zero);

    /// <summary>
    /// A clone of <paramref name="template"/> under <paramref name="parent"/> (none: at the top of the scene) with
    /// the given local placement; none, with the warning "克隆对象为null", for an empty template.
    /// </summary>
    public static SceneObject? CloneTemplate(SceneObject? template, Transform? parent, Vector3 localPosition, Vector3 localScale,
        Vector3 localEulerAngles)
    {
        if (!template)
        {
            Util.LogWarning("克隆对象为null");
            return null;
        }
        var clone = Templates.Clone(template, LiveOrNone(parent));
        return Place(clone, localPosition, localScale, localEulerAngles);
    }

    /// <summary>A new object built from a template asset under <paramref name="parent"/> at the origin, unit scale, no rotation.</summary>
    public static SceneObject? CloneTemplate(SceneTemplate? template, Transform? parent)
        => CloneTemplate(template, parent, Vector3.Zero, Vector3.One, Vector3.Zero);

    public static SceneObject? CloneTemplate(SceneTemplate? template, Transform? parent, Vector3 localPosition)
        => CloneTemplate(template, parent, localPosition, Vector3.One, Vector3.Zero);

    public static SceneObject? CloneTemplate(SceneTemplate? template, Transform? parent, Vector3 localPosition, Vector3 localScale)
        => CloneTemplate(template, parent, localPosition, localScale, Vector3.Zero);

    /// <summary>As the live-object form, building the object from a template asset.</summary>
    public static SceneObject? CloneTemplate(SceneTemplate? template, Transform? parent, Vector3 localPosition, Vector3 localScale,
        Vector3 localEulerAngles)
    {
        if (template == null)
        {
            Util.LogWarning("克隆对象为null");
            return null;
        }
        var clone = Templates.Instantiate(template, LiveOrNone(parent));
        return Place(clone, localPosition, localScale, localEulerAngles);
    }

    /// <summary>Loads the template at <paramref name="path"/> from the built-in resources and clones it under <paramref name="parent"/>.</summary>
    public static SceneObject? LoadTemplate(string path, Transform? parent)
        => LoadTemplate(path, parent, Vector3.Zero, Vector3.One, Vector3.Zero);

    public static SceneObject? LoadTemplate(string path, Transform? parent, Vector3 localPosition)
        => LoadTemplate(path, parent, localPosition, Vector3.One, Vector3.Zero);

    public static SceneObject? LoadTemplate(string path, Transform? parent, Vector3 localPosition, Vector3 localScale)
        => LoadTemplate(path, parent, localPosition, localScale, Vector3.Zero);

    /// <summary>
    /// The template at <paramref name="path"/> of the built-in resources, cloned as <see cref="CloneTemplate(SceneTemplate?, Transform?, Vector3, Vector3, Vector3)"/>;
    /// none, with the warning "预制体[{0}]未找到", when there is no such template.
    /// </summary>
    public static SceneObject? LoadTemplate(string path, Transform? parent, Vector3 localPosition, Vector3 localScale, Vector3 localEulerAngles)
    {
        var template = string.IsNullOrEmpty(path) ? null : BuiltinResources.Load<SceneTemplate>(path);
        if (template == null)
        {
            Util.LogWarning("预制体[{0}]未找到", path);
            return null;
        }
        return CloneTemplate(template, parent, localPosition, localScale, localEulerAngles);
    }

    static Transform? LiveOrNone(Transform? t) => IsLive(t) ? t : null;

    static SceneObject? Place(SceneObject? clone, Vector3 localPosition, Vector3 localScale, Vector3 localEulerAngles)
    {
        if (clone == null) return null;
        var t = clone.Transform;
        t.LocalPosition = localPosition;
        t.LocalScale = localScale;
        t.LocalEulerAngles = localEulerAngles;
        return clone;
    }
}
