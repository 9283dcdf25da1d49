namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>
/// Builds live objects from file data. The order, so that wake-up sees a finished tree:
/// <list type="number">
/// <item>every object is made: each root is made inactive before anything hangs under it, placed under the
/// parent (or into the target scene) and given its name, tag, layer and local placement; children are made
/// with their own active flags under their parents, so nothing of the tree is active in the hierarchy;</item>
/// <item>components are added by type name, with their enabled flags; none wakes, their objects are inactive;</item>
/// <item>fields are set, references resolved by path against the finished tree;</item>
/// <item>the roots get their own active flags back, in file order: wake-up and enable run now, parents first.</item>
/// </list>
/// Bad data is logged and skipped; nothing here throws for it.
/// </summary>
internal static class SceneBuilder
{
    public static List<SceneObject> Build(IReadOnlyList<SceneObjectData> roots, Transform? parent, Scene? scene, string source)
    {
        if (parent != null && !parent.SceneObject)
        {
            EngineLog.Warning("The parent for " + source + " is destroyed; building at the top of the scene");
            parent = null;
        }
        var made = new List<(SceneObject obj, SceneObjectData data, string path)>();
        var liveRoots = new List<SceneObject>(roots.Count);
        foreach (var d in roots)
        {
            var o = new SceneObject(d.Name);
            o.SetActive(false);
            if (parent != null) o.Transform.SetParent(parent, keepWorld: false);
            else if (scene != null && o.Scene != scene)
            {
                o.LeaveSceneRoots();
                o.EnterScene(scene, asRoot: true);
            }
            Setup(o, d);
            liveRoots.Add(o);
            made.Add((o, d, d.Name));
            MakeChildren(o, d, d.Name, made);
        }

        var components = new List<(Component component, ComponentData data, string where)>();
        foreach (var (o, d, path) in made)
        {
            foreach (var cd in d.Components)
            {
                var type = ComponentTypes.Find(cd.Type);
                if (type == null)
                {
                    EngineLog.Warning("Unknown component type '" + cd.Type + "' on '" + path + "' (" + source + ")");
                    continue;
                }
                Component c;
                try
                {
                    c = o.Add(type);
                }
                catch (Exception e)
                {
                    EngineLog.Error("Cannot add " + type.Name + " to '" + path + "' (" + source + "): " + (e.InnerException ?? e).Message);
                    continue;
                }
                c.Enabled = cd.Enabled;
                components.Add((c, cd, type.Name + " of '" + path + "'"));
            }
        }

        var reader = new SceneValueReader(liveRoots, source);
        foreach (var (c, cd, where) in components)
            if (cd.Fields.Count > 0) reader.Apply(c, cd.Fields, where);

        for (int i = 0; i < liveRoots.Count; i++) liveRoots[i].SetActive(roots[i].Active);
        return liveRoots;
    }

    static void MakeChildren(SceneObject parent, SceneObjectData data, string path, List<(SceneObject, SceneObjectData, string)> made)
    {
        foreach (var d in data.Children)
        {
            var o = new SceneObject(d.Name);
            o.SetActive(d.Active);
            o.Transform.SetParent(parent.Transform, keepWorld: false);
            Setup(o, d);
            var childPath = path + "/" + d.Name;
            made.Add((o, d, childPath));
            MakeChildren(o, d, childPath, made);
        }
    }

    static void Setup(SceneObject o, SceneObjectData d)
    {
        o.Tag = d.Tag;
        o.Layer = d.Layer is >= 0 and < Layers.Count ? d.Layer : 0;
        var t = o.Transform;
        t.LocalPosition = d.Position;
        t.LocalRotation = d.Rotation;
        t.LocalScale = d.Scale;
    }
}
