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

    internal override int childTotal => _children?.Count ?? 0;

    internal override BTNode childAt(int index) => _children![index];
}
