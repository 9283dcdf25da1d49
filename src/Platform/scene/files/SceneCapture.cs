namespace Platform.Scene.Files;

/// <summary>Turns live trees into file data: settings, components with their scene members, children; references as paths among the given roots.</summary>
internal static class SceneCapture
{
    public static List<SceneObjectData> Capture(IReadOnlyList<SceneObject> roots)
    {
        var writer = new SceneValueWriter(roots);
        var list = new List<SceneObjectData>(roots.Count);
        foreach (var r in roots)
            if (r) list.Add(CaptureTree(r, writer));
        return list;
    }

    /// <summary>
    /// One tree in the order recursion would take (an object, then each child's subtree in turn), but on a stack of
    /// its own: a tree built in code may be far deeper than a file holds (writing refuses it), and must not
    /// overflow the call stack before that.
    /// </summary>
    static SceneObjectData CaptureTree(SceneObject root, SceneValueWriter writer)
    {
        SceneObjectData? top = null;
        var pending = new Stack<(SceneObject obj, SceneObjectData? parent, string path, int level)>();
        pending.Push((root, null, root.Name, 1));
        while (pending.Count > 0)
        {
            var (o, parent, path, level) = pending.Pop();
            var d = CaptureObject(o, path, writer);
            if (parent == null) top = d;
            else parent.Children.Add(d);
            var t = o.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).SceneObject;
                // Past the depth files hold, full paths would make the capture quadratic in the depth.
                string childPath = level < SceneFileLimits.MaxObjectDepth ? path + "/" + child.Name : root.Name + "/.../" + child.Name;
                pending.Push((child, d, childPath, level + 1));
            }
        }
        return top!;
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
        return d;
    }
}
