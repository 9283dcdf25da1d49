using System.Text;

namespace VOX;

/// <summary>
/// A named node of the view-model tree: an ordered list of child contexts and one of observable properties,
/// addressed by "/"-separated paths of names. It refers to its children and properties but owns neither; lookups
/// by name take the first match in registration order. Main thread only.
/// </summary>
public class Context
{
    string _name = "";
    Context? _parent;
    readonly List<Context> _childs = new();
    readonly List<Property> _propertys = new();

    /// <summary>Raised after a child joined (true) or left (false), with this node as sender.</summary>
    public event Action<Context, bool, Context>? onChildChange;

    /// <summary>Raised after a property joined (true) or left (false), with this node as sender.</summary>
    public event Action<Context, bool, Property>? onPropertyChange;

    /// <summary>The scene component that owns this node, if any.</summary>
    public ContextComponent? contextComponent;

    /// <summary>The global root: no name, no parent, no component; never registered anywhere.</summary>
    public static Context I => Singleton<Context>.Instance;

    /// <summary>The node's name; empty for the global root.</summary>
    public string name => _name;

    /// <summary>The node it is registered with, or none.</summary>
    public Context? parent => _parent;

    /// <summary>The number of registered child contexts.</summary>
    public int childCount => _childs.Count;

    /// <summary>The number of registered properties.</summary>
    public int propCount => _propertys.Count;

    /// <summary>The child at a 0-based index.</summary>
    public Context GetChild(int index) => _childs[index];

    /// <summary>The property at a 0-based index.</summary>
    public Property GetProp(int index) => _propertys[index];

    /// <summary>Names the node, sets its owner and registers it with <paramref name="parent"/>, which is required.</summary>
    public void Init(string name, Context parent, ContextComponent? component)
    {
        ArgumentNullException.ThrowIfNull(parent);
        contextComponent = component;
        _name = name ?? "";
        _parent = parent;
        parent.OnRegister(this);
    }

    /// <summary>Leaves the parent, when there is one; the node's own children and properties stay.</summary>
    public void Clear()
    {
        var p = _parent;
        if (p == null) return;
        p.OnUnregister(this);
        _parent = null;
    }

    /// <summary>Appends a child and raises <see cref="onChildChange"/> with true.</summary>
    public void OnRegister(Context child)
    {
        _childs.Add(child);
        OnChildChange(true, child);
    }

    /// <summary>Removes the first occurrence of a child and raises <see cref="onChildChange"/> with false.</summary>
    public void OnUnregister(Context child)
    {
        _childs.Remove(child);
        OnChildChange(false, child);
    }

    /// <summary>Appends a property and raises <see cref="onPropertyChange"/> with true.</summary>
    public void OnRegister(Property prop)
    {
        _propertys.Add(prop);
        OnPropertyChange(true, prop);
    }

    /// <summary>Removes the first occurrence of a property and raises <see cref="onPropertyChange"/> with false.</summary>
    public void OnUnregister(Property prop)
    {
        _propertys.Remove(prop);
        OnPropertyChange(false, prop);
    }

    /// <summary>Raises <see cref="onChildChange"/> with this node as sender.</summary>
    public void OnChildChange(bool isAdd, Context child) => onChildChange?.Invoke(this, isAdd, child);

    /// <summary>Raises <see cref="onPropertyChange"/> with this node as sender.</summary>
    public void OnPropertyChange(bool isAdd, Property prop) => onPropertyChange?.Invoke(this, isAdd, prop);

    /// <summary>Subscribes to <see cref="onChildChange"/>.</summary>
    public void Bind(Action<Context, bool, Context> handler) => onChildChange += handler;

    /// <summary>Removes one subscription of an equal handler from <see cref="onChildChange"/>.</summary>
    public void UnBind(Action<Context, bool, Context> handler) => onChildChange -= handler;

    /// <summary>Subscribes to <see cref="onPropertyChange"/>.</summary>
    public void Bind(Action<Context, bool, Property> handler) => onPropertyChange += handler;

    /// <summary>Removes one subscription of an equal handler from <see cref="onPropertyChange"/>.</summary>
    public void UnBind(Action<Context, bool, Property> handler) => onPropertyChange -= handler;

    /// <summary>The first direct child named exactly <paramref name="name"/>, or none.</summary>
    public Context? ChildContex(string? name) => name == null ? null : ChildContex(name.AsSpan());

    Context? ChildContex(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _childs.Count; i++)
            if (name.SequenceEqual(_childs[i]._name)) return _childs[i];
        return null;
    }

    /// <summary>The first own property named exactly <paramref name="name"/>, or none.</summary>
    public Property? ChildProperty(string? name) => name == null ? null : ChildProperty(name.AsSpan());

    Property? ChildProperty(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _propertys.Count; i++)
            if (name.SequenceEqual(_propertys[i].name)) return _propertys[i];
        return null;
    }

    /// <summary>The context <paramref name="path"/> names below this node (empty pieces count as names), or none.</summary>
    public Context? FindContext(string? path) => path == null ? null : FindContext(path.AsSpan());

    Context? FindContext(ReadOnlySpan<char> path)
    {
        Context? node = this;
        while (node != null)
        {
            int end = path.IndexOf('/');
            if (end < 0) return node.ChildContex(path);
            node = node.ChildContex(path[..end]);
            path = path[(end + 1)..];
        }
        return null;
    }

    /// <summary>
    /// The property <paramref name="path"/> names: every piece but the last a child context, the last a property
    /// of the context reached; without "/" a property of this node. None when anything is missing.
    /// </summary>
    public Property? FindProperty(string? path)
    {
        if (path == null) return null;
        var span = path.AsSpan();
        int last = span.LastIndexOf('/');
        if (last < 0) return ChildProperty(span);
        return FindContext(span[..last])?.ChildProperty(span[(last + 1)..]);
    }

    /// <summary>
    /// The node's path: the names from below the topmost ancestor down to this node joined by "/", the topmost
    /// ancestor's own name glued in front (empty under the global root).
    /// </summary>
    public string Path()
    {
        var text = _name;
        for (var a = _parent; a != null; a = a._parent)
            text = a._parent != null ? a._name + "/" + text : a._name + text;
        return text;
    }

    /// <summary>The dump text of this node and its whole subtree.</summary>
    public string HelpText()
    {
        var builder = new StringBuilder();
        ReadProp(builder);
        return builder.ToString();
    }

    /// <summary>Appends the dump: the path line, one line per property (name, value text, detail), then each child's dump.</summary>
    public void ReadProp(StringBuilder builder)
    {
        builder.Append(Path()).Append("\r\n");
        for (int i = 0; i < _propertys.Count; i++)
        {
            var p = _propertys[i];
            builder.Append("\t[").Append(p.name).Append("]:[").Append(p.ToString()).Append("]\t")
                .Append("detail:[").Append(p.detail).Append("]\r\n");
        }
        for (int i = 0; i < _childs.Count; i++) _childs[i].ReadProp(builder);
    }

    /// <summary>Empties the global root for a new engine host: its children and properties leave without events, its handlers go.</summary>
    internal static void ResetRoot()
    {
        var root = I;
        for (int i = 0; i < root._childs.Count; i++)
            if (ReferenceEquals(root._childs[i]._parent, root)) root._childs[i]._parent = null;
        root._childs.Clear();
        for (int i = 0; i < root._propertys.Count; i++) root._propertys[i].Detach(root);
        root._propertys.Clear();
        root.onChildChange = null;
        root.onPropertyChange = null;
    }
}
