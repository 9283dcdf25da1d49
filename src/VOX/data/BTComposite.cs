namespace VOX;

/// <summary>A node that orders a list of children.</summary>
public class BTComposite : BTNode
{
    /// <summary>The children in the order they were added; none until the first <see cref="Add"/>.</summary>
    protected List<BTNode>? _children;

    /// <summary>The children, or none before the first is added.</summary>
    public IReadOnlyList<BTNode>? children => _children;

    public override void Add(BTNode child)
    {
        ArgumentNullException.ThrowIfNull(child);
        (_children ??= new List<BTNode>()).Add(child);
        child._parent = this;
    }

    public override string logTree(string tab)
    {
        var line = base.logTree(tab);
        if (_children == null) return line;
        var text = new System.Text.StringBuilder(line);
        string inner = tab + "\t";
        foreach (var c in _children) text.Append("\r\n").Append(c.logTree(inner));
        return text.ToString();
    }
}
