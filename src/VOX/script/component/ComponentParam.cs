using Platform.Scene;

namespace VOX;

/// <summary>An editor-built tree of named parameters with object references, found by a "/"-separated path.</summary>
public class ComponentParam : Component
{
    /// <summary>One named entry of the tree.</summary>
    public sealed class Param
    {
        public string name = string.Empty;
        public string param = string.Empty;
        public EngineObject? obj;
        public Param[] child = [];
    }

    public Param[] param = [];

    /// <summary>
    /// The first entry, depth first, that completes the path <paramref name="name"/>; path elements match in order
    /// at any depth, so intermediate levels may be skipped. None when nothing matches.
    /// </summary>
    public Param? Find(string name)
    {
        var path = name.Split('/');
        if (param == null) return null;
        foreach (var p in param)
        {
            var found = Search(p, path, 0);
            if (found != null) return found;
        }
        return null;
    }

    static Param? Search(Param? entry, string[] path, int index)
    {
        if (entry == null) return null;
        if (entry.name == path[index] && ++index == path.Length) return entry;
        if (entry.child == null) return null;
        foreach (var c in entry.child)
        {
            var found = Search(c, path, index);
            if (found != null) return found;
        }
        return null;
    }
}
