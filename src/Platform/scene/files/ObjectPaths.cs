using System.Globalization;

namespace Platform.Scene.Files;

/// <summary>
/// Paths of objects within one file: names from the file's root list down, joined by "/" ("Hero/Gun"). A step
/// "Name[2]" is the third of the siblings with that name (saving writes it only past the first). A component is
/// named after the path: "Hero/Gun:Camera", or "Hero/Gun:Camera[1]" for the second of that type.
/// </summary>
internal static class ObjectPaths
{
    /// <summary>The path of <paramref name="obj"/>, or none when it is not in the trees of <paramref name="roots"/>.</summary>
    public static string? PathOf(SceneObject obj, IReadOnlyList<SceneObject> roots)
    {
        var steps = new List<string>();
        var t = obj.Transform;
        while (!Contains(roots, t.SceneObject))
        {
            var parent = t.Parent;
            if (parent == null) return null;
            var kids = parent.ChildList;
            steps.Add(Step(t.SceneObject, kids.Count, i => kids[i].SceneObject));
            t = parent;
        }
        steps.Add(Step(t.SceneObject, roots.Count, i => roots[i]));
        steps.Reverse();
        return string.Join('/', steps);
    }

    /// <summary>The reference text of a component: its object's path, ":" and its type name, with an index past the first of its type.</summary>
    public static string? PathOf(Component c, IReadOnlyList<SceneObject> roots)
    {
        var path = PathOf(c.SceneObject, roots);
        if (path == null) return null;
        var type = c.GetType();
        int index = 0;
        foreach (var other in c.SceneObject.Components)
        {
            if (ReferenceEquals(other, c)) break;
            if (!other.destroyed && other.GetType() == type) index++;
        }
        var name = ComponentTypes.NameOf(type);
        return path + ":" + (index == 0 ? name : name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]");
    }

    /// <summary>The object at <paramref name="path"/> among the trees of <paramref name="roots"/>, or none.</summary>
    public static SceneObject? Resolve(string path, IReadOnlyList<SceneObject> roots)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var steps = path.Split('/');
        var cur = Match(steps[0], roots.Count, i => roots[i]);
        for (int s = 1; s < steps.Length && cur != null; s++)
        {
            var kids = cur.Transform.ChildList;
            cur = Match(steps[s], kids.Count, i => kids[i].SceneObject);
        }
        return cur;
    }

    /// <summary>
    /// The component a reference text names: "path:Type[n]", or only "path" for the first component that is a
    /// <paramref name="wanted"/>. None when the object or the component is missing.
    /// </summary>
    public static Component? ResolveComponent(string text, Type wanted, IReadOnlyList<SceneObject> roots)
    {
        int colon = text.LastIndexOf(':');
        SceneObject? obj = null;
        string? typeStep = null;
        if (colon >= 0)
        {
            obj = Resolve(text[..colon], roots);
            if (obj != null) typeStep = text[(colon + 1)..];
        }
        obj ??= Resolve(text, roots);
        if (obj == null) return null;
        if (typeStep == null) return obj.Get(wanted);
        SplitIndex(typeStep, out var typeName, out int index);
        var type = ComponentTypes.Find(typeName);
        foreach (var c in obj.Components)
        {
            if (c.destroyed) continue;
            bool same = type != null ? c.GetType() == type : c.GetType().Name == typeName || c.GetType().FullName == typeName;
            if (!same) continue;
            if (index-- == 0) return wanted.IsInstanceOfType(c) ? c : null;
        }
        return null;
    }

    static SceneObject? Match(string step, int count, Func<int, SceneObject> at)
    {
        for (int i = 0; i < count; i++)
            if (at(i).Name == step) return at(i);
        if (!SplitIndex(step, out var name, out int index)) return null;
        for (int i = 0; i < count; i++)
            if (at(i).Name == name && index-- == 0) return at(i);
        return null;
    }

    /// <summary>Splits "Name[3]" into "Name" and 3; false (index 0) when the text has no index.</summary>
    static bool SplitIndex(string step, out string name, out int index)
    {
        name = step;
        index = 0;
        if (step.Length < 4 || step[^1] != ']') return false;
        int open = step.LastIndexOf('[');
        if (open <= 0) return false;
        if (!int.TryParse(step.AsSpan(open + 1, step.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out index))
        {
            index = 0;
            return false;
        }
        name = step[..open];
        return true;
    }

    static string Step(SceneObject o, int count, Func<int, SceneObject> at)
    {
        int index = 0;
        for (int i = 0; i < count; i++)
        {
            var sibling = at(i);
            if (ReferenceEquals(sibling, o)) break;
            if (sibling.Name == o.Name) index++;
        }
        return index == 0 ? o.Name : o.Name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
    }

    static bool Contains(IReadOnlyList<SceneObject> roots, SceneObject o)
    {
        foreach (var r in roots)
            if (ReferenceEquals(r, o)) return true;
        return false;
    }
}
