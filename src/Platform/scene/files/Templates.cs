namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>
/// Making objects from templates: building a <see cref="SceneTemplate"/> (read from a file, or loaded by address
/// through <see cref="AddressableAssets"/> or by path through <see cref="BuiltinResources"/>), and cloning a live
/// object. Either way the new tree is complete (components, fields, references) before any of it wakes.
/// </summary>
public static class Templates
{
    /// <summary>
    /// Builds the template under <paramref name="parent"/> (none: at the top of the active scene) with the
    /// template's own local placement; none, with a warning, for no template.
    /// </summary>
    public static SceneObject? Instantiate(SceneTemplate? template, Transform? parent = null)
    {
        if (template == null)
        {
            EngineLog.Warning("Instantiate: no template");
            return null;
        }
        return SceneBuilder.Build(new[] { template.Root }, parent, null, template.Source)[0];
    }

    /// <summary>
    /// A deep copy of a live object's tree under <paramref name="parent"/> (none: at the top of the active scene),
    /// with the original's local placement and every object's own active flag. Components are copied with their
    /// enabled flags and scene members (see <see cref="SceneFieldAttribute"/>); references into the original tree
    /// point to the copies, references out of it stay. The copy wakes once it is complete. None, with a warning,
    /// for an original that does not exist.
    /// </summary>
    public static SceneObject? Clone(SceneObject? original, Transform? parent = null)
    {
        if (!original)
        {
            EngineLog.Warning("Clone: the original does not exist");
            return null;
        }
        if (parent != null && !parent.SceneObject)
        {
            EngineLog.Warning("Clone: the parent is destroyed; cloning at the top of the scene");
            parent = null;
        }
        // Snapshot the tree first: the copy may be placed inside it.
        var originals = new List<SceneObject>();
        var parentIndex = new List<int>();
        Collect(original!, -1, originals, parentIndex);

        var copier = new SceneValueCopier();
        var copies = new SceneObject[originals.Count];
        for (int i = 0; i < originals.Count; i++)
        {
            var from = originals[i];
            var to = new SceneObject(from.Name);
            if (i == 0)
            {
                to.SetActive(false);
                if (parent != null) to.Transform.SetParent(parent, keepWorld: false);
            }
            else
            {
                to.SetActive(from.ActiveSelf);
                to.Transform.SetParent(copies[parentIndex[i]].Transform, keepWorld: false);
            }
            to.Tag = from.Tag;
            to.Layer = from.Layer;
            to.Transform.LocalPosition = from.Transform.LocalPosition;
            to.Transform.LocalRotation = from.Transform.LocalRotation;
            to.Transform.LocalScale = from.Transform.LocalScale;
            copies[i] = to;
            copier.Map(from, to);
        }

        var pairs = new List<(Component from, Component to, string where)>();
        for (int i = 0; i < originals.Count; i++)
        {
            foreach (var c in originals[i].Components)
            {
                if (c.destroyed) continue;
                Component copy;
                try
                {
                    copy = copies[i].Add(c.GetType());
                }
                catch (Exception e)
                {
                    EngineLog.Error("Clone: cannot add " + c.GetType().Name + " to '" + copies[i].Name + "': " + (e.InnerException ?? e).Message);
                    continue;
                }
                copy.Enabled = c.Enabled;
                copier.Map(c, copy);
                pairs.Add((c, copy, c.GetType().Name + " of '" + copies[i].Name + "'"));
            }
        }
        foreach (var (from, to, where) in pairs) copier.CopyMembers(from, to, where);

        copies[0].SetActive(original!.ActiveSelf);
        return copies[0];
    }

    static void Collect(SceneObject o, int parent, List<SceneObject> into, List<int> parents)
    {
        int self = into.Count;
        into.Add(o);
        parents.Add(parent);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child) Collect(child, self, into, parents);
        }
    }
}
