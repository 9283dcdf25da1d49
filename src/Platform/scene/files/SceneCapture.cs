namespace Platform.Scene.Files;

/// <summary>Turns live trees into file data: settings, components with their scene members, children; references as paths among the given roots.</summary>
internal static class SceneCapture
{
    public static List<SceneObjectData> Capture(IReadOnlyList<SceneObject> roots)
    {
        var writer = new SceneValueWriter(roots);
        var list = new List<SceneObjectData>(roots.Count);
        foreach (var r in roots)
            if (r) list.Add(CaptureObject(r, r.Name, writer));
        return list;
    }

    static SceneObjectData CaptureObject(SceneObject o, string path, SceneValueWriter writer)
    {
        var t = o.Transform;
        var d = new SceneObjectData
        {
            Name = o.Name,
            Tag = o.Tag,
            Layer = o.Layer,
            Active = o.ActiveSelf,
            Position = t.LocalPosition,
            Rotation = t.LocalRotation,
            Scale = t.LocalScale,
        };
        foreach (var c in o.Components)
        {
            if (c.destroyed) continue;
            var cd = new ComponentData { Type = ComponentTypes.NameOf(c.GetType()), Enabled = c.Enabled };
            writer.Capture(c, cd.Fields, c.GetType().Name + " of '" + path + "'");
            d.Components.Add(cd);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            d.Children.Add(CaptureObject(child, path + "/" + child.Name, writer));
        }
        return d;
    }
}
