namespace VOX;

/// <summary>A node that rewrites the result of its one child. Without a child it answers <see cref="BTNode.BTStatus.None"/>.</summary>
public class BTDecorator : BTNode
{
    protected bool _isShuffle;
    protected BTNode? _child;

    /// <summary>The one child, or none.</summary>
    public BTNode? child => _child;

    /// <summary>Sets the one child; a second replaces the first, with an error.</summary>
    public override void Add(BTNode child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (_child != null) Util.LogError("装饰节点重复填加!");
        _child = child;
        child._parent = this;
    }

    internal override int childTotal => _child == null ? 0 : 1;

    internal override BTNode childAt(int index) => index == 0 && _child != null ? _child : throw new ArgumentOutOfRangeException(nameof(index));
}
